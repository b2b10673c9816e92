using System.Numerics;

namespace Marbles.Engine.Physics;

/// <summary>
/// Where a step's contact sits among the library's contacts, and the two bodies' positions at the end of that step,
/// so that its points can be read later in the same delivery.
/// </summary>
internal struct ContactSource
{
    public int Index;
    public bool Inactive;
    public ulong Shape1;
    public ulong Shape2;
    public Vector3 PositionFirst;
    public Vector3 PositionSecond;

    /// <summary>True when this record is the one for the library's second shape (its normal points the other way).</summary>
    public bool ForSecond;
}
