namespace Marbles.Engine.Physics;

/// <summary>
/// The flat-physics world. The game has no 2D bodies, so a step only validates and counts; it exists so that the
/// physics tick keeps its order of advancing the 2D world before the 3D one.
/// </summary>
public sealed class PhysicsWorld2D
{
    /// <summary>Number of completed steps.</summary>
    public long StepCount { get; private set; }

    /// <summary>Advances the (empty) world by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "The step must be a positive number of seconds.");
        StepCount++;
    }
}
