namespace Marbles;

/// <summary>Writes <c>--help</c>: what the program is, then every option beside its description, wrapped to the terminal.</summary>
internal static class CommandLineHelp
{
    private const string Indent = "  ";
    private const string Gutter = "  ";
    // Descriptions are never squeezed narrower than this, however narrow the terminal.
    private const int NarrowestText = 20;

    public static void Write(TextWriter output, string program, string description, IReadOnlyList<CommandLineOption> options, int width)
    {
        output.WriteLine("Description:");
        WriteWrapped(output, description, Indent, Math.Max(width - 2 * Indent.Length, NarrowestText));
        output.WriteLine();
        output.WriteLine("Usage:");
        output.WriteLine($"{Indent}{program} [options]");
        output.WriteLine();
        output.WriteLine("Options:");
        var labels = new string[options.Count];
        var labelWidth = 0;
        for (var i = 0; i < options.Count; i++)
        {
            labels[i] = Label(options[i]);
            labelWidth = Math.Max(labelWidth, labels[i].Length);
        }
        var textColumn = Indent.Length + labelWidth + Gutter.Length;
        var continued = new string(' ', textColumn);
        for (var i = 0; i < options.Count; i++)
            WriteWrapped(output, options[i].Description, Indent + labels[i].PadRight(labelWidth) + Gutter, continued, Math.Max(width - textColumn, NarrowestText));
        output.WriteLine();
    }

    /// <summary>The width help wraps to: the terminal's, or no limit when the output goes to a file or a pipe.</summary>
    public static int TerminalWidth()
    {
        if (Console.IsOutputRedirected)
            return int.MaxValue;
        try
        {
            return Console.WindowWidth > 0 ? Console.WindowWidth : int.MaxValue;
        }
        catch (IOException)
        {
            return int.MaxValue;
        }
    }

    /// <summary>"-?, -h, --help" or "--frames &lt;N&gt;".</summary>
    private static string Label(CommandLineOption option)
    {
        var label = "";
        foreach (var alias in option.Aliases)
        {
            if (alias.StartsWith('-'))
                label += alias + ", ";
        }
        label += option.Name;
        return option.ValueName is { } value ? $"{label} <{value}>" : label;
    }

    private static void WriteWrapped(TextWriter output, string text, string indent, int width) =>
        WriteWrapped(output, text, indent, indent, width);

    /// <summary>Writes <paramref name="text"/> in lines shorter than <paramref name="width"/> characters, breaking at spaces.</summary>
    private static void WriteWrapped(TextWriter output, string text, string first, string continued, int width)
    {
        var line = new System.Text.StringBuilder(first);
        var lineStart = 0;
        var empty = true;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line keeps room for one space after its last word.
            if (!empty && line.Length - lineStart + 1 + word.Length + 1 > width)
            {
                output.WriteLine(line.ToString());
                line.Clear().Append(continued);
                empty = true;
            }
            if (empty)
            {
                lineStart = line.Length;
                empty = false;
            }
            else
            {
                line.Append(' ');
            }
            line.Append(word);
        }
        output.WriteLine(line.ToString());
    }
}
