using System.Text;

namespace Zestra.Common;

/// <summary>The code expressions of localized labels: codes and double-quoted literals joined by "+".</summary>
public static class LocalizedExpression
{
    public static string Resolve(string expression, LocalizationService localization)
    {
        if (expression.IndexOf('+') < 0 && expression.IndexOf('"') < 0)
            return localization.GetLocalizedText(expression.Trim());
        var builder = new StringBuilder();
        foreach (var raw in expression.Split('+'))
        {
            var part = raw.Trim();
            if (part.Contains('"', StringComparison.Ordinal))
                builder.Append(part.Trim('"'));
            else
                builder.Append(localization.GetLocalizedText(part));
        }
        return builder.ToString();
    }

    /// <summary>Upper case for every language; with rich text, tags such as &lt;color=#ffaa00&gt; keep their case.</summary>
    public static string ToUpper(string text, bool richText)
    {
        if (!richText || text.IndexOf('<') < 0)
            return text.ToUpperInvariant();
        var builder = new StringBuilder(text.Length);
        var inTag = false;
        foreach (var c in text)
        {
            if (c == '<')
                inTag = true;
            builder.Append(inTag ? c : char.ToUpperInvariant(c));
            if (c == '>')
                inTag = false;
        }
        return builder.ToString();
    }
}
