using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Lets the image on its object draw over world geometry: its material becomes a copy with another depth test.</summary>
[ContentType]
public sealed class DrawImageOverEverything : Behaviour
{
    public CompareFunction comparison = CompareFunction.Always;

    protected override void Started()
    {
        if (SceneObject.GetComponent<Image>() is { } image)
            image.Material = WithDepthTest(image.Material, comparison);
    }

    /// <summary>A copy of <paramref name="material"/> (or of a plain one) whose UI depth test is <paramref name="comparison"/>.</summary>
    internal static Material WithDepthTest(Material? material, CompareFunction comparison) =>
        new(material ?? new Material("UI")) { UiDepthTest = comparison };
}
