namespace Zestra;

/// <summary>Second group of the fixed-step tree: the physics tick, then the copy of bodies into entities.</summary>
public sealed class PhysicsSystem : InjectableFeature
{
    public PhysicsSystem(Contexts contexts)
        : base("Physics System")
    {
        Add(new TickPhysicsSystem());
        Add(new SyncRigidbodySystem(contexts));
    }
}
