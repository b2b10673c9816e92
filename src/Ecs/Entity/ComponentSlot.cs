namespace Marbles.Ecs;

/// <summary>A component reference in a struct, so arrays of them skip the covariance check on every store.</summary>
internal struct ComponentSlot
{
    public IComponent? Value;
}
