using System.Reflection;
using Marbles.Engine.Logging;

namespace Marbles.Engine.DevConsole;

/// <summary>
/// The developer console: commands registered by method name with typed arguments, run from a line of text.
/// Whatever goes wrong while running a line becomes a clear error line; nothing throws out of it.
/// </summary>
public sealed partial class DeveloperConsole
{
    /// <summary>The completion source that lists the command names.</summary>
    public const string CommandsSource = "Commands";

    private const BindingFlags AnyMethod =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly Dictionary<string, ConsoleCommand> _commands = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Func<IEnumerable<string>>> _sources = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<IConsoleOutput> _outputs = [];
    private readonly Log? _log;

    public DeveloperConsole(Log? log = null)
    {
        _log = log;
        Register(this, nameof(Help), "help", "Lists the commands, or shows how to use one.");
        AddCompletionSource(CommandsSource, CommandNames);
    }

    public ConsoleHistory History { get; } = new();

    public IReadOnlyCollection<ConsoleCommand> Commands => _commands.Values;

    public bool TryGetCommand(string name, out ConsoleCommand command) => _commands.TryGetValue(name, out command!);

    /// <summary>Registers every method of the target's class marked <see cref="ConsoleCommandAttribute"/>.</summary>
    public int Register(object target) => RegisterMarked(target.GetType(), target);

    /// <summary>Registers every static method of <paramref name="type"/> marked <see cref="ConsoleCommandAttribute"/>.</summary>
    public int Register(Type type) => RegisterMarked(type, null);

    /// <summary>Registers one method of <paramref name="target"/> by name; the command is named after it unless given a name.</summary>
    public ConsoleCommand Register(object target, string methodName, string? name = null, string? description = null) =>
        Add(FindMethod(target.GetType(), methodName), target, name, description);

    /// <summary>Registers one static method of <paramref name="type"/> by name.</summary>
    public ConsoleCommand Register(Type type, string methodName, string? name = null, string? description = null) =>
        Add(FindMethod(type, methodName), null, name, description);

    /// <summary>Registers a delegate under a name; its parameters become the command's arguments.</summary>
    public ConsoleCommand Register(string name, Delegate handler, string? description = null) =>
        Add(handler.Method, handler.Target, name, description);

    public bool Unregister(string name) => _commands.Remove(name);

    /// <summary>Removes every command bound to <paramref name="target"/>, as when the object that registered them goes away.</summary>
    public int UnregisterAll(object target)
    {
        var names = new List<string>();
        foreach (var command in _commands.Values)
        {
            if (ReferenceEquals(command.Target, target))
                names.Add(command.Name);
        }

        foreach (var name in names)
            _commands.Remove(name);
        return names.Count;
    }

    /// <summary>Adds or replaces a named list of words that arguments marked <see cref="CompletionAttribute"/> complete from.</summary>
    public void AddCompletionSource(string name, Func<IEnumerable<string>> source) => _sources[name] = source;

    public void AddOutput(IConsoleOutput output) => _outputs.Add(output);

    public void RemoveOutput(IConsoleOutput output) => _outputs.Remove(output);

    public void WriteLine(string text) => Write(ConsoleLineKind.Output, text);

    public void WriteError(string text) => Write(ConsoleLineKind.Error, text);

    private void Write(ConsoleLineKind kind, string text)
    {
        for (var i = 0; i < _outputs.Count; i++)
            _outputs[i].Write(kind, text);
    }

    private int RegisterMarked(Type type, object? target)
    {
        var count = 0;
        foreach (var method in type.GetMethods(AnyMethod | BindingFlags.FlattenHierarchy))
        {
            var marker = method.GetCustomAttribute<ConsoleCommandAttribute>(inherit: true);
            if (marker is null || (target is null && !method.IsStatic))
                continue;
            Add(method, method.IsStatic ? null : target, marker.Name, marker.Description);
            count++;
        }

        return count;
    }

    private static MethodInfo FindMethod(Type type, string methodName)
    {
        MethodInfo? found = null;
        foreach (var method in type.GetMethods(AnyMethod | BindingFlags.FlattenHierarchy))
        {
            if (method.Name != methodName)
                continue;
            if (found is not null)
                throw new ArgumentException($"{type.Name} has several methods named {methodName}; register one by a delegate instead.");
            found = method;
        }

        return found ?? throw new ArgumentException($"{type.Name} has no method named {methodName}.");
    }

    private ConsoleCommand Add(MethodInfo method, object? target, string? name, string? description)
    {
        name ??= method.Name;
        if (name.Length == 0 || name.Any(char.IsWhiteSpace))
            throw new ArgumentException($"A console command name must be one word, not \"{name}\".");
        if (!method.IsStatic && target is null)
            throw new ArgumentException($"Command {name}: {method.Name} is an instance method and needs its object.");

        var infos = method.GetParameters();
        var parameters = new ConsoleParameter[infos.Length];
        for (var i = 0; i < infos.Length; i++)
        {
            var info = infos[i];
            if (info.ParameterType.IsByRef || !ConsoleArguments.IsSupported(info.ParameterType))
            {
                throw new ArgumentException(
                    $"Command {name}: argument {info.Name} is a {info.ParameterType.Name}; console arguments are int, long, float, double, bool, string or an enum.");
            }

            parameters[i] = new ConsoleParameter(
                info.Name ?? $"arg{i}", info.ParameterType, info.HasDefaultValue, info.HasDefaultValue ? info.DefaultValue : null,
                info.GetCustomAttribute<CompletionAttribute>()?.Source);
        }

        // A later registration under the same name wins: a rebuilt container registers its commands again.
        var command = new ConsoleCommand(name, description, target, method, parameters);
        _commands[name] = command;
        return command;
    }

    private IEnumerable<string> CommandNames()
    {
        var names = new List<string>(_commands.Keys);
        names.Sort(StringComparer.OrdinalIgnoreCase);
        return names;
    }

    private void Help([Completion(CommandsSource)] string? command = null)
    {
        if (command is not null)
        {
            if (!_commands.TryGetValue(command, out var found))
            {
                WriteError(UnknownCommand(command));
                return;
            }

            WriteLine(Describe(found));
            return;
        }

        WriteLine("Commands:");
        foreach (var name in CommandNames())
            WriteLine("  " + Describe(_commands[name]));
    }

    private static string Describe(ConsoleCommand command) =>
        command.Description is null ? command.Usage : $"{command.Usage} - {command.Description}";
}
