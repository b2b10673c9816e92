using Zestra;

namespace Marbles;

/// <summary>Finds the game's services in its core scene's container, once boot has made it.</summary>
internal static class GameServices
{
    private const string CoreScene = "Core";

    public static T? Find<T>(LaunchedGame game) where T : class =>
        game.SceneContexts.ContainerOf(CoreScene) is { } container && container.TryResolve<T>(out var service) ? service : null;
}
