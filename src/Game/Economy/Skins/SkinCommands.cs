/*
 * Exposes SkinService to the developer console: the constructor registers the commands and the
 * name completion, and each command then works through the service, so its changes reach the same
 * stored keys and equipped skin as the game's own. BuySkin alone goes through price and tokens;
 * the unlocking commands bypass both.
 */
using System.Globalization;
using Marbles.Engine.DevConsole;

namespace Zestra;

/// <summary>Developer commands that unlock and change skins, with the skin names to complete from.</summary>
public sealed class SkinCommands
{
    public const string SkinNamesSource = "SkinNames";

    private readonly SkinService _skinService;
    private readonly SkinsConfig _catalogue;

    public SkinCommands(SkinService skinService, DeveloperConsole console)
    {
        _skinService = skinService;
        _catalogue = skinService.GetSkinsConfig();
        console.AddCompletionSource(SkinNamesSource, SkinNames);
        console.Register(this, nameof(UnlockAllSkins), description: "Owns every skin and wears the last one.");
        console.Register(this, nameof(ChangeSkin), description: "Wears a skin, owned or not.");
        console.Register(this, nameof(UnlocSkin), description: "Owns a skin and wears it.");
        console.Register(this, nameof(BuySkin), description: "Pays a rarity's price in coins and gives its first locked skin a token.");
    }

    /// <summary>The asset names of every skin, in catalogue order.</summary>
    public List<string> SkinNames()
    {
        var names = new List<string>(_catalogue.skins.Count);
        foreach (var skin in _catalogue.skins)
            names.Add(skin.Name);
        return names;
    }

    public void UnlockAllSkins()
    {
        // Every pass also equips its skin, so the last in the catalogue stays on.
        foreach (var skin in _catalogue.skins)
            _skinService.UnlockSkin(skin, true);
    }

    public void ChangeSkin([Completion(SkinNamesSource)] string skin) => _skinService.ChangeSkin(skin);

    /// <summary>
    /// RequireSkin throws on an unknown name before anything is stored.
    /// </summary>
    public void UnlocSkin([Completion(SkinNamesSource)] string skinName) => _skinService.UnlockSkin(_skinService.RequireSkin(skinName), true);

    /// <summary>A purchase as the shop makes it, without the draw: the first locked skin of the rarity gets the token.</summary>
    public string BuySkin(Rarity rarity)
    {
        var locked = _skinService.GetNotOwnedSkinsWithType(rarity);
        // Checked before paying, so a rarity with nothing left to buy takes no coins.
        if (locked.Count == 0)
            throw new InvalidOperationException($"Every {rarity} skin is owned already.");
        // Read before AddUnlockToken doubles the multiplier; read afterwards, the messages would
        // report the next price as the one paid.
        var price = _skinService.GetSkinCost(rarity);
        if (!_skinService.TryPay(rarity, ResourceType.Coin))
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"A {rarity} skin costs {price} coins; the bank holds too few."));
        var skin = locked[0];
        // Passing false for isRV marks a paid purchase, so the rarity's multiplier doubles even
        // when the skin stays locked: 1 becomes 2, then 4.
        _skinService.AddUnlockToken(skin, isRV: false);
        // With unlockTokens at 3, the first two purchases store 1 and 2 and give the token
        // message; the third unlocks the skin and gives the other.
        return _skinService.IsUnlocked(skin)
            ? string.Create(CultureInfo.InvariantCulture, $"Bought {skin.Name} for {price} coins; the next {rarity} skin costs {_skinService.GetSkinCost(rarity)}.")
            : string.Create(CultureInfo.InvariantCulture, $"Bought a token of {skin.Name} for {price} coins ({_skinService.GetUnlockTokens(skin)} of {skin.unlockTokens}).");
    }
}
