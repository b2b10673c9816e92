/*
 * Covers haptics from the type-to-style mapping, through the service bound at boot, to the button
 * that switches them off. A stored value of 1 under the haptics key means off, and it goes
 * together with the isHapticDisabled flag that the device service obeys. The tests read both the
 * preference and the flag, and RecordingHaptics shows what reached the device.
 */
using Marbles.Engine.Haptics;
using Marbles.Engine.Rendering;
using Marbles.Engine.UI;
using Marbles.Game.Tests.Common.Fixtures;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

/// <summary>The haptic services, the device's styles, and the switch that turns haptics off.</summary>
[Collection(GameCollection.Name)]
public sealed class HapticTests
{
    /// <summary>
    /// The numbers pin the device codes themselves, so reordering HapticStyle breaks this test.
    /// Values outside the listed types, above or below, all land on 7.
    /// </summary>
    [Theory]
    [InlineData(HapticFeedbcakType.LightImpact, 4)]
    [InlineData(HapticFeedbcakType.MediumImpact, 5)]
    [InlineData(HapticFeedbcakType.HeavyImpact, 6)]
    [InlineData(HapticFeedbcakType.Success, 1)]
    [InlineData(HapticFeedbcakType.Failure, 3)]
    [InlineData(HapticFeedbcakType.Selection, 0)]
    [InlineData(HapticFeedbcakType.Warning, 2)]
    [InlineData((HapticFeedbcakType)7, 7)]
    [InlineData((HapticFeedbcakType)(-1), 7)]
    public void EachTypeHasItsDeviceStyleAndAnythingElseHasNone(HapticFeedbcakType type, int code) =>
        Assert.Equal(code, (int)DeviceHapticFeedbackService.HapticFeedbackTypeToDevice(type));

    [Fact]
    public void WithAGamepadTheDeviceServicePlaysUnlessHapticsAreOffAndWithoutOneTheSilentServiceIsBound()
    {
        var device = new RecordingHaptics();
        using (var game = new GameHarness())
        {
            // The device has to be in place before Boot, since the booted container already
            // decides between the device service and the silent one.
            game.Runtime.Haptics = device;
            game.Boot();
            var service = game.Core.Resolve<IHapticFeedbackService>();
            Assert.IsType<DeviceHapticFeedbackService>(service);

            service.Haptic(HapticFeedbcakType.HeavyImpact);
            // An unknown type is not dropped: it reaches the device as None. The Success sent
            // after the flag is set leaves no entry, so two entries remain from three calls.
            service.Haptic((HapticFeedbcakType)9);
            game.Contexts.meta.isHapticDisabled = true;
            service.Haptic(HapticFeedbcakType.Success);
            Assert.Equal([HapticStyle.HeavyImpact, HapticStyle.None], device.Played);
        }

        using var plain = new GameHarness().Boot();
        Assert.IsType<DummyHapticFeedbackService>(plain.Core.Resolve<IHapticFeedbackService>());
    }

    [Fact]
    public void TheFirstClickStoresOffShowsTheOnColourAndSetsTheFlagAndTheSwitchStillWorksAfterItsWindowClosedAndOpened()
    {
        using var game = new GameHarness().Boot();
        var (button, image, toggle) = Switch(game);
        Assert.Equal(toggle.offColor, image.Color);

        button.OnClick.Invoke();
        // The fallback of 0 differs from the expected 1, so a key that was never written fails
        // here. The later check uses a fallback of 1 for the same reason.
        Assert.True(game.Preferences.GetInt(SaveKeys.hapticFeedback, 0) == 1);
        Assert.True(game.Contexts.meta.isHapticDisabled);
        Assert.Equal(toggle.onColor, image.Color);

        // Closing and reopening must leave the click handled exactly once. A lost handler would
        // leave the value at 1, and a doubled one would flip it twice, back to 1.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        button.OnClick.Invoke();
        Assert.Equal(0, game.Preferences.GetInt(SaveKeys.hapticFeedback, 1));
        Assert.False(game.Contexts.meta.isHapticDisabled);
        Assert.Equal(toggle.offColor, image.Color);
    }

    [Fact]
    public void HapticsSwitchedOffStayOffAfterARestart()
    {
        // The preference is seeded through the constructor, ahead of Boot, as if an earlier run
        // had saved it.
        using var game = new GameHarness(seed: prefs => prefs.SetInt(SaveKeys.hapticFeedback, 1)).Boot();

        Assert.True(game.Contexts.meta.isHapticDisabled);
        var (_, image, toggle) = Switch(game);
        Assert.Equal(toggle.onColor, image.Color);
    }

    private static (Button Button, Image Image, ToggleHapticButton Toggle) Switch(GameHarness game)
    {
        var holder = game.Runtime.CreateObject("Haptics Switch");
        var image = holder.AddComponent<Image>();
        var button = holder.AddComponent<Button>();
        var toggle = holder.AddComponent<ToggleHapticButton>();
        // The key and colours are filled in before injection, because callers compare the image's
        // colour right away without stepping a frame.
        toggle.persistentName = SaveKeys.hapticFeedback;
        toggle.onColor = new Color(0.4f, 0.4f, 0.4f);
        toggle.offColor = new Color(1f, 0.55f, 0.15f);
        game.Core.InjectHierarchy(holder);
        return (button, image, toggle);
    }
}
