using Marbles.Engine.Content;
using Marbles.Engine.Scenes;
using OrrinPackages.Tech;
using Zestra.Common.GUI;

namespace Zestra;

/// <summary>A developer command that opens a window, so testers (and screenshots) reach a screen without tapping to it.</summary>
[ContentType]
public sealed class WindowConsoleCommand : Behaviour
{
    public string command = "";

    public Window? window;

    /// <summary>Pages of the window the command may turn to: "ShowSettings 1".</summary>
    public ScrollRectSwipe? pages;

    protected override void Started()
    {
        if (command.Length > 0 && window is not null)
            Runtime.Console.Register(command, (Action<int>)Open, $"Opens the window '{window.SceneObject.Name}'.");
    }

    protected override void Destroyed()
    {
        if (command.Length > 0)
            Runtime.Console.Unregister(command);
    }

    private void Open(int page = 0)
    {
        window?.Open();
        if (pages is not null)
            pages.CurrentPage = page;
    }
}
