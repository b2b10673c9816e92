/*
 * Makes everything injected from this container share one GameStateService instance.
 */
using Marbles.Engine.Injection;

namespace Zestra;

/// <summary>Binds the game-state service.</summary>
public sealed class GameStateInstaller : Installer
{
    public override void InstallBindings() => Container.Bind<GameStateService>().AsSingle();
}
