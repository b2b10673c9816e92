namespace Zestra;

/// <summary>Third group of the fixed-step tree: the forces on the player and the cluster, the magnet, joints, falls and flight.</summary>
public sealed class MarblesSystem : InjectableFeature
{
    public MarblesSystem(Contexts contexts)
        : base("Marbles System")
    {
        Add(new InitForwardSystem(contexts));
        Add(new PlayerSpeedSystem(contexts));
        Add(new PlayerDragForceSystem(contexts));
        // Additions before removals, both before the pull: a marble in and out within one step is never pulled.
        Add(new AddMarbleInRangeSystem(contexts));
        Add(new RemoveMarbleFromRangeSystem(contexts));
        Add(new MagnetMarblesSystem(contexts));
        Add(new MagnetSlackSystem(contexts));
        Add(new ActiveSpeedSystem(contexts));
        Add(new ActiveDragForceSystem(contexts));
        Add(new SwipeForceMarbleSystem(contexts));
        Add(new BreakJointSystem(contexts));
        Add(new DestroyMarblesSystem(contexts));
        Add(new LetGoOfHangingPlayerSystem(contexts));
        Add(new MarbleLeashSystem(contexts));
        Add(new AddSpeedOnShapeShiftSystem(contexts));
        // Damping last among the forces, so the cap holds whatever was added this step.
        Add(new VelocityDampSystem(contexts));
        Add(new StopFlyingSystem(contexts));
    }
}
