/*
 * Describes one argument for parsing, completion and usage text, where [count:int] is optional and
 * <count:int> is required.
 */
namespace Marbles.Engine.DevConsole;

/// <summary>One typed argument of a console command.</summary>
public sealed record ConsoleParameter(string Name, Type Type, bool IsOptional, object? DefaultValue, string? CompletionSource)
{
    public override string ToString() =>
        IsOptional ? $"[{Name}:{ConsoleArguments.TypeName(Type)}]" : $"<{Name}:{ConsoleArguments.TypeName(Type)}>";
}
