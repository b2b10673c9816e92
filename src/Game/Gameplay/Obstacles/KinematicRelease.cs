/*
 * Clears the kinematic flag of each listed body that still exists, so a caller may pass a list it
 * gathered earlier.
 */
using Marbles.Engine.Physics;

namespace Zestra;

/// <summary>Hands held pieces over to gravity.</summary>
public static class KinematicRelease
{
    public static void Release(List<RigidBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (!bodies[i].IsDestroyed)
                bodies[i].IsKinematic = false;
        }
    }
}
