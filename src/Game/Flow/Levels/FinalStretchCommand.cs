using System.Numerics;
using Marbles.Engine;
using Marbles.Engine.DevConsole;
using Marbles.Engine.Logging;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>
/// The tester's command that shows a level's end: the waiting ball moves to the course's "Final Stretch" mark (after
/// the last turn) and the camera turns to face the goal, for a look at how the goal or the score pads are framed; the
/// menu's card closes, as it would for play, so it covers none of them.
/// It waits until a level shows its menu and no scene has loaded or unloaded for half a second, so it also serves
/// right after a level load is asked for.
/// </summary>
public sealed class FinalStretchCommand
{
    public const string MarkName = "Final Stretch";
    private const string HudScene = "Hud";
    public const string MenuCard = "Screens/Main Menu/Zone Card";

    private const string LogSource = "Levels";
    private const int WaitFrames = 900;
    private const int CalmFrames = 30;

    private readonly EngineRuntime _runtime;
    private readonly Log _log;

    public FinalStretchCommand(EngineRuntime runtime, DeveloperConsole console, Log log)
    {
        _runtime = runtime;
        _log = log;
        console.Register(this, nameof(ShowFinalStretch), description: "Moves the waiting ball to the level's last straight, the camera facing the goal.");
    }

    public string ShowFinalStretch()
    {
        _ = ShowWhenCalmAsync();
        return "The final stretch shows once the level's menu is up.";
    }

    /// <summary>The loaded level, its ball and its menu up; else null.</summary>
    private Scene? Level()
    {
        var contexts = Contexts.sharedInstance;
        var meta = contexts.meta;
        if (!meta.hasCurrentLevel || !meta.hasGameState || meta.gameState.current != GameState.MainMenu || !contexts.game.isPlayer)
            return null;
        return _runtime.SceneManager.GetScene(meta.currentLevel.levelConfig.sceneName) is { IsLoaded: true } scene ? scene : null;
    }

    private async Task ShowWhenCalmAsync()
    {
        var calm = 0;
        for (var frame = 0; frame < WaitFrames; frame++)
        {
            await _runtime.Tasks.NextFrame();
            calm = Level() is not null && _runtime.SceneManager.PendingOperations == 0 ? calm + 1 : 0;
            if (calm < CalmFrames)
                continue;
            try
            {
                _log.Info(LogSource, Show(Level()!));
            }
            catch (InvalidOperationException e)
            {
                _log.Warning(LogSource, e.Message);
            }
            return;
        }
        _log.Warning(LogSource, "No level's menu came up: the final stretch is not shown.");
    }

    private string Show(Scene scene)
    {
        var mark = scene.Find(MarkName) ?? throw new InvalidOperationException($"{scene.Name} has no '{MarkName}' mark.");
        var body = Contexts.sharedInstance.game.playerEntity!.rigidBody.value;
        body.IsKinematic = true;
        body.Position = mark.Transform.Position;
        body.Velocity = Vector3.Zero;
        foreach (var camera in _runtime.SceneManager.FindObjectsOfType<FollowPlayerCamBehaviour>())
        {
            camera.UpdateRotation(mark.Transform.Forward);
            camera.SceneObject.GetComponent<VirtualCamera>()?.Snap();
        }
        _runtime.SceneManager.GetScene(HudScene)?.Find(MenuCard)?.GetComponent<Window>()?.Close();
        return $"The ball waits at the final stretch of {scene.Name}.";
    }
}
