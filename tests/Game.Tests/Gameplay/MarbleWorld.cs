/*
 * Supplies tests with a physics runtime, contexts and config without booting the game. Player and
 * Marble both build on Body, which ties a scene object, its collider and its rigid body to one
 * entity, and then set the flags that tell them apart. No systems run here; a test creates and
 * executes the ones it needs.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Physics;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>A bare physics world with the game's contexts in gameplay: a player ball and marbles made by hand.</summary>
internal sealed class MarbleWorld
{
    public MarbleWorld()
    {
        // Without gravity, bodies stay where a test puts them. The properties are initialised
        // before this constructor body runs.
        Runtime.Physics.Gravity = Vector3.Zero;
        Contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.MainMenu);
    }

    public EngineRuntime Runtime { get; } = new();

    public Contexts Contexts { get; } = new();

    /// <summary>
    /// Simple round values keep expected results easy to work out.
    /// </summary>
    public MarblesConfig Config { get; } = new() { magnetForce = 5f, swipeForcePlayer = 1f, swipeForceActive = 1f, swipeFlyTime = 1f };

    public GameEntity Player(Vector3 position = default)
    {
        var player = Body("Player", position, mass: 1f);
        player.isPlayer = true;
        return player;
    }

    /// <summary>
    /// Makes a pullable marble. Passing active only sets the flag; no joint is added, so an active
    /// marble here is not tied to the player.
    /// </summary>
    public GameEntity Marble(Vector3 position, bool active = false)
    {
        var marble = Body("Marble", position, mass: 1f);
        marble.isMarble = true;
        marble.isPullable = true;
        marble.isActive = active;
        return marble;
    }

    /// <summary>
    /// The entity refers to the same transform and body as the scene object, so a change on either
    /// side shows on the other.
    /// </summary>
    private GameEntity Body(string name, Vector3 position, float mass)
    {
        var sceneObject = Runtime.CreateObject(name);
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = sceneObject.AddComponent<RigidBody>();
        body.Mass = mass;
        var entity = Contexts.game.CreateEntity();
        entity.AddSceneObject(sceneObject);
        entity.AddTransform(sceneObject.Transform);
        entity.AddRigidBody(body);
        return entity;
    }
}
