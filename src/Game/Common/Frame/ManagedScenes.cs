using Marbles.Engine;

namespace Zestra.Common;

/// <summary>The runtime whose loaded scenes <see cref="Manager{T}.Instance"/> searches; the launcher sets it.</summary>
public static class ManagedScenes
{
    public static EngineRuntime? Runtime { get; set; }
}
