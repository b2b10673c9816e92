namespace Marbles;

/// <summary>
/// Expands "@FILE" words into the words written in FILE, so a long command line can live in a file: one or more words a
/// line, double quotes keep spaces in one, a line starting with '#' is a comment. Files may name further files.
/// </summary>
internal static class ResponseFiles
{
    public static List<string> Expand(string[] args, List<string> problems)
    {
        var words = new List<string>(args.Length);
        var reading = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--")
            {
                // Past "--" a word is a value, even one starting with '@'.
                for (; i < args.Length; i++)
                    words.Add(args[i]);
                break;
            }
            Add(args[i], words, reading, problems);
        }
        return words;
    }

    private static void Add(string word, List<string> words, List<string> reading, List<string> problems)
    {
        if (word.Length < 2 || word[0] != '@')
        {
            words.Add(word);
            return;
        }
        var path = word[1..];
        if (!File.Exists(path))
        {
            problems.Add($"Response file not found '{path}'.");
            return;
        }
        var fullPath = Path.GetFullPath(path);
        if (reading.Contains(fullPath))
        {
            problems.Add($"Response file '{path}' names itself, so it would be read forever; take that line out.");
            return;
        }
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"Response file '{path}' cannot be read: {e.Message}");
            return;
        }
        reading.Add(fullPath);
        foreach (var line in lines)
        {
            var text = line.Trim();
            if (text.Length == 0 || text[0] == '#')
                continue;
            foreach (var inner in Split(text))
                Add(inner, words, reading, problems);
        }
        reading.RemoveAt(reading.Count - 1);
    }

    /// <summary>The words of one line: spaces part them, except inside double quotes (which are dropped).</summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var quoted = false;
        var started = false;
        foreach (var c in line)
        {
            if (c == '"')
            {
                quoted = !quoted;
                started = true;
            }
            else if (char.IsWhiteSpace(c) && !quoted)
            {
                if (started)
                    words.Add(word.ToString());
                word.Clear();
                started = false;
            }
            else
            {
                word.Append(c);
                started = true;
            }
        }
        if (started)
            words.Add(word.ToString());
        return words;
    }
}
