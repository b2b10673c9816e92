namespace Marbles.Engine.DevConsole;

/// <summary>Completes a command argument from a named completion source of the console.</summary>
[AttributeUsage(AttributeTargets.Parameter, AllowMultiple = false)]
public sealed class CompletionAttribute(string source) : Attribute
{
    public string Source { get; } = source;
}
