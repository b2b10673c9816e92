using Marbles.Engine.Rendering;

namespace Marbles.Engine.Content;

/// <summary>The engine's own components and assets that content files may name.</summary>
public static partial class EngineContentTypes
{
    /// <summary>
    /// Adds the engine's physics, rendering, audio and UI components, materials and its other assets (every engine
    /// class marked <see cref="ContentTypeAttribute"/>) to <paramref name="registry"/>.
    /// </summary>
    public static ContentTypeRegistry RegisterEngine(this ContentTypeRegistry registry) => registry
        .RegisterAsset(() => new Material())
        .RegisterMarkedEngineClasses();

    [ContentTypeList]
    private static partial ContentTypeRegistry RegisterMarkedEngineClasses(this ContentTypeRegistry registry);
}
