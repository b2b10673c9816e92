using Marbles.Engine;

namespace Marbles;

/// <summary>
/// One run of the game under a host: start-up, the --exec commands, the frames, and the quit that flushes the
/// preferences.
/// </summary>
internal sealed class GameSession(EngineRuntime runtime, GameOptions options, ExecRunner exec, CancellationToken quit)
{
    private const int FramesBeforeExec = 1;

    /// <summary>Runs until the game quits or the frame count is reached; returns whether every --exec command succeeded.</summary>
    public bool Run()
    {
        var frames = 0;
        var execSucceeded = true;
        var execDone = false;
        while (!quit.IsCancellationRequested && (options.Frames is not { } limit || frames < limit))
        {
            RunFrame();
            frames++;
            if (!execDone && frames >= FramesBeforeExec)
            {
                execDone = true;
                execSucceeded = exec.Run(options.Exec);
            }
        }

        if (!execDone)
            execSucceeded = exec.Run(options.Exec);
        Quit();
        return execSucceeded;
    }

    private void RunFrame()
    {
        // Until the headless host lands, a frame only paces the loop.
        if (options.Frames is null)
            quit.WaitHandle.WaitOne(16);
    }

    private void Quit()
    {
        runtime.Log.Info("Program", "Quitting.");
        runtime.Preferences.Flush();
    }
}
