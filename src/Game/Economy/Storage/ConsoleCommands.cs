using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Registers the storage reset command with the developer console.</summary>
[ContentType]
public sealed class ConsoleCommands : Behaviour
{
    private IStorageService? _storageService;
    private VariableStepSystems? _variableStepSystems;
    private FixedStepSystems? _fixedStepSystems;

    [Inject]
    public void Init(IStorageService storageService, VariableStepSystems variableStepSystems, FixedStepSystems fixedStepSystems)
    {
        _storageService = storageService;
        _variableStepSystems = variableStepSystems;
        _fixedStepSystems = fixedStepSystems;
    }

    protected override void Started() =>
        Runtime.Console.Register(this, nameof(ResetGame), description: "Forgets every saved value, as on a fresh install.");

    protected override void Destroyed() => Runtime.Console.UnregisterAll(this);

    /// <summary>
    /// Clears the storage and the writes still waiting with the old values (the place a level load has just set, a
    /// bank change), so the next launch starts fresh; what the running game holds in memory stays until it changes.
    /// </summary>
    public void ResetGame()
    {
        _storageService?.Clear();
        if (_variableStepSystems is not null)
            PendingSaves.Cancel(_variableStepSystems);
        if (_fixedStepSystems is not null)
            PendingSaves.Cancel(_fixedStepSystems);
    }
}
