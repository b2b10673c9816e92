namespace Marbles.Engine.DevConsole;

/// <summary>Prints console lines to a text writer; errors start with "error: ".</summary>
public sealed class TextWriterConsoleOutput(TextWriter writer) : IConsoleOutput
{
    public void Write(ConsoleLineKind kind, string text) =>
        writer.WriteLine(kind switch
        {
            ConsoleLineKind.Input => "> " + text,
            ConsoleLineKind.Error => "error: " + text,
            _ => text,
        });
}
