/*
 * Checks how ABTestConfigMap picks a configuration by the cohort name in the preferences and
 * merges a variant's overrides into the default. The Map helper builds a map on the test's own
 * PreferenceStore with a default named "D". Tests store the cohort after building the map, so the
 * choice has to be made when it is asked for. The console commands and EnableIfABTest are checked
 * against the same kind of map.
 */
using Marbles.Engine;
using Marbles.Engine.Content;
using Marbles.Engine.Preferences;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

// The console commands keep the latest map in a static, like every real game does.
[Collection(GameCollection.Name)]
public sealed class ABTestConfigMapTests
{
    private readonly PreferenceStore _preferences = new();
    /// <summary>
    /// The default configuration holds these two instances, so a test can tell which entry of a
    /// merged list was replaced.
    /// </summary>
    private readonly SpeedConfig _defaultSpeed = new() { Name = "Speed" };
    private readonly ColourConfig _defaultColour = new() { Name = "Colour" };

    [Theory]
    [InlineData(null, "D")]
    [InlineData("", "D")]
    [InlineData("Nobody", "D")]
    [InlineData("variant", "D")]
    [InlineData("Variant", "Variant")]
    public void TheStoredCohortPicksItsVariantByExactName(string? cohort, string expected)
    {
        var map = Map(Variant("Variant", new SpeedConfig()));
        // A null cohort leaves the key unset, which keeps "never stored" apart from the case of a
        // stored empty string.
        if (cohort is not null)
            _preferences.SetString(SaveKeys.debugCohort, cohort);

        Assert.Equal(expected, map.GetGameConfig().Name);
    }

    [Fact]
    public void ForceDefaultIgnoresTheCohortButAFullMergeStillAppliesIt()
    {
        var map = Map(Variant("A", new SpeedConfig()));
        map.forceDefault = true;
        _preferences.SetString(SaveKeys.debugCohort, "A");

        // With the same cohort stored, GetGameConfig obeys forceDefault and returns the default
        // object itself, while GetGameConfiguration still yields variant A.
        Assert.Same(map.defaultConfig, map.GetGameConfig());
        Assert.Equal("A", map.GetGameConfiguration().Name);
    }

    [Fact]
    public void TheFirstVariantOfANameWins()
    {
        var first = Variant("A");
        var map = Map(first, Variant("A"));
        _preferences.SetString(SaveKeys.debugCohort, "A");

        Assert.Same(first, map.CurrentVariant);
    }

    [Fact]
    public void OverridesReplaceTheSameClassOnlyAndTheLaterOfTwoStays()
    {
        var later = new SpeedConfig();
        // Traced through the merge: the null is skipped, the second SpeedConfig beats the first,
        // FastSpeedConfig does not count as a SpeedConfig although it derives from it, and
        // OtherConfig is not added because the default has none. That leaves the later speed and
        // the default colour.
        var map = Map(Variant("A", null, new SpeedConfig(), later, new FastSpeedConfig(), new OtherConfig()));
        _preferences.SetString(SaveKeys.debugCohort, "A");

        var merged = map.GetGameConfig();

        Assert.Equal([later, _defaultColour], merged.configs);
        // The default's own list must stay as it was, so the merge can't write into it.
        Assert.Equal([_defaultSpeed, _defaultColour], map.defaultConfig.configs);
        Assert.Same(later, merged.GetConfig<SpeedConfig>());
    }

    [Fact]
    public void TheConsoleCommandsPickShowAndClearTheCohortAndCompleteItsNames()
    {
        var runtime = new EngineRuntime { Preferences = _preferences };
        var map = Map(Variant("A"), Variant("B"));
        // The object is not kept; building it is what makes the map available to the static
        // GroupNames.
        _ = new ABTestConsoleCommands(map, _preferences, runtime.Console, runtime.Log, new GameRestarter(runtime));

        Assert.Equal(["A", "B", "D"], ABTestConsoleCommands.GroupNames());
        Assert.True(runtime.Console.Execute("PickABTestGroup B"));
        Assert.Equal("B", map.CurrentVariant?.Name);
        Assert.True(runtime.Console.Execute("ClearABTestGroup"));
        Assert.Null(map.CurrentVariant);
        Assert.False(_preferences.HasKey(SaveKeys.debugCohort));
    }

    [Theory]
    [InlineData("A", false, true)]
    [InlineData("A", true, false)]
    [InlineData("B", false, false)]
    [InlineData("B", true, true)]
    [InlineData(null, false, false)]
    public void AnObjectShowsOnlyForTheListedVariantsUnlessToldToHideForThem(string? cohort, bool actuallyDisable, bool active)
    {
        // In all five rows the object is active exactly when "the cohort is listed" differs from
        // actuallyDisable. Cohort B with the flag set is unlisted, so it shows.
        var runtime = new EngineRuntime();
        var a = Variant("A");
        var map = Map(a, Variant("B"));
        if (cohort is not null)
            _preferences.SetString(SaveKeys.debugCohort, cohort);
        var behaviour = runtime.CreateObject("Badge").AddComponent<EnableIfABTest>();
        behaviour.tests = [a];
        behaviour.actuallyDisable = actuallyDisable;

        behaviour.Init(map);

        Assert.Equal(active, behaviour.SceneObject.ActiveSelf);
    }

    private ABTestConfigMap Map(params ConfigVariant[] variants)
    {
        var map = new ABTestConfigMap
        {
            defaultConfig = new GameConfiguration { Name = "D", configs = [_defaultSpeed, _defaultColour] },
            variants = [.. variants],
        };
        map.UsePreferences(_preferences);
        return map;
    }

    private static ConfigVariant Variant(string name, params ConfigAsset?[] overrides) => new() { Name = name, overrides = [.. overrides] };

    private class SpeedConfig : ConfigAsset;

    private sealed class FastSpeedConfig : SpeedConfig;

    private sealed class ColourConfig : ConfigAsset;

    private sealed class OtherConfig : ConfigAsset;
}
