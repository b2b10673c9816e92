using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Zestra.Common;

namespace Zestra;

/// <summary>What a launch set up: the content, the scene containers and the publisher SDK; and whether boot finished.</summary>
public sealed class LaunchedGame(ContentLibrary content, SceneContexts sceneContexts, PublisherSdk publisherSdk)
{
    public ContentLibrary Content { get; } = content;

    public SceneContexts SceneContexts { get; } = sceneContexts;

    public PublisherSdk PublisherSdk { get; } = publisherSdk;

    /// <summary>True once the first boot raised its done event.</summary>
    public bool IsBooted { get; private set; }

    internal void OnBootDone() => IsBooted = true;

    /// <summary>
    /// Why the catalogue has no level <paramref name="level"/> in zone number <paramref name="zone"/> (zones loop for
    /// ever, levels do not), or null when it has; asked once boot is done, of the catalogue the game plays with.
    /// </summary>
    public string? LevelProblem(int zone, int level) =>
        SceneContexts.ContainerOf(CoreScene)?.Resolve<LevelService>() is { } levels ? LevelConsoleCommands.LevelProblem(levels, zone, level) : null;

    /// <summary>The scene whose container holds the game's services.</summary>
    public const string CoreScene = "Core";
}
