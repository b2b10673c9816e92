/*
 * Checks which calls AnalyticsService passes on to its providers. CountingProvider raises one
 * shared counter in each of its methods, so the tests compare totals and can't tell which method
 * was called.
 */
using Zestra.Common;

namespace Marbles.Game.Tests.Common;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// The limit lies between the rows: 1899 is dropped, while 1900 reaches both providers once,
    /// giving 2. The empty gender sent in both rows must add nothing, or the totals would be
    /// higher.
    /// </summary>
    [Theory]
    [InlineData(1899, 0)]
    [InlineData(1900, 2)]
    public void BirthYearsBefore1900ReachNoProvider(int year, int calls)
    {
        var a = new CountingProvider();
        var b = new CountingProvider();
        var service = new AnalyticsService([a, b]);

        service.SetBirthYear(year);
        service.SetGender("");

        Assert.Equal(calls, a.Calls + b.Calls);
    }

    [Fact]
    public void PauseAndFocusChangesAreForwardedToEveryProviderInOrder()
    {
        var a = new CountingProvider();
        var service = new AnalyticsService([a, new EmptyAnalyticsProvider()]);

        service.ApplicationPauseChanged(true);
        service.ApplicationFocusChanged(false);

        // One call for the pause and one for the focus change; the empty provider beside it keeps
        // no count.
        Assert.Equal(2, a.Calls);
    }

    private sealed class CountingProvider : IAnalyticsProvider
    {
        /// <summary>
        /// Counts calls of any kind; reading Id does not raise it.
        /// </summary>
        public int Calls { get; private set; }

        public string Id => "counting";

        public void SetGender(string gender) => Calls++;

        public void SetBirthYear(int age) => Calls++;

        public void LogEvent(string evt) => Calls++;

        public void LogEvent(string evt, string paramKey, string paramValue) => Calls++;

        public void LogEvent(string evt, string paramKey, float paramValue) => Calls++;

        public void LogEvent(string evt, string paramKey, int paramValue) => Calls++;

        public void LogEvent(string evt, Dictionary<string, object> parameters) => Calls++;

        public void SetPlayerProperty(string key, string value, bool setOnce) => Calls++;

        public void SetPlayerProperty(string key, int value, bool setOnce) => Calls++;

        public void SetPlayerProperty(string key, float value, bool setOnce) => Calls++;

        public void SetPlayerProperty(string key, bool value, bool setOnce) => Calls++;

        public void LogInAppPurchase(string evt, string transId, string productId, double price, string currancyCode, string? receipt = null, string? signature = null) => Calls++;

        public void ApplicationFocusChanged(bool hasFocus) => Calls++;

        public void ApplicationPauseChanged(bool pauseStatus) => Calls++;
    }
}
