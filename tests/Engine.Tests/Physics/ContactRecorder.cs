/*
 * Serves as the tests' ear on one object: callbacks append text lines to count and compare, and
 * collisions are also kept as full copies for checks after the step. Optional hooks let a test act
 * from inside a begin callback, while physics is still delivering.
 */
using Marbles.Engine.Physics;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Physics;

/// <summary>Writes every contact notification its object receives as "Phase:Other" lines.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<string> Lines { get; } = [];

    /// <summary>
    /// Trigger lines have no entry here, so an index matches the one in Lines only while no trigger
    /// has been heard.
    /// </summary>
    public List<Collision> Collisions { get; } = [];

    public Action<Collision>? OnCollisionEnter { get; set; }

    public Action<Collider>? OnTriggerEnter { get; set; }

    public List<float> Breaks { get; } = [];

    public int Count(string line) => Lines.Count(l => l == line);

    protected internal override void CollisionEnter(Collision collision)
    {
        // Recording comes before the hook, so the line and the copy are kept whatever the hook
        // changes in the world.
        Record("CollisionEnter", collision);
        OnCollisionEnter?.Invoke(collision);
    }

    protected internal override void CollisionStay(Collision collision) => Record("CollisionStay", collision);

    protected internal override void CollisionExit(Collision collision) => Record("CollisionExit", collision);

    protected internal override void TriggerEnter(Collider other)
    {
        Lines.Add($"TriggerEnter:{other.Name}");
        OnTriggerEnter?.Invoke(other);
    }

    protected internal override void TriggerStay(Collider other) => Lines.Add($"TriggerStay:{other.Name}");

    protected internal override void TriggerExit(Collider other) => Lines.Add($"TriggerExit:{other.Name}");

    protected internal override void JointBreak(float breakForce) => Breaks.Add(breakForce);

    private void Record(string phase, Collision collision)
    {
        Lines.Add($"{phase}:{collision.Collider.Name}");
        Collisions.Add(Snapshot(collision));
    }

    // Records are pooled per step: keep a copy.
    private static Collision Snapshot(Collision collision)
    {
        // The copy takes its points one by one while the callback runs, so later reuse of the
        // pooled record cannot alter it.
        var copy = new Collision();
        copy.Reset(collision.ThisCollider, collision.Collider, collision.RigidBody);
        copy.Impulse = collision.Impulse;
        copy.RelativeVelocity = collision.RelativeVelocity;
        for (var i = 0; i < collision.ContactCount; i++)
            copy.AddContact(collision.GetContact(i));
        return copy;
    }
}
