using Marbles.Engine.Content;

namespace Zestra;

/// <summary>The game's classes that content files may name: every class of this assembly marked [ContentType].</summary>
public static partial class GameContentTypeList
{
    /// <summary>Adds the game's marked components and assets to <paramref name="registry"/>; the list is written at compile time.</summary>
    [ContentTypeList]
    public static partial ContentTypeRegistry RegisterGame(this ContentTypeRegistry registry);
}
