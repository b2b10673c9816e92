using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>
/// Boot: loads the core scene and the additional scenes, makes the core scene active, runs the boot operations in
/// order, announces <see cref="BootDone"/> and removes itself.
/// </summary>
[ContentType]
public sealed partial class BootStrapper : Behaviour
{
    /// <summary>Name of the scene that holds the game controller.</summary>
    public string coreScene = "";

    /// <summary>Scenes loaded after the core scene, one at a time, in order.</summary>
    public List<string> additionalScenesToLoad = [];

    /// <summary>
    /// Scenes loaded one at a time once boot is done, while the menu is up: screens nobody needs in the first frames,
    /// so they add nothing to start-up and do not move the first level's beat of fixed steps.
    /// </summary>
    public List<string> scenesAfterBoot = [];

    private List<IBootOperation> _bootOperations = [];

    /// <summary>Raised once when boot has finished; never unset, so raising it needs no check.</summary>
    public static event Action BootDone = Nothing;

    [Inject]
    public void Init(List<IBootOperation> bootOperations) => _bootOperations = bootOperations;

    /// <summary>Runs the boot steps; call once, when the publisher SDK is ready.</summary>
    public async Task StartGame()
    {
        Runtime.Clock.TargetFrameRate = 60;
        await LoadScenes();
        SetCoreSceneActive();
        await InvokeBootOperations();
        BootDone();
        var later = LoadScenesAfterBoot(Runtime.SceneManager, scenesAfterBoot.ToArray());
        Runtime.Destroy(SceneObject);
        await later;
    }

    /// <summary>Forgets every boot-done subscriber, for a restart that builds everything anew.</summary>
    internal static void ResetBootDone() => BootDone = Nothing;

    private async Task LoadScenes()
    {
        var scenes = Runtime.SceneManager;
        await scenes.LoadAsync(coreScene);
        foreach (var sceneName in additionalScenesToLoad)
            await scenes.LoadAsync(sceneName);
    }

    private static async Task LoadScenesAfterBoot(SceneManager scenes, string[] names)
    {
        foreach (var sceneName in names)
            await scenes.LoadAsync(sceneName);
    }

    private void SetCoreSceneActive()
    {
        var scenes = Runtime.SceneManager;
        var core = scenes.GetScene(coreScene) ?? throw new InvalidOperationException($"The core scene '{coreScene}' is not loaded.");
        scenes.SetActiveScene(core);
    }

    private async Task InvokeBootOperations()
    {
        foreach (var operation in _bootOperations)
            await operation.Invoke();
    }

    private static void Nothing()
    {
    }
}
