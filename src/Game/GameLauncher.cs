using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Injection;
using Marbles.Engine.Rendering;
using Zestra.Common;

namespace Zestra;

/// <summary>Starts the game on an engine runtime: the content library, scene containers and the boot scene.</summary>
public static class GameLauncher
{
    /// <summary>The first scene of the game; a restart loads it again.</summary>
    public const string BootScene = "Boot";

    /// <summary>The boot scene's first installer, which brings the engine's services into the containers.</summary>
    public const string PlatformAsset = "Platform";

    private const string LogSource = "Game";

    /// <summary>The content folder next to the program.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>Every content type of the engine and the game.</summary>
    public static ContentTypeRegistry CreateContentTypes() => new ContentTypeRegistry().RegisterEngine().RegisterGame();

    /// <summary>The built-in meshes under their shape names ("Sphere", "Box"...), so content can name them.</summary>
    public static void AddBuiltInMeshes(ContentLibrary library, RenderWorld? rendering = null)
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
            library.AddAsset(shape.ToString(), rendering?.Primitive(shape) ?? Primitives.Create(shape));
    }

    /// <summary>Everything content may name that the game makes in code: the built-in meshes, the interface's pictures and the sounds.</summary>
    public static void AddCodeAssets(ContentLibrary library, RenderWorld? rendering = null)
    {
        // Read from the build's file, or made on a few threads and this one, unless the launch began that earlier.
        CodeAssetsAhead.Ready();
        AddBuiltInMeshes(library, rendering);
        GameArt.AddTo(library);
        SoundBank.AddTo(library);
        ShopArt.AddTo(library);
    }

    /// <summary>
    /// Starts getting the game's pictures and sounds ready on other threads (read from the build's file next to the
    /// program, or painted and synthesised), while the launch does other work before it needs them.
    /// </summary>
    public static void MakeCodeAssetsAhead() => CodeAssetsAhead.Begin();

    /// <summary>Leaves the game's pictures and sounds in <paramref name="folder"/> (the program's), so later launches read them instead of making them.</summary>
    public static void SaveCodeAssets(string folder) => CodeAssetsAhead.Save(folder);

    /// <summary>Makes the content loadable and starts loading the boot scene; the frames that follow do the rest.</summary>
    public static LaunchedGame Start(EngineRuntime runtime, string? contentRoot = null, ContentTypeRegistry? types = null)
    {
        var library = new ContentLibrary(contentRoot ?? DefaultContentRoot, types ?? CreateContentTypes());
        foreach (var error in library.IndexErrors)
            runtime.Log.Error(LogSource, error.ToString());
        StartTimeline.Mark("content indexed");
        AddCodeAssets(library, runtime.Rendering);
        StartTimeline.Mark("code assets added");
        ManagedScenes.Runtime = runtime;
        var sdk = new PublisherSdk(runtime.Log, runtime.Preferences.Folder);
        library.LoadAsset<PlatformInstaller>(PlatformAsset).Attach(runtime, sdk, library);
        StartTimeline.Mark("platform attached");
        ContentSceneSource.RegisterAll(library, runtime.SceneManager);
        var sceneContexts = SceneContexts.Install(runtime);

        // The physics library grows its tables and runs its first-use code now, in a world still empty, not in a level
        // (on another thread, begun here unless the program began it earlier; the world's first use waits for it).
        runtime.WarmUpPhysicsAhead();

        // A launch starts from nothing, even when an earlier run in this process left shared state behind.
        Contexts.ClearSharedInstance();
        BootStrapper.ResetBootDone();
        HardwareButton.ResetShared();
        var game = new LaunchedGame(library, sceneContexts, sdk);
        BootStrapper.BootDone += game.OnBootDone;
        runtime.SceneManager.LoadAsync(BootScene);
        StartTimeline.Mark("boot scene begun");
        return game;
    }
}
