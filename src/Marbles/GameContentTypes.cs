using Marbles.Engine;
using Marbles.Engine.Content;

namespace Marbles;

/// <summary>The content types of the engine and the game: the engine's own list and every class marked [ContentType].</summary>
internal static class GameContentTypes
{
    public static ContentTypeRegistry Create() =>
        new ContentTypeRegistry().RegisterEngine().RegisterMarked(typeof(EngineRuntime).Assembly, typeof(Zestra.GameAssembly).Assembly);
}
