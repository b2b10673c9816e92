namespace Marbles.Engine.Content;

/// <summary>A content file could not be loaded; the message lists every error as <c>file(line,col): message</c>.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
