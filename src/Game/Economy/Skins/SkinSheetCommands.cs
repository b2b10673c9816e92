/*
 * Toggles the skin sheet scene from the developer console, where the constructor registers the
 * command. ShowSkinSheet starts a load or unload without awaiting it, so its message describes a
 * change still under way.
 */
using Marbles.Engine;
using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>The tester's command that shows and hides the sheet of every skin.</summary>
public sealed class SkinSheetCommands
{
    public const string SheetScene = "SkinSheet";

    private readonly EngineRuntime _runtime;

    public SkinSheetCommands(EngineRuntime runtime, DeveloperConsole console)
    {
        _runtime = runtime;
        console.Register(this, nameof(ShowSkinSheet), description: "Shows every skin with a live preview; run again to hide it.");
    }

    public string ShowSkinSheet()
    {
        var scenes = _runtime.SceneManager;
        // The scene manager's state decides, not a flag kept here, so a sheet loaded by other
        // means is hidden too.
        if (scenes.GetScene(SheetScene) is { IsLoaded: true } shown)
        {
            scenes.UnloadAsync(shown);
            return "Hiding the skin sheet.";
        }
        scenes.LoadAsync(SheetScene);
        return "Showing the skin sheet.";
    }
}
