namespace Marbles.Engine.Content;

/// <summary>A short help text for a tuning field, shown by the live tuning editor.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TooltipAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}
