/*
 * Runs a line of text as a method call. Execute echoes the line, splits it, looks up the command,
 * converts each word to its parameter's type and passes the array to Invoke, which calls the
 * method by reflection. A refusal on the way goes through Fail, which prints one error line and
 * supplies the false that Execute returns. A command that returns an unfinished task counts as
 * run: ReportWhenDone prints its failure later.
 */
using System.Reflection;
using Marbles.Engine.Text;

namespace Marbles.Engine.DevConsole;

public sealed partial class DeveloperConsole
{
    private const string LogSource = "Console";

    /// <summary>
    /// Reused between calls, since splitting clears it first. The arguments are parsed out of it
    /// before the command runs, so a command that itself calls Execute may overwrite it.
    /// </summary>
    private readonly List<string> _words = [];

    /// <summary>
    /// The work the last command started and left running (a command that returns a task), or null. Its failure is
    /// printed as an error line when it happens; a script waits for it before judging the command.
    /// </summary>
    public Task? PendingTask { get; private set; }

    /// <summary>
    /// Runs one command line, printing its result or a clear error to the outputs. Returns whether the command ran
    /// and finished without an error. Never throws.
    /// </summary>
    public bool Execute(string line)
    {
        Write(ConsoleLineKind.Input, line);
        History.Add(line);
        // Cleared before the early returns, so a refused line does not leave an earlier command's
        // task here.
        PendingTask = null;

        if (!ConsoleLine.TrySplit(line, _words, out var splitError))
            return Fail(splitError);
        if (_words.Count == 0)
            return true;
        if (!_commands.TryGetValue(_words[0], out var command))
            return Fail(UnknownCommand(_words[0]));

        var given = _words.Count - 1;
        var parameters = command.Parameters;
        if (given < command.RequiredCount || given > parameters.Count)
            return Fail($"{command.Name} takes {CountText(command)}, not {given}. Usage: {command.Usage}");

        var arguments = new object?[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
            if (i >= given)
            {
                // Reflection needs a full-length array and does not fill in omitted arguments, so
                // the defaults go in here.
                arguments[i] = parameter.DefaultValue;
                continue;
            }

            if (!ConsoleArguments.TryParse(_words[i + 1], parameter.Type, out arguments[i], out var expected))
                return Fail($"{command.Name}: argument {parameter.Name} must be {expected}, not \"{_words[i + 1]}\". Usage: {command.Usage}");
        }

        return Invoke(command, arguments);
    }

    private bool Invoke(ConsoleCommand command, object?[] arguments)
    {
        try
        {
            var result = command.Method.Invoke(command.Target, arguments);
            // A task that has already failed makes the line itself fail. Its Exception is an
            // AggregateException, so the inner one is reported.
            if (result is Task { IsFaulted: true } task)
                return Failed(command, task.Exception!.InnerException ?? task.Exception);
            if (result is Task { IsCompleted: false } running)
            {
                PendingTask = running;
                // The returned task can be dropped because ReportWhenDone catches the command's
                // failure itself.
                _ = ReportWhenDone(command, running);
            }
            // A void method gives null and prints nothing; a task is not printed either, not even
            // the result of a Task<int>.
            if (result is not null and not Task)
                WriteLine(result.ToString() ?? "");
            return true;
        }
        catch (TargetInvocationException exception)
        {
            // Reflection wraps what the method threw; unwrapping it lets Failed recognise a
            // ConsoleCommandException.
            return Failed(command, exception.InnerException ?? exception);
        }
        catch (Exception exception)
        {
            return Failed(command, exception);
        }
    }

    private async Task ReportWhenDone(ConsoleCommand command, Task running)
    {
        try
        {
            await running;
        }
        catch (Exception exception)
        {
            Failed(command, exception);
        }
    }

    /// <summary>One line for the reader; the whole exception, trace and all, goes to the log.</summary>
    private bool Failed(ConsoleCommand command, Exception exception)
    {
        if (exception is ConsoleCommandException refusal)
            return Fail($"{command.Name}: {refusal.Message}");
        _log?.Exception(LogSource, exception);
        return Fail($"{command.Name} failed: {exception.GetType().Name}: {exception.Message}");
    }

    private bool Fail(string message)
    {
        WriteError(OneLine(message));
        return false;
    }

    /// <summary>
    /// Joins the trimmed, non-empty lines with spaces, so a message of several lines still prints
    /// as one error line.
    /// </summary>
    private static string OneLine(string text) =>
        text.Contains('\n', StringComparison.Ordinal) ? string.Join(" ", text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) : text;

    private string UnknownCommand(string name)
    {
        var close = NearestNames.Find(name, CommandNames(), orContaining: true);
        var hint = close.Count > 0 ? $" Did you mean {string.Join(" or ", close)}?" : "";
        return $"Unknown command \"{name}\".{hint} Type \"help\" to list the commands.";
    }

    /// <summary>
    /// One required of two parameters gives "1 to 2 arguments", two of two "2 arguments"; the
    /// singular is used only for exactly one.
    /// </summary>
    private static string CountText(ConsoleCommand command)
    {
        var total = command.Parameters.Count;
        var count = command.RequiredCount == total ? $"{total}" : $"{command.RequiredCount} to {total}";
        return total == 1 && command.RequiredCount == 1 ? "1 argument" : $"{count} arguments";
    }
}
