namespace Marbles.Engine.DevConsole;

public sealed partial class DeveloperConsole
{
    /// <summary>
    /// The lines that <paramref name="line"/> can be completed to: command names for the first word, then the words the
    /// argument being typed can take (its completion source, an enum's names, true/false). Empty when nothing fits.
    /// </summary>
    public IReadOnlyList<string> Complete(string line)
    {
        var words = new List<string>();
        ConsoleLine.Split(line, words, out var endsBetweenWords);
        if (endsBetweenWords)
            words.Add("");

        var typed = words[^1];
        var lineStart = "";
        for (var i = 0; i < words.Count - 1; i++)
            lineStart += ConsoleLine.Quote(words[i]) + " ";

        var completions = new List<string>();
        foreach (var candidate in Candidates(words))
        {
            if (candidate.StartsWith(typed, StringComparison.OrdinalIgnoreCase))
            {
                var completed = lineStart + ConsoleLine.Quote(candidate);
                if (!completions.Contains(completed))
                    completions.Add(completed);
            }
        }

        return completions;
    }

    private IEnumerable<string> Candidates(List<string> words)
    {
        if (words.Count == 1)
            return CommandNames();
        if (!_commands.TryGetValue(words[0], out var command) || words.Count - 2 >= command.Parameters.Count)
            return [];

        var parameter = command.Parameters[words.Count - 2];
        if (parameter.CompletionSource is null)
            return ConsoleArguments.FixedWords(parameter.Type);
        if (!_sources.TryGetValue(parameter.CompletionSource, out var source))
            return [];
        try
        {
            return [.. source()];
        }
        catch (Exception exception)
        {
            _log?.Exception(LogSource, exception);
            return [];
        }
    }
}
