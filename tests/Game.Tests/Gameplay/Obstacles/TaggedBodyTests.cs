/*
 * Tests score pads and force fields in a small scene built by hand on EngineRuntime, without
 * booting the game. Pad and Field make the thing to touch, and Body makes a tagged sphere whose
 * entity gets its components from the named processors. After Frame has run once on the new
 * objects, Fall or Move advances the physics directly, so contacts come from real colliders. The
 * runtime, contexts and config are fields, and xUnit makes a new instance for each test case, so
 * nothing carries over between cases.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Physics;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles.Game.Tests.Gameplay.Obstacles;

/// <summary>Score pads and launch pads answer every body tagged "Player": the ball and the marbles alike.</summary>
public sealed class TaggedBodyTests
{
    /// <summary>
    /// Used as the field's force and also as the expected velocity. For the ball of mass 1 an
    /// impulse and a velocity change are the same number; for a marble of mass 0.1 they differ
    /// tenfold, which is how the tests tell them apart.
    /// </summary>
    private static readonly Vector3 Launch = new(0f, 5f, 3f);

    private readonly EngineRuntime _runtime = new();
    private readonly Contexts _contexts = new();
    /// <summary>
    /// The finish mass of 0.2 differs from the 0.1 the marble starts with, so the mass alone shows
    /// whether the landing was handled.
    /// </summary>
    private readonly MarblesConfig _config = new() { finishMass = 0.2f, finishDrag = 3f, finishAngularDrag = 3f };
    private readonly EntityProcessorService _processors = new(
        [new AddMarbleComponent(), new AddActiveComponent(), new AddPlayerComponent(), new AddRigidBodyComponent()]);

    public TaggedBodyTests() => _contexts.meta.ReplaceGameState(GameState.Gameplay, GameState.MainMenu);

    [Theory]
    [InlineData("Player", GameState.Gameplay, 1)]
    [InlineData("Untagged", GameState.Gameplay, 0)]
    [InlineData("Player", GameState.MainMenu, 0)]
    public void AMarbleLandingOnAPadIsAPointAndComesToRestThere(string tag, GameState state, int points)
    {
        _contexts.meta.ReplaceGameState(state, GameState.None);
        // Starting from 4 shows that a landing adds to the score: it must become 5, not 1.
        _contexts.meta.ReplaceScore(4);
        var pad = Pad();
        var marble = Body("Marble", new Vector3(0f, 0.9f, 0f), tag, 0.1f, "AddMarbleComponent", "AddActiveComponent");
        Frame();

        // A sphere of radius 0.25 on a pad whose top is at 0.5 rests at 0.75. The height check of
        // 0.76 ends the wait in the cases where no landing is counted.
        Fall(() => pad.Landings > 0 || marble.Transform.Position.Y < 0.76f);

        Assert.Equal(4 + points, _contexts.meta.score.value);
        Assert.Equal(points, pad.Landings);
        var entity = marble.GetComponent<SceneObjectEntity>()!.Entity!;
        // A scored marble is taken out of play, neither active nor pullable; one that does not
        // count keeps both flags.
        Assert.Equal(points == 0, entity.isActive);
        Assert.Equal(points == 0, entity.isPullable);
        Assert.Equal(points == 1 ? 0.2f : 0.1f, marble.GetComponent<RigidBody>()!.Mass);
        // The flash is a tween of the pad's own material, which the pad holds from the start: a landing makes none.
        Assert.True(pad.SceneObject.GetComponent<MeshRenderer>()!.HasOwnMaterial);
        Assert.Equal(points, _runtime.Tweens.Count);
    }

    [Fact]
    public void TheBallOnALaunchPadThrowsItsClusterOnceAndAMarbleOnItsOwnFliesAsTheBallWould()
    {
        // With no gravity, the velocities read below come from the throw alone.
        _runtime.Physics.Gravity = Vector3.Zero;
        Field();
        // The field reaches 1 m from the origin, so ball and member both start outside it. The
        // member, 6 m away, can only be thrown because the ball was.
        var ball = Body("Ball", new Vector3(0f, 0f, -3f), "Player", 1f, "AddPlayerComponent", "AddActiveComponent", "AddRigidBodyComponent");
        var member = Body("Member", new Vector3(6f, 0f, 0f), "Player", 0.1f, "AddMarbleComponent", "AddActiveComponent", "AddRigidBodyComponent");
        Frame();

        Move(ball, Vector3.Zero);
        Assert.Equal(Launch, Velocity(ball), new VectorComparer());
        Assert.Equal(Launch, Velocity(member), new VectorComparer());
        Assert.True(_contexts.game.hasFlying);

        // The thrown marble reaching the pad during the flight is not thrown again.
        Move(member, Vector3.Zero);
        Assert.Equal(Vector3.Zero, Velocity(member), new VectorComparer());

        // A loose marble rolling in long after gets the ball's change of velocity, not the ball's impulse.
        for (var i = 0; i < 6; i++)
            _runtime.RunFrame(0.3f);
        // This marble is given no AddActiveComponent, so it is outside the cluster and has to
        // trigger the field itself.
        var stray = Body("Stray", new Vector3(-6f, 0f, 0f), "Player", 0.1f, "AddMarbleComponent");
        Frame();
        Move(stray, Vector3.Zero);
        Assert.Equal(Launch, Velocity(stray), new VectorComparer());
    }

    /// <summary>
    /// The renderer and collider are added before the behaviour, and Init comes last, so the pad is
    /// complete when it is initialised.
    /// </summary>
    private ScorePadBehaviour Pad()
    {
        var pad = _runtime.CreateObject("Pad");
        pad.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        pad.AddComponent<MeshRenderer>().Mesh = Primitives.Create(PrimitiveShape.Box);
        pad.AddComponent<BoxCollider>();
        var behaviour = pad.AddComponent<ScorePadBehaviour>();
        behaviour.Init(_contexts, _config, null);
        return behaviour;
    }

    /// <summary>
    /// The collider is a trigger, so bodies enter the field instead of bouncing off it and altering
    /// the velocity under test.
    /// </summary>
    private void Field()
    {
        var field = _runtime.CreateObject("Field");
        field.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        field.AddComponent<BoxCollider>().IsTrigger = true;
        var behaviour = field.AddComponent<ForceFieldBehaviour>();
        behaviour.forceVector = Launch;
        behaviour.flyTime = 1f;
        behaviour.Init(_contexts);
    }

    /// <summary>
    /// The processor names decide what kind of entity the body becomes. They must be in the list
    /// before Init, which receives the service that holds the processors.
    /// </summary>
    private SceneObject Body(string name, Vector3 position, string tag, float mass, params string[] processors)
    {
        var sceneObject = _runtime.CreateObject(name);
        sceneObject.Tag = tag;
        sceneObject.Transform.Position = position;
        sceneObject.AddComponent<SphereCollider>().Radius = 0.25f;
        sceneObject.AddComponent<RigidBody>().Mass = mass;
        var goe = sceneObject.AddComponent<SceneObjectEntity>();
        goe.componentProcessors.AddRange(processors);
        goe.Init(_contexts, _processors);
        return sceneObject;
    }

    /// <summary>
    /// Places the body and clears its velocity, then runs one physics step, so whatever velocity it
    /// has afterwards was given in that step.
    /// </summary>
    private void Move(SceneObject body, Vector3 position)
    {
        var rigidBody = body.GetComponent<RigidBody>()!;
        rigidBody.Position = position;
        rigidBody.Velocity = Vector3.Zero;
        _runtime.Physics.Simulate(0.02f);
    }

    private static Vector3 Velocity(SceneObject body) => body.GetComponent<RigidBody>()!.Velocity;

    /// <summary>
    /// Waits at most 100 steps, or 2 s, then runs five more so that effects of the contact can show
    /// and a second landing would be noticed. Running out of steps raises nothing here; the
    /// caller's assertions decide.
    /// </summary>
    private void Fall(Func<bool> landed)
    {
        for (var i = 0; i < 100 && !landed(); i++)
            _runtime.Physics.Simulate(0.02f);
        for (var i = 0; i < 5; i++)
            _runtime.Physics.Simulate(0.02f);
    }

    /// <summary>
    /// A frame of zero length, run after objects are created and before physics moves them.
    /// </summary>
    private void Frame() => _runtime.RunFrame(0f);

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Equal means less than 0.05 apart, which absorbs small losses in the simulated step.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.05f;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
