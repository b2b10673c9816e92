namespace Marbles;

/// <summary>
/// Standard output or standard error, opened on the first write: opening the console takes a few milliseconds, which
/// the launch spends on another thread (<see cref="LaunchAhead"/>) instead of before it reads its command line.
/// </summary>
internal sealed class ConsoleWriter(bool standardError) : TextWriter
{
    private TextWriter? _writer;

    public override System.Text.Encoding Encoding => Writer.Encoding;

    public override IFormatProvider FormatProvider => Writer.FormatProvider;

    private TextWriter Writer => _writer ??= standardError ? Console.Error : Console.Out;

    public override void Write(char value) => Writer.Write(value);

    public override void Write(string? value) => Writer.Write(value);

    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);

    public override void WriteLine() => Writer.WriteLine();

    public override void WriteLine(string? value) => Writer.WriteLine(value);

    public override void Flush() => Writer.Flush();
}
