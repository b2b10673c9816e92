namespace Marbles.Engine.Content;

/// <summary>One problem in a content file, shown as <c>file(line,col): message</c>.</summary>
public sealed record ContentError(string File, int Line, int Column, string Message)
{
    public override string ToString() => $"{File}({Line},{Column}): {Message}";
}
