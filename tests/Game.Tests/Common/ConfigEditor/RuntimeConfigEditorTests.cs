/*
 * Checks the live tuning editor: what it draws, what it does to game time and how typed values
 * reach the configs. Most tests boot a GameHarness and work through EditorDriver, which finds
 * drawn text, taps it and sends keys; the others call the scale, enumeration and drawer code
 * directly. The configs resolved from the game are the objects the editor changes, so a test reads
 * the result of its typing straight from them.
 */
using System.Numerics;
using Marbles.Engine.Content;
using Marbles.Engine.Gui;
using Marbles.Engine.Input;
using Marbles.Game.Tests.Fixtures;
using Zestra;
using Zestra.Common;
using Zestra.Common.ConfigEditor;

namespace Marbles.Game.Tests.Common.ConfigEditor;

[Collection(GameCollection.Name)]
public sealed class RuntimeConfigEditorTests
{
    [Fact]
    public void TheEditorOffersEveryTuningAssetTheGameUsesAndItsFiveDrawersInOrder()
    {
        using var game = new GameHarness().Boot();
        var editor = new EditorDriver(game).Editor;

        // The order matters, because a type goes to the first drawer that supports it.
        Assert.Equal([typeof(BoolDrawer), typeof(PrimitiveDrawer), typeof(SerializableObjectDrawer), typeof(VectorDrawer), typeof(EnumDrawer)],
            editor.Drawers.Select(d => d.GetType()));
        var configuration = game.Core.Resolve<GameConfiguration>();
        Assert.All(configuration.configs, config => Assert.Contains(config, editor.ConfigFiles));
        Assert.Same(game.Core.Resolve<MarblesConfig>(), editor.ConfigFiles.Single(c => c is MarblesConfig));
    }

    [Fact]
    public void OpeningStopsGameTimeAndClosingGivesBackTheScaleItFound()
    {
        using var game = new GameHarness().Boot();
        var driver = new EditorDriver(game);
        // A scale other than 1 shows that closing restores the value it found and does not simply
        // set normal speed.
        game.Runtime.Clock.TimeScale = 0.5f;

        driver.Open();
        Assert.True(driver.Editor.IsDisplaying);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        driver.Tap(RuntimeConfigEditor.CloseText);
        Assert.False(driver.Editor.IsDisplaying);
        Assert.Equal(0.5f, game.Runtime.Clock.TimeScale);

        // The second round closes by key, and must find and restore the same 0.5 that the first
        // round left.
        driver.Open();
        driver.Press(Key.Escape);
        Assert.False(driver.Editor.IsDisplaying);
        Assert.Equal(0.5f, game.Runtime.Clock.TimeScale);
        Assert.False(driver.Shows(RuntimeConfigEditor.CloseText));
    }

    [Fact]
    public void ThePickedAssetsButtonIsDisabledAndEditStepsIntoANestedObjectShownOnThePath()
    {
        using var game = new GameHarness().Boot();
        var driver = new EditorDriver(game).Open();
        var buttonStyle = driver.Editor.Gui.Skin.GetStyle(GuiSkin.ButtonStyle);

        driver.Tap("InputConfig");
        Assert.Single(driver.Editor.Path);
        // The text colour is how the test sees that a button is disabled.
        Assert.Equal(buttonStyle.DisabledTextColor, driver.Text("InputConfig").Color);
        Assert.Equal(buttonStyle.TextColor, driver.Text("MarblesConfig").Color);

        // Several rows may show this text; the driver taps the first one drawn, which here belongs
        // to "swipe".
        driver.Tap(SerializableObjectDrawer.EditText);
        Assert.Equal(["InputConfig", "swipe"], driver.Editor.Path.Select(p => p.name));
        Assert.True(driver.Shows("InputConfig > ") && driver.Shows("swipe > ") && driver.Shows(RuntimeConfigEditor.BackText));
        Assert.False(driver.Shows("MarblesConfig"), "the path view replaces the root buttons");
        Assert.True(driver.Shows("minDistance"));

        driver.Tap(RuntimeConfigEditor.BackText);
        Assert.Single(driver.Editor.Path);
        Assert.True(driver.Shows("MarblesConfig"));
    }

    [Fact]
    public void ALetterTypedIntoAWholeNumberIsIgnoredAndADigitIsStored()
    {
        using var game = new GameHarness().Boot();
        var skins = game.Core.Resolve<SkinsConfig>();
        var driver = new EditorDriver(game).Open();
        driver.Tap("Skins");

        driver.Tap(driver.FieldOf("baseSkinPrice"));
        driver.Type("a");
        // The letter stays in the text box but is not stored: the box reads "500a" while the price
        // remains 500. Backspace then removes the letter and the 7 gives "5007". Had the box
        // dropped the letter, Backspace would have taken a zero and the result would be 507.
        Assert.Equal(500, skins.baseSkinPrice);
        driver.Press(Key.Backspace);
        driver.Type("7");
        Assert.Equal(5007, skins.baseSkinPrice);
    }

    [Fact]
    public void AHelpTextGoesAfterThreeSecondsOfRealTimeWhileGameTimeStandsStill()
    {
        using var game = new GameHarness().Boot();
        var driver = new EditorDriver(game).Open();
        driver.Tap("MarblesConfig");
        Assert.True(driver.Shows(RuntimeConfigEditor.NotSupportedText), "the magnet's curve has no drawer");

        // Takes the first help mark drawn, which belongs to magnetSlack, as the text below
        // confirms.
        driver.Tap(driver.Gui.Commands.First(c => c.Text == "?").Rect);
        var tip = Assert.IsType<Tooltip>(driver.Editor.Tip);
        Assert.StartsWith("magnetSlack\nSlack of the magnet spring", tip.Text, StringComparison.Ordinal);
        Assert.Equal(Tooltip.Place, tip.Position);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);

