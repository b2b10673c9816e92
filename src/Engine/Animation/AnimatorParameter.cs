namespace Marbles.Engine.Animation;

/// <summary>A named value of a controller that transitions test; <see cref="Default"/> is its value at start (bools: 0 or 1).</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterType Type { get; set; }

    public float Default { get; set; }
}
