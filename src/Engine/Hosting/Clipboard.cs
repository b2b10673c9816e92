namespace Marbles.Engine.Hosting;

/// <summary>The system clipboard, when the host has one; the text set last is kept either way.</summary>
public sealed class Clipboard
{
    /// <summary>The text set last.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Puts text on the system's clipboard; the desktop host sets it, headless there is none.</summary>
    public Action<string>? SystemWriter { get; set; }

    public void SetText(string text)
    {
        Text = text;
        SystemWriter?.Invoke(text);
    }
}
