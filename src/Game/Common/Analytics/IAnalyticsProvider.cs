/*
 * The calls AnalyticsService makes on each provider in turn; an exception thrown from one keeps
 * the providers after it from being called.
 */
namespace Zestra.Common;

/// <summary>One analytics backend the framework's fan-out service forwards to.</summary>
public interface IAnalyticsProvider
{
    string Id { get; }

    void SetGender(string gender);

    /// <summary>
    /// AnalyticsService passes a birth year of 1900 or later here, such as 1990, not a number of
    /// years lived.
    /// </summary>
    void SetBirthYear(int age);

    void LogEvent(string evt);

    void LogEvent(string evt, string paramKey, string paramValue);

    void LogEvent(string evt, string paramKey, float paramValue);

    void LogEvent(string evt, string paramKey, int paramValue);

    void LogEvent(string evt, Dictionary<string, object> parameters);

    /// <summary>
    /// The service forwards setOnce without acting on it, so its effect is up to the
    /// implementation.
    /// </summary>
    void SetPlayerProperty(string key, string value, bool setOnce);

    void SetPlayerProperty(string key, int value, bool setOnce);

    void SetPlayerProperty(string key, float value, bool setOnce);

    void SetPlayerProperty(string key, bool value, bool setOnce);

    void LogInAppPurchase(string evt, string transId, string productId, double price, string currancyCode, string? receipt = null, string? signature = null);

    void ApplicationFocusChanged(bool hasFocus);

    void ApplicationPauseChanged(bool pauseStatus);
}
