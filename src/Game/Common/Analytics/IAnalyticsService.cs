/*
 * The level reports and custom events that game code sends, with level and room numbers passed as
 * text.
 */
namespace Zestra;

/// <summary>What the game reports about play: level starts and finishes.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// VantorAnalyticsService parses the level number as a whole number, so text such as "1-2"
    /// throws there.
    /// </summary>
    void OnGameStarted(string levelNumber);

    void OnGameStarted(string levelNumber, string roomNumber);

    void OnGameFinished(float score);

    void OnGameFinished(string levelNumber, float score);

    void OnGameFinished(string levelNumber, bool levelFinished, float score);

    void OnGameFinished(string levelNumber, bool levelFinished, float score, string roomNumber);

    void TrackCustomEvent(string eventName);

    void TrackCustomEvent(string eventName, Dictionary<string, string> values);
}
