namespace Marbles.Engine.DevConsole;

/// <summary>What a line of console output is.</summary>
public enum ConsoleLineKind
{
    /// <summary>The command line that was entered, echoed back.</summary>
    Input,
    Output,
    Error,
}