        // At 60 frames a second, 170 frames are about 2.83 seconds and 185 about 3.08, on either
        // side of the three seconds. The time scale is 0 throughout, so a tip timed by game time
        // would never go.
        game.Host.Step(170);
        Assert.NotNull(driver.Editor.Tip);
        game.Host.Step(15);
        Assert.Null(driver.Editor.Tip);
    }

    /// <summary>
    /// The scale is the longer side divided by 500, whichever side that is: 2000 / 500 = 4 and 960
    /// / 500 = 1.92.
    /// </summary>
    [Theory]
    [InlineData(1000f, 2000f, 4f)]
    [InlineData(540f, 960f, 1.92f)]
    [InlineData(2000f, 500f, 4f)]
    public void TheEditorScalesSoTheLongerSideHoldsFiveHundredUnits(float width, float height, float scale) =>
        Assert.Equal(scale, RuntimeConfigEditor.ScaleFactor(new Vector2(width, height)), 4);

    [Fact]
    public void AnEnumerationStepsInDeclarationOrderAndWrapsFromTheLastToTheFirst()
    {
        Assert.Equal(Declared.Low, EnumDrawer.Next(typeof(Declared), Declared.High));
        Assert.Equal(Declared.Middle, EnumDrawer.Next(typeof(Declared), Declared.Low));
        // Middle is declared last, so the step after it wraps round to High, the first declared.
        Assert.Equal(Declared.High, EnumDrawer.Next(typeof(Declared), Declared.Middle));
    }

    [Theory]
    [InlineData(typeof(bool), typeof(BoolDrawer))]
    [InlineData(typeof(float), typeof(PrimitiveDrawer))]
    [InlineData(typeof(char), typeof(PrimitiveDrawer))]
    [InlineData(typeof(SwipeConfig), typeof(SerializableObjectDrawer))]
    [InlineData(typeof(SkinsConfig), typeof(SerializableObjectDrawer))]
    [InlineData(typeof(Vector3), typeof(VectorDrawer))]
    [InlineData(typeof(Rarity), typeof(EnumDrawer))]
    [InlineData(typeof(string), null)]
    [InlineData(typeof(Curve), null)]
    public void EachTypeGoesToTheFirstDrawerThatTakesIt(Type type, Type? drawer)
    {
        // Same order as the editor's own list. A type that no drawer takes, such as string or
        // Curve, gives null.
        ITypeDrawer[] drawers = [new BoolDrawer(), new PrimitiveDrawer(), new SerializableObjectDrawer(), new VectorDrawer(), new EnumDrawer()];
        Assert.Equal(drawer, drawers.FirstOrDefault(d => d.IsSupporting(type))?.GetType());
    }

    [Fact]
    public void ClickingThroughTheEditorChangesTheBallsTopSpeedInTheRunningGame()
    {
        using var game = new GameHarness().Boot();
        var config = game.Core.Resolve<MarblesConfig>();
        var driver = new EditorDriver(game).Open();

        driver.Tap("MarblesConfig");
        driver.Tap(driver.FieldOf("playerMaxSpeed"));
        // Two presses have to empty the box before the 2 is typed; a starting value of more than
        // two characters would need more of them.
        driver.Press(Key.Backspace);
        driver.Press(Key.Backspace);
        driver.Type("2");
        driver.Tap(RuntimeConfigEditor.CloseText);
        Assert.Equal(2f, config.playerMaxSpeed);
        // Closing must have set time going again, or the ball could not move in the steps below.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);

        game.StepUntil(() => game.Contexts.game.playerEntity is { hasRigidBody: true }, "the ball is there");
        game.GameState.SetState(GameState.Gameplay);
        game.Host.Step(180);
        var speed = game.Contexts.game.playerEntity!.rigidBody.value.Velocity.Length();
        // The lower bound proves that the ball moves at all; the upper one leaves a small margin
        // above the new limit of 2.
        Assert.InRange(speed, 0.5f, 2.3f);
    }

    [Fact]
    public void CopyAsJsonPutsTheShownAssetOnTheClipboardAsAFileTheContentLoaderReadsBack()
    {
        using var game = new GameHarness().Boot();
        var config = game.Core.Resolve<MarblesConfig>();
        var driver = new EditorDriver(game).Open();
        driver.Tap("MarblesConfig");
        // Changed on the live object after the asset is already shown, so the copied text has to
        // come from the current values.
        config.playerVelocityDamp = new Vector3(0.5f, 0.25f, 0.125f);
        config.magnetSlack = 1.7f;

        driver.Tap(RuntimeConfigEditor.CopyText);

        var folder = Path.Combine(game.DataFolder, "content");
        Directory.CreateDirectory(folder);
        // The loader finds the asset by the file name without ".asset.json".
        File.WriteAllText(Path.Combine(folder, "Copied.asset.json"), game.Runtime.Clipboard.Text);
        var copied = new ContentLibrary(folder, GameLauncher.CreateContentTypes()).LoadAsset<MarblesConfig>("Copied");
        foreach (var field in ConfigField.Of(typeof(MarblesConfig)))
        {
            // A curve read back is a different object, so curves are left out here and magnetRange
            // is compared key by key below.
            if (field.FieldType != typeof(Curve))
                Assert.Equal(field.GetValue(config), field.GetValue(copied));
        }
        Assert.Equal(config.magnetRange.keys.Select(k => (k.time, k.value)), copied.magnetRange.keys.Select(k => (k.time, k.value)));
    }

    private enum Declared
    {
        High = 3,
        Low = 1,
        Middle = 2,
    }
}
