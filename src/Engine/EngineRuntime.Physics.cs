using Marbles.Engine.Diagnostics;
using Marbles.Engine.Physics;

namespace Marbles.Engine;

public sealed partial class EngineRuntime
{
    private PhysicsWorld? _physics;
    private Task<PhysicsWorld>? _physicsWarmUp;

    /// <summary>
    /// The rigid-body world, created on first use; the game steps it with <see cref="PhysicsWorld.Simulate"/>. Waits
    /// for a warm-up begun by <see cref="WarmUpPhysicsAhead"/>, so nothing reaches the world while it runs.
    /// </summary>
    public PhysicsWorld Physics
    {
        get
        {
            if (_physicsWarmUp is not null)
                FinishPhysicsWarmUp();
            return _physics ??= CreatePhysics();
        }
    }

    /// <summary>
    /// Makes the physics world and runs its warm-up (<see cref="PhysicsWorld.WarmUp"/>) on another thread while the
    /// launch goes on; the first use of <see cref="Physics"/> waits for it. The world is new and only that thread touches
    /// it meanwhile, so it ends in the same state as a warm-up run in place. A world already made is warmed up in place.
    /// </summary>
    public void WarmUpPhysicsAhead()
    {
        if (_physicsWarmUp is not null)
            return;
        if (_physics is not null)
        {
            _physics.WarmUp();
            return;
        }
        _physicsWarmUp = Task.Run(() =>
        {
            var world = CreatePhysics();
            try
            {
                world.WarmUp();
                StartTimeline.Mark("physics warmed up");
                return world;
            }
            catch
            {
                world.Dispose();
                throw;
            }
        });
    }

    /// <summary>The world if one was made (after any warm-up of it has ended), without making one.</summary>
    private PhysicsWorld? PhysicsIfMade(bool ending = false)
    {
        if (_physicsWarmUp is not null)
            FinishPhysicsWarmUp(ending);
        return _physics;
    }

    private void FinishPhysicsWarmUp(bool ending = false)
    {
        var warmUp = _physicsWarmUp!;
        _physicsWarmUp = null;
        try
        {
            // A warm-up that failed fails here, where the world is first needed.
            _physics = warmUp.GetAwaiter().GetResult();
            // What the library keeps per thread is made again on the thread that steps the world.
            _physics.WarmUpThisThread();
        }
        catch (Exception) when (ending)
        {
            // The runtime is ending: the world goes anyway.
        }
    }

    private PhysicsWorld CreatePhysics()
    {
        var world = new PhysicsWorld(this);
        // A component enabled after the end asks for a world: it gets one that holds nothing and steps no more.
        if (_disposed)
            world.Dispose();
        return world;
    }
}
