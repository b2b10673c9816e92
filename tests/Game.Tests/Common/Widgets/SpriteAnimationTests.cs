/*
 * Steps a 2 by 2 sprite sheet at its own frame rate and compares the texture offsets written to
 * the material with the expected cell order.
 */
using System.Numerics;
using Marbles.Engine.Rendering;
using Marbles.Game.Tests.Common.Fixtures;
using Zestra.Effects;

namespace Marbles.Game.Tests.Common.Widgets;

public sealed class SpriteAnimationTests
{
    [Fact]
    public void FramesAreReadRowByRowFromTheTopLeftAtTheFrameRate()
    {
        using var world = new UiWorld();
        var material = new Material();
        var sheet = world.Runtime.CreateObject("Sheet").AddComponent<SpriteAnimation>();
        sheet.uvTieX = 2;
        sheet.uvTieY = 2;
        sheet.fps = 10;
        sheet.material = material;
        var offsets = new List<Vector2>();
        var start = world.Runtime.SceneManager.TimeSinceLevelLoad;

        // Each step lasts one sheet frame, and five steps over four cells include the wrap.
        for (var frame = 0; frame < 5; frame++)
        {
            world.Host.Step(0.1f);
            offsets.Add(material.GetTextureOffset(Material.MainTextureProperty));
        }

        // The small addend stops a product just under a whole number from truncating low. From a
        // start of 0 this is 1.001, so cell 1 comes first.
        var first = (int)((start + 0.1f) * 10f + 0.001f) % 4;
        // Offsets count from the bottom, so the top row has Y 0.5.
        Vector2[] cells = [new(0f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(0.5f, 0f)];
        Assert.Equal(Enumerable.Range(first, 5).Select(i => cells[i % 4]), offsets);
        Assert.Equal(new Vector2(0.5f), material.GetTextureScale(Material.MainTextureProperty));
    }
}
