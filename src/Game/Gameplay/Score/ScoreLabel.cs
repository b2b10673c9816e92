using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows the round's score on the text label of its object.</summary>
[ContentType]
public sealed class ScoreLabel : Behaviour, IAnyScoreListener
{
    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _listener = con.meta.CreateEntity();
        _listener.AddAnyScoreListener(this);
        _text = SceneObject.GetComponent<TextLabel>();
        NumberText.Prepare();
    }

    public void OnAnyScore(MetaEntity entity, int value)
    {
        if (_text is not null)
            _text.Text = NumberText.Of(value);
    }

    protected override void Destroyed()
    {
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}
