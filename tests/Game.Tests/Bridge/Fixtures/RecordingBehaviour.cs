using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles.Game.Tests.Bridge.Fixtures;

/// <summary>Writes "label created/destroyed #entity" to the log (source "record") when told by a scene object's entity.</summary>
public sealed class RecordingBehaviour : Behaviour, ISceneObjectEntity
{
    public const string Source = "record";

    public string label = "";

    public void OnEntityCreated(Contexts contexts, SceneObjectEntity goe) => Write("created", goe);

    public void OnEntityDestroyed(Contexts contexts, SceneObjectEntity goe) => Write("destroyed", goe);

    private void Write(string what, SceneObjectEntity goe) =>
        Runtime.Log.Info(Source, $"{label} {what} {goe.SceneObject.Name}#{goe.Entity!.CreationIndex}");
}
