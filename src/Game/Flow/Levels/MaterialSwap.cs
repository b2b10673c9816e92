using Marbles.Engine.Rendering;

namespace Zestra;

/// <summary>One entry of a zone's palette: renderers drawn with <see cref="from"/> are drawn with <see cref="to"/>.</summary>
public sealed class MaterialSwap
{
    public Material from = null!;

    public Material to = null!;
}
