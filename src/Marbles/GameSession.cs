using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles;

/// <summary>
/// One run of the game under a host: start-up, the --exec commands, the frames, then the quit notification and the
/// flush of the preferences.
/// </summary>
internal sealed class GameSession(EngineRuntime runtime, GameOptions options, ExecRunner exec, CancellationToken quit)
{
    /// <summary>Runs until the game quits or the frame count is reached; returns whether every --exec command succeeded.</summary>
    public bool Run()
    {
        // A frame count means a scripted run: fixed frame times, as fast as possible. Otherwise play in real time.
        var host = new HeadlessHost(runtime) { Timing = options.Frames is null ? HeadlessTiming.RealTime : HeadlessTiming.Fixed };
        var limit = options.Frames ?? int.MaxValue;

        // Start-up is the first frame: scenes begin loading and services register their console commands.
        if (limit > 0)
            host.Step(1);
        var execSucceeded = exec.Run(options.Exec);

        while (host.Frames < limit && !quit.IsCancellationRequested && !runtime.Application.IsQuitRequested)
            host.Step(1);

        Quit(host);
        return execSucceeded;
    }

    private void Quit(HeadlessHost host)
    {
        runtime.Log.Info("Program", $"Quitting after {host.Frames} frames.");
        host.Quit();
        // After the quit notification, so what the game wrote while quitting is saved too.
        runtime.Preferences.Flush();
    }
}
