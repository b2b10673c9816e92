namespace Zestra;

/// <summary>Last group of the fixed-step tree: contact and gesture entities live for exactly one fixed step.</summary>
public sealed class InputCleanupSystems : Feature
{
    public InputCleanupSystems(Contexts contexts)
        : base("Input Cleanup Systems")
    {
        Add(new DestroySwipeInputSystem(contexts));
        Add(new DestroyDragInputSystem(contexts));
        Add(new DestroyTriggerInputSystem(contexts));
        Add(new DestroyCollisionInputSystem(contexts));
    }
}
