using System.Numerics;

namespace Marbles.Engine.UI;

/// <summary>The tints a control's target graphic takes in each state, and how long a change fades.</summary>
public readonly record struct ColorBlock(Vector4 Normal, Vector4 Highlighted, Vector4 Pressed, Vector4 Disabled,
    float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static ColorBlock Default { get; } = new(
        Vector4.One,
        new Vector4(0.96f, 0.96f, 0.96f, 1f),
        new Vector4(0.78f, 0.78f, 0.78f, 1f),
        new Vector4(0.78f, 0.78f, 0.78f, 0.5f));
}
