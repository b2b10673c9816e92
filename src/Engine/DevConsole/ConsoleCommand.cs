using System.Reflection;

namespace Marbles.Engine.DevConsole;

/// <summary>A registered console command: a method on a target (null for a static method) with typed parameters.</summary>
public sealed class ConsoleCommand
{
    internal ConsoleCommand(string name, string? description, object? target, MethodInfo method, IReadOnlyList<ConsoleParameter> parameters)
    {
        Name = name;
        Description = description;
        Target = target;
        Method = method;
        Parameters = parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            if (!parameters[i].IsOptional)
                RequiredCount++;
        }
    }

    public string Name { get; }

    public string? Description { get; }

    public object? Target { get; }

    public MethodInfo Method { get; }

    public IReadOnlyList<ConsoleParameter> Parameters { get; }

    public int RequiredCount { get; }

    /// <summary>The command with its arguments, as <c>help</c> shows it.</summary>
    public string Usage => Parameters.Count == 0 ? Name : $"{Name} {string.Join(" ", Parameters)}";
}
