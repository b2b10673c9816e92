using Marbles.Engine;

namespace Zestra;

/// <summary>
/// How the level flow changes level: the main menu at once and the load half a second of real time later, held in
/// <c>LevelLoading</c> so the screens cover it and a failure is reported.
/// </summary>
public static class LevelSwitch
{
    public const float DelaySeconds = 0.5f;

    public static void Begin(Contexts contexts, GameStateService states, EngineRuntime runtime, Func<Task> load)
    {
        states.SetState(GameState.MainMenu);
        contexts.meta.ReplaceLevelLoading(MainThreadWork.Run(runtime, async () =>
        {
            await runtime.Tasks.Delay(DelaySeconds);
            await load();
        }));
    }
}
