/*
 * Tests contact-driven marble behaviours on hand-placed bodies in a bare engine, without booting
 * the game. Entity builds an object and initialises its entity from named processors, Frame runs
 * one engine frame, and Simulate makes the physics step that produces the contact. A Frame comes
 * before the step so that the new components are started when the contact happens. Each test
 * instance has its own runtime and contexts.
 */
using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles.Game.Tests.Gameplay;

/// <summary>The marble behaviours that answer physics contacts, on bodies in a bare world.</summary>
public sealed class ContactBehaviourTests
{
    private readonly EngineRuntime _runtime = new();
    private readonly Contexts _contexts = new();
    /// <summary>
    /// Entity refers to these by type name, so a new name used in a test needs its processor added
    /// here.
    /// </summary>
    private readonly EntityProcessorService _processors = new([new AddMarbleComponent(), new AddActiveComponent()]);

    /// <summary>
    /// Without gravity the bodies stay where they are placed, so contacts follow from the chosen
    /// positions.
    /// </summary>
    public ContactBehaviourTests() => _runtime.Physics.Gravity = Vector3.Zero;

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void AnActivationTriggerFiresOnceForAnActiveMarbleOnlyAtTheNextDelayedCallPass(bool marble, bool active, bool fires)
    {
        var gate = Entity("Gate", Vector3.Zero);
        gate.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var shown = _runtime.CreateObject("Shown");
        var trigger = gate.SceneObject.AddComponent<ActivateTriggerBehaviour>();
        trigger.enableOnActive = shown;
        // The sphere's centre is 0.2 from the gate's and its radius is 0.25, so it overlaps the
        // trigger from the start. Names left null give the visitor no such component.
        var visitor = Entity("Visitor", new Vector3(0f, 0f, 0.2f), marble ? "AddMarbleComponent" : null, active ? "AddActiveComponent" : null);
        visitor.SceneObject.AddComponent<SphereCollider>().Radius = 0.25f;
        visitor.SceneObject.AddComponent<RigidBody>();
        Frame();
        // The trigger hides its target when it starts, so seeing it later is the trigger's doing.
        Assert.False(shown.ActiveSelf);

        _runtime.Physics.Simulate(0.02f);
        // The contact has been reported but the gate is not active yet; the change waits for the
        // next frame.
        Assert.False(gate.Entity!.isActive);
        Frame();

        Assert.Equal(fires, gate.Entity!.isActive);
        Assert.Equal(fires, shown.ActiveSelf);
        // The collider is gone once the trigger has fired, so no later contact can fire it again;
        // in the other rows it stays.
        Assert.Equal(fires, gate.SceneObject.GetComponent<Collider>() is null);
    }

    /// <summary>
    /// Layer 9 is where the marble starts and 10 is the configured active layer; the move needs
    /// both bodies active. The other body is not a marble in any row.
    /// </summary>
    [Theory]
    [InlineData(true, true, 10)]
    [InlineData(true, false, 9)]
    [InlineData(false, true, 9)]
    public void AnActiveMarbleTouchingAnotherActiveBodyMovesToTheClusterLayer(bool selfActive, bool otherActive, int layer)
    {
        var config = new MarblesConfig { activeLayer = 10 };
        var marble = Entity("Marble", Vector3.Zero, "AddMarbleComponent", selfActive ? "AddActiveComponent" : null);
        marble.SceneObject.Layer = 9;
        marble.SceneObject.AddComponent<SphereCollider>().Radius = 0.25f;
        marble.SceneObject.AddComponent<RigidBody>();
        // The config is handed over directly because this bare world has no container to inject
        // it.
        marble.SceneObject.AddComponent<ChangeActiveLayerBehaviour>().Inject(config);
        // The centres are 0.45 apart and the radii add up to 0.5, so the spheres overlap by 0.05
        // and touch in the first step.
        var other = Entity("Other", new Vector3(0.45f, 0f, 0f), otherActive ? "AddActiveComponent" : null);
        other.SceneObject.AddComponent<SphereCollider>().Radius = 0.25f;
        other.SceneObject.AddComponent<RigidBody>();
        Frame();

        _runtime.Physics.Simulate(0.02f);

        Assert.Equal(layer, marble.SceneObject.Layer);
    }

    private SceneObjectEntity Entity(string name, Vector3 position, params string?[] processors)
    {
        var sceneObject = _runtime.CreateObject(name);
        sceneObject.Transform.Position = position;
        var goe = sceneObject.AddComponent<SceneObjectEntity>();
        foreach (var processor in processors)
        {
            if (processor is not null)
                goe.componentProcessors.Add(processor);
        }
        // Init comes last because it works from the processor names collected above.
        goe.Init(_contexts, _processors);
        return goe;
    }

    /// <summary>
    /// No time passes in the frame, so the tests move physics on through their own Simulate calls.
    /// </summary>
    private void Frame() => _runtime.RunFrame(0f);
}
