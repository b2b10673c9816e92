/*
 * Renders the matcher's three index sets as text on the first ToString call and keeps the string,
 * which Group's own text and error messages reuse.
 */
using System.Text;

namespace Marbles.Ecs;

public sealed partial class Matcher<TEntity>
{
    private string? _text;

    /// <summary>"AllOf(Active, Marble).NoneOf(Player)", with component names when known.</summary>
    public override string ToString()
    {
        if (_text is not null)
            return _text;
        var text = new StringBuilder();
        AppendPart(text, "AllOf", AllOfIndices);
        AppendPart(text, "AnyOf", AnyOfIndices);
        AppendPart(text, "NoneOf", NoneOfIndices);
        return _text = text.ToString();
    }

    private void AppendPart(StringBuilder text, string label, int[] indices)
    {
        if (indices.Length == 0)
            return;
        // Text is already present only if an earlier set was non-empty, so a matcher with just
        // none-of indices gets no leading dot.
        if (text.Length > 0)
            text.Append('.');
        text.Append(label).Append('(');
        for (var i = 0; i < indices.Length; i++)
        {
            if (i > 0)
                text.Append(", ");
            var index = indices[i];
            // The unsigned cast makes a negative index fail the same test as one past the end;
            // with 5 names, index 7 prints as "7".
            if (ComponentNames is { } names && (uint)index < (uint)names.Length)
                text.Append(names[index]);
            else
                text.Append(index);
        }

        text.Append(')');
    }
}
