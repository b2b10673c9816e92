using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common.GUI;

/// <summary>Binds one dialog service for the container (as itself and as <see cref="IModalService"/>) and the dialog's config.</summary>
[ContentType]
public sealed class ModalInstaller : InstallerAsset
{
    public ModalConfig? modalConfig;

    public override void InstallBindings()
    {
        Container.BindInstance(modalConfig ?? throw new InvalidOperationException(
            $"Installer asset '{Name}' has no modalConfig; name a {nameof(ModalConfig)} asset in its file."));
        Container.BindInterfacesAndSelfTo<ModalService>().AsSingle();
    }
}
