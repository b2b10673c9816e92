using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds its sprite dictionary for the views of its scene.</summary>
[ContentType]
public sealed class SpriteDictionaryInstaller : InstallerAsset
{
    public SpriteDictionary? dictionary;

    public override void InstallBindings() => Container.BindInstance(dictionary ?? throw new InvalidOperationException(
        $"{nameof(SpriteDictionaryInstaller)} '{Name}' has no dictionary; name a {nameof(SpriteDictionary)} asset."));
}
