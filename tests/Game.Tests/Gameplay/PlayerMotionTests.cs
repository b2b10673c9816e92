/*
 * Runs VelocityDampSystem and PlayerDragForceSystem on their own against a MarbleWorld, with no
 * game booted. Each test injects a config, sets the flags and inputs the system reads, calls
 * Execute and compares the player's velocity. The world and its player are rebuilt for each case,
 * because xUnit creates a new instance every time.
 */
using System.Numerics;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

public sealed class PlayerMotionTests
{
    private readonly MarbleWorld _world = new();
    private readonly GameEntity _player;

    public PlayerMotionTests() => _player = _world.Player();

    /// <summary>
    /// The damp factors follow the run: x across it, y up, z along it. With damp (0.5, 1, 0) and
    /// forward +Z, (4, 2, 6) becomes (2, 2, 0). With forward +X the roles of X and Z swap, giving
    /// (0, 2, 3). A speed of 20 is cut to the cap of 10, except in the final flight.
    /// </summary>
    [Theory]
    // damp, forward, flying-final, velocity before, velocity after (cap 10)
    [InlineData(1f, 0f, 1f, 0f, 0f, 1f, false, 3f, 4f, 5f, 3f, 0f, 5f)]
    [InlineData(0.5f, 1f, 0f, 0f, 0f, 1f, false, 4f, 2f, 6f, 2f, 2f, 0f)]
    [InlineData(0.5f, 1f, 0f, 1f, 0f, 0f, false, 4f, 2f, 6f, 0f, 2f, 3f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f, false, 0f, 0f, 20f, 0f, 0f, 10f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 1f, true, 0f, 0f, 20f, 0f, 0f, 20f)]
    public void DampingWorksPerAxisOfTheRunAndTheCapHoldsUnlessTheFinalFlight(
        float dx, float dy, float dz, float fx, float fy, float fz, bool flyingFinal, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var system = new VelocityDampSystem(_world.Contexts);
        system.Inject(Config(damp: new Vector3(dx, dy, dz)));
        _world.Contexts.game.SetForwardVector(new Vector3(fx, fy, fz));
        _world.Contexts.game.isFlyingFinal = flyingFinal;
        _player.rigidBody.value.Velocity = new Vector3(vx, vy, vz);

        system.Execute();

        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), _player.rigidBody.value.Velocity) < 1e-4f, $"got {_player.rigidBody.value.Velocity}");
    }

    /// <summary>
    /// The drags' x values add up to 1.5, and times playerDragForce 2 that gives 3. Their y values
    /// cancel out, so the 0.5 along Z comes from holding. While turning, both parts are zero.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3f, 0.5f)]
    [InlineData(true, false, 3f, 0f)]
    [InlineData(false, true, 0f, 0f)]
    public void DragStepsSumTheirXAndHoldingAddsForwardButATurnStopsBoth(bool noDrags, bool turning, float expectedX, float expectedZ)
    {
        var system = new PlayerDragForceSystem(_world.Contexts);
        system.Inject(new MarblesConfig { playerDragForce = 2f, playerDragForwardForce = 0.5f });
        if (!noDrags)
        {
            _world.Contexts.input.CreateEntity().AddDrag(new Vector2(1f, 9f));
            _world.Contexts.input.CreateEntity().AddDrag(new Vector2(0.5f, -9f));
        }
        else
        {
            // Without drags only the hold acts, so the expectation is set here in place of the
            // row's numbers.
            expectedX = 0f;
            expectedZ = 0.5f;
        }
        _world.Contexts.input.isHold = true;
        _world.Contexts.game.isTurning = turning;

        system.Execute();

        Assert.Equal(new Vector3(expectedX, 0f, expectedZ), _player.rigidBody.value.Velocity);
    }

    [Fact]
    public void OutsideGameplayThePlayerGetsNoForceAndNoDamping()
    {
        _world.Contexts.meta.ReplaceGameState(GameState.MainMenu, GameState.Gameplay);
        var damp = new VelocityDampSystem(_world.Contexts);
        // A damp of zero would stop the player, and the hold would push it forward by 1, so an
        // unchanged velocity of one on each axis shows that both systems stood aside.
        damp.Inject(Config(Vector3.Zero));
        var drag = new PlayerDragForceSystem(_world.Contexts);
        drag.Inject(new MarblesConfig { playerDragForwardForce = 1f });
        _world.Contexts.input.isHold = true;
        _player.rigidBody.value.Velocity = Vector3.One;

        damp.Execute();
        drag.Execute();

        Assert.Equal(Vector3.One, _player.rigidBody.value.Velocity);
    }

    private static MarblesConfig Config(Vector3 damp) => new() { playerVelocityDamp = damp, playerMaxSpeed = 10f };
}
