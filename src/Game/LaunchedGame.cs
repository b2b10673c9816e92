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
}
