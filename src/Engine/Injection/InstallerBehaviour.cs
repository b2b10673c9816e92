using Marbles.Engine.Scenes;

namespace Marbles.Engine.Injection;

/// <summary>An installer living on a scene object, listed by its scene's context; its fields come from the scene.</summary>
public abstract class InstallerBehaviour : Behaviour
{
    private DiContainer? _container;

    /// <summary>The container being installed into.</summary>
    protected DiContainer Container => _container ?? throw new InvalidOperationException($"{GetType().Name} is not installing.");

    public abstract void InstallBindings();

    internal void InstallInto(DiContainer container)
    {
        _container = container;
        InstallBindings();
    }
}
