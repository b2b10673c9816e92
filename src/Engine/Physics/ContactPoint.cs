using System.Numerics;

namespace Marbles.Engine.Physics;

/// <summary>One point of a contact, in world space; the normal points towards the side that receives it.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
