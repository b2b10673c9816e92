namespace Zestra.Common;

/// <summary>Hears that the game is about to restart from its first scene, before anything is unloaded.</summary>
public interface IGameRestartListener
{
    void OnGameRestart();
}
