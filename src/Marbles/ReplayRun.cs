using Marbles.Engine;
using Marbles.Engine.Scenes;
using Zestra;

namespace Marbles;

/// <summary>
/// --replay FILE: once boot is done, plays the replay; when it ends, the run can end too. It reproduced its round when it
/// gave the recorded result line again.
/// </summary>
internal sealed class ReplayRun
{
    private readonly LaunchedGame _game;
    private readonly ReplayFile _replay;
    private readonly CancellationTokenSource? _endRun;
    private ReplayPlayer? _player;

    private ReplayRun(LaunchedGame game, ReplayFile replay, CancellationTokenSource? endRun)
    {
        _game = game;
        _replay = replay;
        _endRun = endRun;
    }

    /// <summary>How it ended; <see cref="ReplayOutcome.None"/> when it never started.</summary>
    public ReplayOutcome Outcome { get; private set; }

    /// <summary>The result line when it reproduced, otherwise what went wrong.</summary>
    public string Message { get; private set; } = "";

    public static ReplayRun Attach(EngineRuntime runtime, LaunchedGame game, ReplayFile replay, CancellationTokenSource? endRun)
    {
        var run = new ReplayRun(game, replay, endRun);
        runtime.CreateObject("Replay Run").AddComponent<Starter>().Run = run;
        return run;
    }

    private void TryStart()
    {
        if (_player is not null || !_game.IsBooted || GameServices.Find<ReplayPlayer>(_game) is not { } player)
            return;
        _player = player;
        player.Finished += OnFinished;
        try
        {
            player.Play(_replay);
        }
        catch (ReplayFileException e)
        {
            End(ReplayOutcome.Refused, $"Cannot play the replay: {e.Message}.");
        }
    }

    private void OnFinished(ReplayOutcome outcome) => End(outcome, _player!.Message);

    private void End(ReplayOutcome outcome, string message)
    {
        if (Outcome != ReplayOutcome.None)
            return;
        Outcome = outcome;
        Message = message;
        _endRun?.Cancel();
    }

    private sealed class Starter : Behaviour
    {
        public ReplayRun? Run { get; set; }

        protected override void LateFrame() => Run?.TryStart();
    }
}
