namespace Marbles.Engine.Physics;

/// <summary>A notification waiting for delivery at the end of a step.</summary>
internal struct ContactEvent
{
    public ContactPhase Phase;
    public bool Trigger;
    public long Key;
    public ContactPair Pair;

    /// <summary>Records for side A and side B of a collision (null for triggers and for ends).</summary>
    public Collision? ForA;
    public Collision? ForB;
}
