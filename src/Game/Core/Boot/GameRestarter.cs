using Marbles.Engine;
using Marbles.Engine.Scenes;
using Zestra.Common;

namespace Zestra;

/// <summary>Restarts the game from its first scene with fresh contexts, as if it had just been launched.</summary>
public sealed class GameRestarter(EngineRuntime runtime)
{
    public Task Restart() => MainThreadWork.Run(runtime, RestartSteps);

    /// <summary>Tells every <see cref="IGameRestartListener"/> of the loaded scenes, so none is called into while it goes.</summary>
    private void NotifyListeners()
    {
        foreach (var listener in runtime.SceneManager.FindObjectsOfType<IGameRestartListener>(includeInactive: true))
            listener.OnGameRestart();
    }

    private async Task RestartSteps()
    {
        NotifyListeners();
        var scenes = runtime.SceneManager;
        var loaded = new List<Scene>(runtime.Scenes);
        // The engine keeps one scene at all times; the single load below replaces the last one.
        for (var i = 0; i < loaded.Count - 1; i++)
        {
            if (!loaded[i].IsUnloading)
                await scenes.UnloadAsync(loaded[i]);
        }
        Contexts.ClearSharedInstance();
        BootStrapper.ResetBootDone();
        await scenes.LoadAsync(GameLauncher.BootScene, SceneLoadMode.Single);
    }
}
