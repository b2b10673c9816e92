using Marbles.Engine.Time;

namespace Zestra;

/// <summary>
/// The rules of skins over the stored keys: ownership, unlock tokens, the doubling prices per rarity and the advert
/// cool-downs. Nothing is cached: every query reads the store.
/// </summary>
public sealed class SkinService
{
    private readonly SkinsConfig _skinData;
    private readonly Contexts _contexts;
    private readonly IStorageService _storage;
    private readonly ResourceService _resourceService;
    private readonly Clock _clock;

    public SkinService(SkinsConfig skinData, Contexts contexts, IStorageService storage, ResourceService resourceService, Clock clock)
    {
        _skinData = skinData;
        _contexts = contexts;
        _storage = storage;
        _resourceService = resourceService;
        _clock = clock;
    }

    public SkinsConfig GetSkinsConfig() => _skinData;

    public Skin GetDefaultSkin() => _skinData.defaultSkin;

    /// <summary>The first skin of the catalogue with that asset name (ordinal), or null.</summary>
    public Skin? GetSkinByName(string name)
    {
        var skins = _skinData.skins;
        for (var i = 0; i < skins.Count; i++)
        {
            if (skins[i] is { } skin && string.Equals(skin.Name, name, StringComparison.Ordinal))
                return skin;
        }
        return null;
    }

    /// <summary>The equipped skin; there is one from the start of the fixed-step tree on.</summary>
    public Skin GetCurrent() => _contexts.meta.currentSkin.value;

    public bool IsCurrent(Skin skin) => _contexts.meta.hasCurrentSkin && _contexts.meta.currentSkin.value == skin;

    public bool IsUnlocked(Skin skin) => _storage.GetBool(SaveKeys.unlockedSkin + skin.Name);

    /// <summary>Wears the skin, owned or not.</summary>
    public void ChangeSkin(Skin skin) => _contexts.meta.ReplaceCurrentSkin(skin);

    /// <summary>Wears the named skin; a name that is not in the catalogue fails and the worn skin stays.</summary>
    public void ChangeSkin(string name) => ChangeSkin(RequireSkin(name));

    /// <summary>The named skin, or a failure that lists how to find the names.</summary>
    public Skin RequireSkin(string name) => GetSkinByName(name)
        ?? throw new ArgumentException($"No skin is named '{name}'; the catalogue '{_skinData.Name}' lists {_skinData.skins.Count} (press Tab to complete a name).", nameof(name));

    /// <summary>Owns the skin (raising <c>SkinUnlocked</c> the first time, never for the default) and wears it when asked.</summary>
    public void UnlockSkin(Skin skin, bool autoEquip)
    {
        if (skin != GetDefaultSkin() && !IsUnlocked(skin))
            _contexts.meta.CreateEntity().AddSkinUnlocked(skin);
        _storage.SetBool(SaveKeys.unlockedSkin + skin.Name, true);
        if (autoEquip)
            ChangeSkin(skin);
    }

    /// <summary>The skins of a rarity, in catalogue order.</summary>
    public List<Skin> GetSkinsWithRarity(Rarity rarity)
    {
        var found = new List<Skin>();
        foreach (var skin in _skinData.skins)
        {
            if (skin.rarity == rarity)
                found.Add(skin);
        }
        return found;
    }

    /// <summary>The skins of a rarity not owned yet, in catalogue order.</summary>
    public List<Skin> GetNotOwnedSkinsWithType(Rarity rarity)
    {
        var found = new List<Skin>();
        foreach (var skin in _skinData.skins)
        {
            if (skin.rarity == rarity && !IsUnlocked(skin))
                found.Add(skin);
        }
        return found;
    }

    public int LockedSkinCount(Rarity rarity) => GetNotOwnedSkinsWithType(rarity).Count;

    /// <summary>What the next purchase of a rarity costs: its multiplier times the base price.</summary>
    public int GetSkinCost(Rarity rarity) => _storage.GetInt(SaveKeys.skinPriceMultiplier + rarity, 1) * _skinData.baseSkinPrice;

    /// <summary>Pays the next price of a rarity from the bank; false, and nothing paid, when the bank holds too little.</summary>
    public bool TryPay(Rarity rarity, ResourceType currency) => _resourceService.TryPurchase(currency, GetSkinCost(rarity));

    /// <summary>Doubles a rarity's price multiplier: 1, 2, 4...</summary>
    public void IncrementSkinConst(Rarity rarity)
    {
        var key = SaveKeys.skinPriceMultiplier + rarity;
        _storage.SetInt(key, _storage.GetInt(key, 1) * 2);
    }

    /// <summary>One purchase or draw of the skin: paid ones raise the price; the last token owns and wears it.</summary>
    public void AddUnlockToken(Skin skin, bool isRV)
    {
        if (!isRV)
            IncrementSkinConst(skin.rarity);
        var tokens = GetUnlockTokens(skin);
        if (skin.unlockTokens > 1 && tokens + 1 < skin.unlockTokens)
        {
            _storage.SetInt(SaveKeys.skinUnlockTokens + skin.Name, tokens + 1);
            return;
        }
        UnlockSkin(skin, true);
    }

    public int GetUnlockTokens(Skin skin) => _storage.GetInt(SaveKeys.skinUnlockTokens + skin.Name, 0);

    /// <summary>Starts the advert cool-down of a rarity, in local time.</summary>
    public void SetRVDelay(Rarity rarity) => _storage.SetDate(SaveKeys.skinRVDelay + rarity, _clock.LocalNow.AddMinutes(_skinData.skinRVDelayMinutes));

    /// <summary>When the advert cool-down of a rarity ends; the earliest date when it never started.</summary>
    public DateTime GetRVDelay(Rarity rarity) => _storage.GetDate(SaveKeys.skinRVDelay + rarity);
}
