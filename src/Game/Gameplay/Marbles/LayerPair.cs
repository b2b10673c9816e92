namespace Zestra;

/// <summary>Two physics layers, by number.</summary>
public sealed class LayerPair
{
    public int a;

    public int b;
}
