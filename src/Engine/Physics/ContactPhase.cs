namespace Marbles.Engine.Physics;

/// <summary>Begin, stay or end of a contact.</summary>
internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
