using Marbles.Engine.Content;
using Marbles.Engine.Injection;
using Marbles.Engine.Scenes;

namespace Zestra;

/// <summary>Registers the storage reset command with the developer console.</summary>
[ContentType]
public sealed class ConsoleCommands : Behaviour
{
    private IStorageService? _storageService;

    [Inject]
    public void Init(IStorageService storageService) => _storageService = storageService;

    protected override void Started() =>
        Runtime.Console.Register(this, nameof(ResetGame), description: "Forgets every saved value, as on a fresh install.");

    protected override void Destroyed() => Runtime.Console.UnregisterAll(this);

    public void ResetGame() => _storageService?.Clear();
}
