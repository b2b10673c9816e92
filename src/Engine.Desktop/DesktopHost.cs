namespace Marbles.Engine.Desktop;

/// <summary>Runs the engine in a desktop window.</summary>
public sealed class DesktopHost
{
}
