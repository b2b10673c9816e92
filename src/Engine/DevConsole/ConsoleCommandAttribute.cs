namespace Marbles.Engine.DevConsole;

/// <summary>Marks a method as a developer-console command, named after the method unless a name is given.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class ConsoleCommandAttribute(string? name = null) : Attribute
{
    public string? Name { get; } = name;

    /// <summary>One line shown by <c>help</c>.</summary>
    public string? Description { get; init; }
}
