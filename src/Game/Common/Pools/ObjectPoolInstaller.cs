using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra.Common;

/// <summary>
/// Binds the pool service (an <see cref="ObjectPoolManager"/> over <see cref="objectPoolRoot"/>, made at once) and,
/// under the id "WorldUI", the pool of interface pieces.
/// </summary>
[ContentType]
public sealed class ObjectPoolInstaller : InstallerBehaviour
{
    /// <summary>The identifier of the world-UI pool's binding.</summary>
    public const string WorldUI = "WorldUI";

    /// <summary>Parent of every pool object.</summary>
    public Transform? objectPoolRoot;

    public override void InstallBindings()
    {
        var root = objectPoolRoot ?? Transform;
        Container.Bind<IObjectPoolService>().WithId(WorldUI).FromMethod(c => Injected(c, new WorldUIPoolService(root))).AsSingle();
        Container.Bind<IObjectPoolService>().FromMethod(c => Injected(c, new ObjectPoolManager(root))).AsSingle().NonLazy();
    }

    private static T Injected<T>(DiContainer container, T service)
        where T : class
    {
        container.Inject(service);
        return service;
    }
}
