/*
 * Registers three console commands on construction, which all pass through one private method that
 * changes the bank by way of ResourceService and prints the balance that results.
 */
using System.Globalization;
using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>Developer commands that put coins, gems or keys straight into the bank.</summary>
public sealed class ResourceConsoleCommands
{
    private readonly ResourceService _resourceService;
    private readonly DeveloperConsole _console;

    public ResourceConsoleCommands(ResourceService resourceService, DeveloperConsole console)
    {
        _resourceService = resourceService;
        _console = console;
        console.Register(this, nameof(AddCoins), description: "Adds amount coins to the bank (negative takes them away).");
        console.Register(this, nameof(AddGems), description: "Adds amount gems to the bank (negative takes them away).");
        console.Register(this, nameof(AddKeys), description: "Adds amount keys to the bank (negative takes them away).");
    }

    public void AddCoins(int amount) => Add(ResourceType.Coin, amount);

    public void AddGems(int amount) => Add(ResourceType.Gem, amount);

    public void AddKeys(int amount) => Add(ResourceType.Key, amount);

    private void Add(ResourceType type, int amount)
    {
        // The sum may fall below zero: with 5 coins in the bank, AddCoins with -8 leaves -3.
        _resourceService.Add(type, amount);
        // Read back from the bank, not worked out here, so a sum held at int.MaxValue is printed
        // as it was stored.
        _console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{type}: {_resourceService.GetAmount(type)}"));
    }
}
