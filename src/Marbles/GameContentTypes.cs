using Marbles.Engine.Content;

namespace Marbles;

/// <summary>The content types the game plays with, so --check-content reads files exactly as the game does.</summary>
internal static class GameContentTypes
{
    public static ContentTypeRegistry Create() => Zestra.GameLauncher.CreateContentTypes();
}
