/*
 * Puts the two managers assigned in the scene into the injection container as ready instances, and
 * stops with an error that names the field when one is unset.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Injection;

namespace Zestra.Common;

/// <summary>Binds the scene's frame and late-frame update managers.</summary>
[ContentType]
public sealed class UpdateManagerInstaller : InstallerBehaviour
{
    public UpdateManager? updateManager;

    public LateUpdateManager? lateUpdateManager;

    public override void InstallBindings()
    {
        // Both fields are checked before the first bind, so a missing one throws with nothing
        // bound.
        var frame = updateManager ?? throw Missing(nameof(updateManager), nameof(UpdateManager));
        var late = lateUpdateManager ?? throw Missing(nameof(lateUpdateManager), nameof(LateUpdateManager));
        Container.BindInstance(frame);
        Container.BindInstance(late);
    }

    private InvalidOperationException Missing(string field, string type) =>
        new($"{nameof(UpdateManagerInstaller)} on '{SceneObject.Name}' has no {field}; point it at an object with an {type}.");
}
