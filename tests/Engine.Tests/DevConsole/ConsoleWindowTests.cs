/*
 * Drives the console and stats windows through simulated keys and typed text, as a player would.
 * Each test registers its window with the GUI on its layer, taps keys on the fake host and steps
 * frames so that the input is handled before it asserts.
 */
using Marbles.Engine.DevConsole;
using Marbles.Engine.Diagnostics;
using Marbles.Engine.Input;
using Marbles.Engine.Tests.Gui;

namespace Marbles.Engine.Tests.DevConsole;

public class ConsoleWindowTests
{
    [Fact]
    public void TheBackQuoteOpensTheConsoleWhosePromptRunsWhatIsTypedWithHistoryAndCompletion()
    {
        var gui = new GuiFixture();
        var console = new ConsoleWindow(gui.Runtime);
        gui.Runtime.Gui.Register(console, ConsoleWindow.Layer);
        var said = new List<string>();
        gui.Runtime.Console.Register("Say", (string word) => said.Add(word));

        gui.Host.Input.TapKey(Key.BackQuote);
        gui.Step(2);
        Assert.True(console.IsOpen);
        Assert.Equal(ConsoleWindow.PromptId, gui.Gui.FocusedId);

        gui.Host.Input.Type("Say hello");
        gui.Step();
        gui.Host.Input.TapKey(Key.Enter);
        gui.Step(2);
        Assert.Equal(["hello"], said);
        Assert.Contains(console.Output.Lines, l => l.Kind == ConsoleLineKind.Input && l.Text == "Say hello");
        Assert.False(gui.Runtime.Input.GetKeyDown(Key.Enter), "the game does not hear what is typed into the console");

        // Up brings the last entered line back into the prompt, so Enter runs "Say hello" a second
        // time without retyping.
        gui.Host.Input.TapKey(Key.Up);
        gui.Step(2);
        gui.Host.Input.TapKey(Key.Enter);
        gui.Step(2);
        Assert.Equal(["hello", "hello"], said);

        // The completed name ends in a space, ready for the argument.
        Assert.Equal("Say ", console.Complete("Sa"));
        gui.Host.Input.TapKey(Key.BackQuote);
        gui.Step(2);
        Assert.False(console.IsOpen);
        Assert.Null(gui.Gui.FocusedId);
    }

    [Fact]
    public void F3ShowsTheStatsPanelAndTheDebugLinesWithIt()
    {
        var gui = new GuiFixture();
        var stats = new StatsWindow(gui.Runtime);
        gui.Runtime.Gui.Register(stats, StatsWindow.Layer);
        gui.Step();
        // With the panel closed nothing is drawn, so the text found after F3 can only come from
        // opening it.
        Assert.Empty(gui.Gui.Commands);

        gui.Host.Input.TapKey(Key.F3);
        gui.Step(2);
        Assert.True(stats.IsOpen);
        Assert.True(gui.Runtime.Rendering.DebugLines.Visible);
        Assert.Contains(gui.Gui.Commands, c => c.Text is { } text && text.StartsWith("fixed step 20 ms", StringComparison.Ordinal));
    }
}
