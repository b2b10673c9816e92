using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Zestra.Common;

namespace Zestra;

/// <summary>What a launch set up: the content, the scene containers and the publisher SDK.</summary>
public sealed record LaunchedGame(ContentLibrary Content, SceneContexts SceneContexts, PublisherSdk PublisherSdk);
