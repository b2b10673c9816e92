using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Zestra.Common.ConfigEditor;

namespace Zestra.Common;

/// <summary>
/// Binds the tuning assets the editor offers (for the editor only) and its field drawers, in the order they are asked.
/// The listed assets come first, then every other asset of the active configuration; an asset whose class the
/// configuration binds is offered as that bound instance, so a cohort's variant is the one edited.
/// </summary>
[ContentType]
public sealed class RuntimeConfigEditorInstaller : InstallerAsset
{
    public List<ConfigAsset> configFiles = [];

    public override void InstallBindings()
    {
        var offered = new List<ConfigAsset>(configFiles.Count);
        foreach (var config in configFiles)
        {
            if (config is null)
                continue;
            var type = config.GetType();
            offered.Add(Container.HasBinding(type) && Container.Resolve(type) is ConfigAsset bound ? bound : config);
        }
        if (Container.TryResolve<GameConfiguration>(out var configuration))
        {
            foreach (var config in configuration.configs)
            {
                if (config is not null && !offered.Contains(config))
                    offered.Add(config);
            }
        }
        Container.BindInstance(offered).WhenInjectedInto<RuntimeConfigEditor>();
        Container.Bind<ITypeDrawer>().To<BoolDrawer>().AsSingle();
        Container.Bind<ITypeDrawer>().To<PrimitiveDrawer>().AsSingle();
        Container.Bind<ITypeDrawer>().To<SerializableObjectDrawer>().AsSingle();
        Container.Bind<ITypeDrawer>().To<VectorDrawer>().AsSingle();
        Container.Bind<ITypeDrawer>().To<EnumDrawer>().AsSingle();
    }
}
