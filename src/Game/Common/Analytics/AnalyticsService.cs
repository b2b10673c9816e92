/*
 * Fans each analytics call out to the injected providers, synchronously and in list order. No
 * exception is caught here, so one thrown by a provider reaches the caller, and the providers
 * after it miss that call. Gender and birth year are checked first and may be dropped; the other
 * calls are forwarded as given. The dictionary form of LogEvent also writes a debug line, whose
 * text comes from RenderParameters.
 */
using System.Globalization;
using System.Text;

namespace Zestra.Common;

/// <summary>Forwards events, player properties, purchases and application changes to every bound provider in order.</summary>
public sealed class AnalyticsService(List<IAnalyticsProvider> providers)
{
    /// <summary>The tag of the debug log lines of events.</summary>
    public const string LogTag = "Analytics";

    /// <summary>
    /// The list itself is kept, not a copy, so a provider added to it later receives the calls that
    /// follow. With an empty list the loops do nothing.
    /// </summary>
    private readonly List<IAnalyticsProvider> _providers = providers;

    public void SetGender(string gender)
    {
        // Null and empty text stop here; text of spaces alone is still forwarded.
        if (string.IsNullOrEmpty(gender))
            return;
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetGender(gender);
    }

    public void SetBirthYear(int birthYear)
    {
        // The limit is inclusive: 1899 and 0 are dropped, 1900 is forwarded. There is no upper
        // limit.
        if (birthYear < 1900)
            return;
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetBirthYear(birthYear);
    }

    public void LogEvent(string evt)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogEvent(evt);
    }

    public void LogEvent(string evt, string paramKey, string paramValue)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogEvent(evt, paramKey, paramValue);
    }

    public void LogEvent(string evt, string paramKey, float paramValue)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogEvent(evt, paramKey, paramValue);
    }

    public void LogEvent(string evt, string paramKey, int paramValue)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogEvent(evt, paramKey, paramValue);
    }

    public void LogEvent(string evt, Dictionary<string, object> parameters)
    {
        // The text is built before the loop, so a null dictionary throws in RenderParameters and
        // no provider is called. The line is logged even when there are no providers.
        QlxLogger.Log(LogTag, evt + " " + RenderParameters(parameters));
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogEvent(evt, parameters);
    }

    /// <summary>
    /// Reaches the providers as SetPlayerProperty. The service remembers no keys, so setOnce is
    /// only handed on and each provider has to apply it.
    /// </summary>
    public void SetPlayerParameter(string key, string value, bool setOnce = false)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetPlayerProperty(key, value, setOnce);
    }

    public void SetPlayerParameter(string key, int value, bool setOnce = false)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetPlayerProperty(key, value, setOnce);
    }

    public void SetPlayerParameter(string key, float value, bool setOnce = false)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetPlayerProperty(key, value, setOnce);
    }

    public void SetPlayerParameter(string key, bool value, bool setOnce = false)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].SetPlayerProperty(key, value, setOnce);
    }

    public void LogInAppPurchase(string evt, string transId, string productId, double price, string currancyCode, string? receipt = null, string? signature = null)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].LogInAppPurchase(evt, transId, productId, price, currancyCode, receipt, signature);
    }

    public void ApplicationFocusChanged(bool hasFocus)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].ApplicationFocusChanged(hasFocus);
    }

    public void ApplicationPauseChanged(bool pauseStatus)
    {
        for (var i = 0; i < _providers.Count; i++)
            _providers[i].ApplicationPauseChanged(pauseStatus);
    }

    /// <summary>The parameters as one text for the debug log: "[key:value;...]", "[]" when there are none.</summary>
    public static string RenderParameters(Dictionary<string, object> parameters)
    {
        var text = new StringBuilder("[");
        // The invariant culture keeps 0.5 from turning into "0,5" on some systems. A null value
        // becomes empty text, leaving "key:;".
        foreach (var (key, value) in parameters)
            text.Append(key).Append(':').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append(';');
        // The separator follows each pair, the last one included: level = 3 and ratio = 0.5 give
        // "[level:3;ratio:0.5;]".
        return text.Append(']').ToString();
    }
}
