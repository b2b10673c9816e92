using Marbles.Engine.Logging;

namespace Zestra;

/// <summary>
/// Keeps a paid draw safe until its skin is granted: the payment and the drawn skin are saved together the moment the
/// skin is drawn, the note is cleared when the lottery hands the skin over, and a note left by a game that ended
/// during the lottery is granted at the next start. Only one draw runs at a time.
/// </summary>
public sealed class SkinDrawLedger
{
    private const string LogSource = "Shop";

    private static readonly string SkinKey = SaveKeys.pendingSkinDraw + ".skin";
    private static readonly string RewardedKey = SaveKeys.pendingSkinDraw + ".rv";
    private static readonly string CurrencyKey = SaveKeys.pendingSkinDraw + ".currency";
    private static readonly string PriceKey = SaveKeys.pendingSkinDraw + ".price";

    private readonly IStorageService _storage;
    private readonly SkinService _skinService;
    private readonly ResourceService _resourceService;
    private readonly Log _log;

    private bool _paid;
    private bool _isRV;
    private ResourceType _currency;
    private int _price;

    public SkinDrawLedger(IStorageService storage, SkinService skinService, ResourceService resourceService, Log log)
    {
        _storage = storage;
        _skinService = skinService;
        _resourceService = resourceService;
        _log = log;
    }

    /// <summary>True from a payment until its skin is granted (or the payment given back).</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>The skin drawn and not yet granted, as saved; none when no draw is open.</summary>
    public string PendingSkinName => _storage.GetString(SkinKey);

    /// <summary>A currency payment just taken from the bank, for the draw that follows.</summary>
    public void Paid(ResourceType currency, int price) => Open(isRV: false, currency, price);

    /// <summary>A rewarded advert just watched, for the draw that follows.</summary>
    public void Rewarded() => Open(isRV: true, ResourceType.Coin, 0);

    /// <summary>Saves the drawn skin with the payment, at once: from here on the skin is the player's, whatever happens.</summary>
    public void Drawn(Skin skin)
    {
        if (!_paid)
            return;
        _storage.SetString(SkinKey, skin.Name);
        _storage.SetBool(RewardedKey, _isRV);
        _storage.SetInt(CurrencyKey, (int)_currency);
        _storage.SetInt(PriceKey, _price);
        _storage.SaveImmiediate();
    }

    /// <summary>The skin was granted: the note goes, and the grant is saved with its going.</summary>
    public void Granted()
    {
        Close();
        _storage.SaveImmiediate();
    }

    /// <summary>Nothing could be drawn after all: a currency payment goes back to the bank.</summary>
    public void Refund()
    {
        if (_paid && !_isRV)
            _resourceService.Add(_currency, _price);
        Close();
    }

    /// <summary>At start: a draw whose lottery never finished is granted now, as the lottery would have granted it.</summary>
    public void GrantLeftOver()
    {
        var name = PendingSkinName;
        if (name.Length == 0)
            return;
        var isRV = _storage.GetBool(RewardedKey);
        if (_skinService.GetSkinByName(name) is { } skin)
        {
            if (isRV)
                _skinService.SetRVDelay(skin.rarity);
            _skinService.AddUnlockToken(skin, isRV);
            _log.Info(LogSource, $"The draw of '{name}' was interrupted last time; its token is granted now.");
        }
        else if (!isRV && Enum.IsDefined((ResourceType)_storage.GetInt(CurrencyKey)))
        {
            var currency = (ResourceType)_storage.GetInt(CurrencyKey);
            var price = _storage.GetInt(PriceKey);
            _resourceService.Add(currency, price);
            _log.Warning(LogSource, $"The skin '{name}' drawn last time is no longer in the catalogue; its {price} {currency} go back to the bank.");
        }
        else
        {
            _log.Warning(LogSource, $"The skin '{name}' drawn last time is no longer in the catalogue; the draw is dropped.");
        }
        Close();
        _storage.SaveImmiediate();
    }

    private void Open(bool isRV, ResourceType currency, int price)
    {
        _paid = true;
        _isRV = isRV;
        _currency = currency;
        _price = price;
        IsDrawing = true;
    }

    private void Close()
    {
        _paid = false;
        IsDrawing = false;
        if (_storage.GetString(SkinKey).Length > 0)
            _storage.SetString(SkinKey, "");
    }
}
