namespace Marbles.Engine.Physics;

/// <summary>Which of the 32 layers collide with which; symmetric, everything collides by default.</summary>
public sealed class LayerMatrix
{
    public const int LayerCount = 32;

    /// <summary>A mask that selects every layer.</summary>
    public const int AllLayers = -1;

    private readonly uint[] _rows = new uint[LayerCount];

    public LayerMatrix() => Array.Fill(_rows, uint.MaxValue);

    /// <summary>Grows whenever a pair changes, so the world knows to drop cached contacts.</summary>
    internal int Version { get; private set; }

    public bool Collides(int layerA, int layerB) => (_rows[Check(layerA)] & (1u << Check(layerB))) != 0;

    /// <summary>For layers already checked (a collider's): the broad phase asks for every candidate pair.</summary>
    internal bool CollidesChecked(int layerA, int layerB) => (_rows[layerA & (LayerCount - 1)] & (1u << layerB)) != 0;

    /// <summary>Switches collisions between two layers on or off (both ways).</summary>
    public void Set(int layerA, int layerB, bool collide)
    {
        Check(layerA);
        Check(layerB);
        if (Collides(layerA, layerB) == collide)
            return;
        if (collide)
        {
            _rows[layerA] |= 1u << layerB;
            _rows[layerB] |= 1u << layerA;
        }
        else
        {
            _rows[layerA] &= ~(1u << layerB);
            _rows[layerB] &= ~(1u << layerA);
        }
        Version++;
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask.</summary>
    public int MaskOf(int layer) => (int)_rows[Check(layer)];

    private static int Check(int layer) => (uint)layer < LayerCount
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0–31.");
}
