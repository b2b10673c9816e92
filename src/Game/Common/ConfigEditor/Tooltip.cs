using Marbles.Engine.Gui;
using Marbles.Engine.Time;
using Marbles.Engine.UI;

namespace Zestra.Common.ConfigEditor;

/// <summary>A field's help text on screen for <see cref="DisplayTime"/> seconds of real time, also while game time stands still.</summary>
public sealed class Tooltip
{
    public const float DisplayTime = 3.0f;

    /// <summary>Where every tooltip shows, in GUI units.</summary>
    public static readonly Rect Place = new(10f, 50f, 300f, 100f);

    private readonly Clock _clock;
    private readonly float _endTime;
    private readonly string _text;
    private readonly Rect _position;

    /// <param name="position">Ignored: every tooltip shows at <see cref="Place"/>.</param>
    public Tooltip(string message, Rect position, Clock clock)
    {
        _ = position;
        _clock = clock;
        _text = message;
        _endTime = clock.RealtimeSinceStartup + DisplayTime;
        _position = Place;
    }

    public string Text => _text;

    public Rect Position => _position;

    public bool IsActive() => _clock.RealtimeSinceStartup < _endTime;

    /// <summary>Draws the text in the "tooltip" style, kept inside the view when the view is narrower than the box.</summary>
    public void Draw(ImmediateGui gui)
    {
        var view = gui.ViewSize;
        var width = MathF.Min(_position.Width, view.X - _position.X - 4f);
        gui.Label(new Rect(_position.X, _position.Y, MathF.Max(40f, width), _position.Height), _text, "tooltip");
    }
}
