/*
 * Turns level reports into PublisherSdk calls, choosing started, completed or failed and parsing
 * the level number from text. Room numbers are dropped, and custom events do nothing.
 */
using System.Globalization;
using Zestra.Common;

namespace Zestra;

/// <summary>Sends the level reports to the publisher's SDK.</summary>
public sealed class VantorAnalyticsService(PublisherSdk sdk) : IAnalyticsService
{
    public void OnGameStarted(string levelNumber) => sdk.ReportLevelStarted(Parse(levelNumber));

    public void OnGameStarted(string levelNumber, string roomNumber) => OnGameStarted(levelNumber);

    public void OnGameFinished(float score) => sdk.ReportLevelCompleted((long)score);

    public void OnGameFinished(string levelNumber, float score) => sdk.ReportLevelCompleted(Parse(levelNumber));

    public void OnGameFinished(string levelNumber, bool levelFinished, float score)
    {
        // Parsed before the outcome is looked at, so malformed text throws and nothing is
        // reported.
        var level = Parse(levelNumber);
        if (levelFinished)
            sdk.ReportLevelCompleted(level);
        else
            sdk.ReportLevelFailed(level);
    }

    public void OnGameFinished(string levelNumber, bool levelFinished, float score, string roomNumber) =>
        OnGameFinished(levelNumber, levelFinished, score);

    public void TrackCustomEvent(string eventName)
    {
    }

    public void TrackCustomEvent(string eventName, Dictionary<string, string> values)
    {
    }

    /// <summary>
    /// Accepts digits with an optional leading sign: "12" gives 12 and "-3" gives -3. Null, empty
    /// text, spaces and "1,000" throw, as does a number beyond the int range, although the result
    /// is a long.
    /// </summary>
    private static long Parse(string levelNumber) => int.Parse(levelNumber, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
