/*
 * Checks the shipped skin data itself, without booting the game. The catalogue is loaded through a
 * content library set up with the game's own content types and built-in meshes, and its counts,
 * names, rarities and token prices are asserted. Each skin's graphics are then instantiated on a
 * headless host, so the colour compared with the marbles is the one on the model's own material.
 */
using Marbles.Engine.Content;
using Marbles.Engine.Hosting;
using Marbles.Engine.Rendering;
using Zestra;

namespace Marbles.Game.Tests.Economy;

public sealed class SkinCatalogueTests
{
    // What the ball must never look like, or it is lost among its marbles: loose, then in the cluster.
    private static readonly Color[] MarbleColors = [new(0.62f, 0.66f, 0.74f), new(1.0f, 0.45f, 0.3f)];

    [Fact]
    public void TheShippedCatalogueHasEveryRarityUniqueNamesAndBallsThatStandOutFromTheMarbles()
    {
        var host = new HeadlessHost();
        var library = new ContentLibrary(GameLauncher.DefaultContentRoot, GameLauncher.CreateContentTypes());
        GameLauncher.AddBuiltInMeshes(library);
        var catalogue = library.LoadAsset<SkinsConfig>("Skins");

        Assert.True(catalogue.skins.Count >= 24);
        Assert.Equal(catalogue.skins.Count, catalogue.skins.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        Assert.Contains(catalogue.defaultSkin, catalogue.skins);
        Assert.Equal(1, catalogue.defaultSkin.unlockTokens);
        Assert.All(Enum.GetValues<Rarity>(), rarity => Assert.Contains(catalogue.skins, s => s.rarity == rarity));
        // SkinServiceTests picks its three-token skin with First, which would throw without such
        // an epic.
        Assert.Contains(catalogue.skins, s => s.rarity == Rarity.Epic && s.unlockTokens == 3);
        foreach (var skin in catalogue.skins)
        {
            var main = host.Runtime.Instantiate(skin.graphics).GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.Color;
            foreach (var marble in MarbleColors)
            {
                // The three channel differences are added up, giving 0 to 3. White against the
                // grey marble is 0.38 + 0.34 + 0.26 = 0.98 and passes; (1, 0.6, 0.4) against the
                // orange one is 0.25 and fails.
                var distance = MathF.Abs(main.R - marble.R) + MathF.Abs(main.G - marble.G) + MathF.Abs(main.B - marble.B);
                Assert.True(distance >= 0.4f, $"{skin.Name}'s colour {main} is close to the marbles' {marble}.");
            }
        }
    }
}
