using Marbles.Engine;
using Marbles.Engine.Content;

namespace Marbles;

/// <summary>The content types of the engine and the game: every class marked [ContentType] in their assemblies.</summary>
internal static class GameContentTypes
{
    public static ContentTypeRegistry Create() =>
        new ContentTypeRegistry().RegisterMarked(typeof(EngineRuntime).Assembly, typeof(Zestra.GameAssembly).Assembly);
}
