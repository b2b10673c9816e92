/*
 * Checks lookups between layer names, indices and bit masks on one shared table with gaps in its
 * indices. Names match by exact case, and a missing name gives -1.
 */
using Marbles.Engine.Scenes;

namespace Marbles.Engine.Tests.Scenes;

public class LayerNamesTests
{
    private static readonly LayerNames Table = new()
    {
        Name = "Layers",
        Layers = [new() { Index = 0, Name = "Default" }, new() { Index = 5, Name = "UI" }, new() { Index = 8, Name = "Ball" }],
    };

    [Theory]
    [InlineData("UI", 5)]
    [InlineData("Ball", 8)]
    [InlineData("ui", -1)]
    [InlineData("Water", -1)]
    public void LayersAreFoundByTheirExactName(string name, int layer)
    {
        Assert.Equal(layer, Table.NameToLayer(name));
    }

    [Fact]
    public void MasksNamesAndMissingLayersReadAsTheyShould()
    {
        // Bits 5 and 8 give 32 + 256 = 288; the unknown "Water" adds no bit and raises no error.
        Assert.Equal((1 << 5) | (1 << 8), Table.GetMask("UI", "Ball", "Water"));
        Assert.Equal("Ball", Table.LayerToName(8));
        Assert.Equal("", Table.LayerToName(3));
        var error = Assert.Throws<InvalidOperationException>(() => Table.RequireLayer("Water"));
        // The error lists the defined names, in table order.
        Assert.Contains("Default, UI, Ball", error.Message);
    }
}
