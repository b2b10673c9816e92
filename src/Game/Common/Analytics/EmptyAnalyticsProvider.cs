/*
 * Implements IAnalyticsProvider with empty bodies, so it can stand in a provider list while the
 * calls made to it have no effect.
 */
namespace Zestra.Common;

/// <summary>A provider that does nothing.</summary>
public sealed class EmptyAnalyticsProvider : IAnalyticsProvider
{
    public string Id => "emptyProvider";

    public void SetGender(string gender)
    {
    }

    public void SetBirthYear(int age)
    {
    }

    public void LogEvent(string evt)
    {
    }

    public void LogEvent(string evt, string paramKey, string paramValue)
    {
    }

    public void LogEvent(string evt, string paramKey, float paramValue)
    {
    }

    public void LogEvent(string evt, string paramKey, int paramValue)
    {
    }

    /// <summary>
    /// Not part of IAnalyticsProvider, so it is reached only through a reference of this class's
    /// own type. There, a double or bool value picks this overload, since neither converts
    /// implicitly to string, float or int.
    /// </summary>
    public void LogEvent(string evt, string paramKey, object paramValue)
    {
    }

    public void LogEvent(string evt, Dictionary<string, object> parameters)
    {
    }

    public void SetPlayerProperty(string key, string value, bool setOnce)
    {
    }

    public void SetPlayerProperty(string key, int value, bool setOnce)
    {
    }

    public void SetPlayerProperty(string key, float value, bool setOnce)
    {
    }

    public void SetPlayerProperty(string key, bool value, bool setOnce)
    {
    }

    /// <summary>
    /// A call through the interface takes its default values from the interface's declaration, so
    /// the two should stay alike.
    /// </summary>
    public void LogInAppPurchase(string evt, string transId, string productId, double price, string currancyCode, string? receipt = null, string? signature = null)
    {
    }

    public void ApplicationFocusChanged(bool hasFocus)
    {
    }

    public void ApplicationPauseChanged(bool pauseStatus)
    {
    }
}
