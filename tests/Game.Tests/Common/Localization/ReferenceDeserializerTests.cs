/*
 * Tests how ReferenceDeserializer picks the strategy that reads a cell: by type name from a list,
 * with a default for the other types.
 */
using Zestra.Common.CSV;

namespace Marbles.Game.Tests.Common.Localization;

public sealed class ReferenceDeserializerTests
{
    /// <summary>
    /// The result names the strategy that was asked and the arguments it got, so one string
    /// comparison checks both.
    /// </summary>
    private sealed class Tagged(string tag) : ReferenceDeserializationStrategy
    {
        public override object? GetReference(string type, string serialized) => $"{tag}:{type}:{serialized}";
    }

    [Theory]
    [InlineData("Sprite", "first:Sprite:coin")]
    [InlineData("Material", "material:Material:coin")]
    [InlineData("Mesh", "default:Mesh:coin")]
    public void TheFirstStrategyOfTheTypeReadsTheCellAndTheDefaultAnyOther(string type, string read)
    {
        // Sprite is listed twice, with another type between, to show that the earlier entry wins.
        // Mesh is not listed and goes to the default.
        var deserializer = new ReferenceDeserializer
        {
            defaultStrategy = new Tagged("default"),
            typeStrategies =
            [
                new TypeStrategyPair { typeName = "Sprite", strategy = new Tagged("first") },
                new TypeStrategyPair { typeName = "Material", strategy = new Tagged("material") },
                new TypeStrategyPair { typeName = "Sprite", strategy = new Tagged("second") },
            ],
        };

        Assert.Equal(read, deserializer.GetReference(type, "coin"));
        // With no strategies and no default the answer is null, not an exception.
        Assert.Null(new ReferenceDeserializer().GetReference(type, "coin"));
    }
}
