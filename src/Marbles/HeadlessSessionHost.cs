using Marbles.Engine;
using Marbles.Engine.Hosting;

namespace Marbles;

/// <summary>The headless host as a session host: fixed frame times for a counted run, real time otherwise.</summary>
internal sealed class HeadlessSessionHost(EngineRuntime runtime, bool realTime) : ISessionHost
{
    private readonly HeadlessHost _host = new(runtime) { Timing = realTime ? HeadlessTiming.RealTime : HeadlessTiming.Fixed };

    public int Frames => _host.Frames;

    public bool IsCloseRequested => runtime.Application.IsQuitRequested;

    public void Step() => _host.Step(1);

    public void Quit() => _host.Quit();
}
