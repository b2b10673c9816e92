using Marbles.Engine.Content;

namespace Marbles.Engine.Injection;

/// <summary>An installer that is a config asset: its fields come from a content file, a scene context lists it by name.</summary>
public abstract class InstallerAsset : ConfigAsset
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
