using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.Tweens;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>
/// Shows the round's score on the text label of its object, calmly: the number counts up to a higher score with a
/// pop, and follows a lower one only once it has stayed lower for a moment, since marbles shaken off by a hit are
/// pulled back within a few frames. A new round shows its 0 at once.
/// </summary>
[ContentType]
public sealed class ScoreLabel : Behaviour, IAnyScoreListener, IAnyGameStateListener
{
    /// <summary>Points per second the number counts at, at the least; a big gap closes faster.</summary>
    public float countRate = 24f;

    /// <summary>Seconds a lower score must last before the number follows it down.</summary>
    public float dropDelay = 0.8f;

    /// <summary>Points per second the number falls at, at the least, once it follows a lower score.</summary>
    public float dropRate = 6f;

    /// <summary>How much larger the number grows for a moment when it counts up.</summary>
    public float popScale = 1.22f;

    public float popSeconds = 0.3f;

    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private MetaEntity? _listener;

    [NotCloned]
    private Tween? _pop;

    [NotCloned]
    private int _target;

    [NotCloned]
    private float _shown;

    [NotCloned]
    private int _written = -1;

    [NotCloned]
    private float _lowerFor;

    [NotCloned]
    private bool _snapNext;

    /// <summary>The number on the label now.</summary>
    public int Shown => (int)MathF.Floor(_shown + 1e-4f);

    [Inject]
    public void Init(Contexts con)
    {
        _listener = con.meta.CreateEntity();
        _listener.AddAnyScoreListener(this);
        _listener.AddAnyGameStateListener(this);
        _text = SceneObject.GetComponent<TextLabel>();
        NumberText.Prepare();
        if (con.meta.hasScore)
            Snap(con.meta.score.value);
    }

    public void OnAnyScore(MetaEntity entity, int value)
    {
        if (_snapNext)
        {
            _snapNext = false;
            Snap(value);
            return;
        }
        _target = value;
    }

    public void OnAnyGameState(MetaEntity entity, GameState current, GameState previous)
    {
        // A round starts again from 0: no count down from the last round. The reset may come just before or just
        // after this news.
        if (current != GameState.Gameplay)
            return;
        if (entity.hasScore && entity.score.value == 0)
            Snap(0);
        else
            _snapNext = true;
    }

    protected override void Frame()
    {
        var dt = Runtime.Clock.UnscaledDeltaTime;
        var gap = _target - _shown;
        if (gap > 0f)
        {
            _lowerFor = 0f;
            var before = Shown;
            _shown = MathF.Min(_target, _shown + (MathF.Max(countRate, gap * 6f) * dt));
            if (Shown > before)
                Pop();
        }
        else if (gap < 0f)
        {
            _lowerFor += dt;
            if (_lowerFor >= dropDelay)
                _shown = MathF.Max(_target, _shown - (MathF.Max(dropRate, -gap * 2f) * dt));
        }
        else
        {
            _lowerFor = 0f;
        }
        Write();
    }

    private void Snap(int value)
    {
        _target = value;
        _shown = value;
        _lowerFor = 0f;
        Write();
    }

    private void Pop()
    {
        if (_pop is null)
        {
            _pop = Transform.ScaleTo(1f, popSeconds).SetFrom(new Vector3(popScale)).SetEase(Ease.OutBack).SetUpdate(ignoreTimeScale: true).SetAutoKill(false);
            return;
        }
        _pop.Restart();
    }

    private void Write()
    {
        var shown = Shown;
        if (_text is null || shown == _written)
            return;
        _written = shown;
        _text.Text = NumberText.Of(shown);
    }

    protected override void Destroyed()
    {
        _pop?.Kill();
        _pop = null;
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}
