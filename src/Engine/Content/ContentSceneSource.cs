using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Content;

/// <summary>Builds a scene from its content file when the scene manager loads it; leaves its context for the initialiser.</summary>
public sealed class ContentSceneSource(ContentLibrary library, string name) : ISceneSource
{
    public string Name { get; } = name;

    /// <summary>Makes every scene of the library loadable by name.</summary>
    public static void RegisterAll(ContentLibrary library, SceneManager scenes)
    {
        foreach (var sceneName in library.SceneNames)
            scenes.Register(new ContentSceneSource(library, sceneName));
    }

    public void Build(Scene scene)
    {
        var errors = new ContentErrors();
        var file = library.LoadSceneFile(Name, errors);
        errors.ThrowIfAnySince(0);
        var builder = file.Build((objectName, parent) => scene.CreateObject(objectName, parent), errors);
        var (assets, behaviours) = file.ResolveInstallers(builder, errors);
        // On errors the scene manager drops the scene and everything built in it.
        errors.ThrowIfAnySince(0);
        if (file.Context is { } context)
        {
            scene.Properties[SceneContextSetup.Key] = new SceneContextSetup
            {
                ParentScene = context.Parent,
                InstallerAssets = assets,
                InstallerBehaviours = behaviours,
            };
        }
        builder.Activate();
    }
}
