/*
 * Registers its own meta entity as a listener for game results and turns each result that arrives
 * into the label's text. That entity is made in Init and lives until Destroyed.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra;

/// <summary>Shows on its text label whether the round was won or lost.</summary>
[ContentType]
public sealed class GameResultLabel : Behaviour, IAnyGameResultListener
{
    public string successText = "Level complete!";

    public string failureText = "Try again";

    [NotCloned]
    private TextLabel? _text;

    [NotCloned]
    private MetaEntity? _listener;

    [Inject]
    public void Init(Contexts con)
    {
        _listener = con.meta.CreateEntity();
        _listener.AddAnyGameResultListener(this);
        _text = SceneObject.GetComponent<TextLabel>();
    }

    public void OnAnyGameResult(MetaEntity entity, GameResult value)
    {
        // None, which LevelService writes after each load, is passed over, so the label keeps its
        // last text.
        if (_text is not null && value != GameResult.None)
            _text.Text = value == GameResult.Success ? successText : failureText;
    }

    protected override void Destroyed()
    {
        // An entity that is no longer enabled is already gone and is only forgotten here.
        if (_listener is { IsEnabled: true })
            _listener.Destroy();
        _listener = null;
    }
}
