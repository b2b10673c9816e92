/*
 * Backs the quit and pause events with plain instances and no host, so a test decides when they
 * fire.
 */
using Zestra.Common;

namespace Marbles.Game.Tests.Fixtures;

/// <summary>Application events raised by hand.</summary>
internal sealed class FakeApplicationEvents : IApplicationEventService
{
    public BetterEvent ApplicationQuit { get; } = new();

    public BetterEvent<bool> ApplicationPause { get; } = new();
}
