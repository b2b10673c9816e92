namespace Marbles.Engine.DevConsole;

/// <summary>Receives what the console prints: the overlay's scrollback, standard output for --exec, a test.</summary>
public interface IConsoleOutput
{
    void Write(ConsoleLineKind kind, string text);
}
