using Marbles.Engine.Content;
using Marbles.Engine.Rendering;
using Marbles.Engine.Scenes;
using Marbles.Engine.UI;

namespace Zestra.Common;

/// <summary>Lets every image and raw image below its object draw over world geometry, each with its own material copy.</summary>
[ContentType]
public sealed class WorldUiOverEverythingRecursively : Behaviour
{
    public CompareFunction comparison = CompareFunction.Always;

    protected override void Started()
    {
        var graphics = SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i] is Image or RawImage)
                graphics[i].Material = DrawImageOverEverything.WithDepthTest(graphics[i].Material, comparison);
        }
    }
}
