using System.Text;

namespace Marbles.Engine.DevConsole;

/// <summary>Splits a console line into words: spaces separate, double or single quotes group, \" and \\ escape in double quotes.</summary>
public static class ConsoleLine
{
    /// <summary>The words of <paramref name="line"/>; false with a message when a quote is not closed.</summary>
    public static bool TrySplit(string line, List<string> words, out string error)
    {
        var open = Split(line, words, out _);
        error = open is null ? "" : $"A {(open == '"' ? "double" : "single")} quote is not closed.";
        return open is null;
    }

    /// <summary>
    /// Splits leniently, as completion needs: returns the open quote character if the line ends inside quotes, and tells
    /// whether the line ends between words (so the next word is the one being typed).
    /// </summary>
    internal static char? Split(string line, List<string> words, out bool endsBetweenWords)
    {
        words.Clear();
        var word = new StringBuilder();
        var inWord = false;
        char? quote = null;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quote is null && char.IsWhiteSpace(c))
            {
                if (inWord)
                    words.Add(word.ToString());
                word.Clear();
                inWord = false;
                continue;
            }

            inWord = true;
            if (quote is null && c is '"' or '\'')
                quote = c;
            else if (c == quote)
                quote = null;
            else if (quote == '"' && c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                word.Append(line[++i]);
            else
                word.Append(c);
        }

        if (inWord)
            words.Add(word.ToString());
        endsBetweenWords = !inWord;
        return quote;
    }

    /// <summary>Writes a word so that splitting gives it back unchanged.</summary>
    public static string Quote(string word)
    {
        if (word.Length > 0 && !word.Any(c => char.IsWhiteSpace(c) || c is '"' or '\'' or '\\'))
            return word;
        return "\"" + word.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
    }
}
