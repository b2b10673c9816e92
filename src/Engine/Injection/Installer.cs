namespace Marbles.Engine.Injection;

/// <summary>A plain installer: code that makes bindings, installed from another installer or a scene context.</summary>
public abstract class Installer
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
