using System.Globalization;

namespace Zestra;

/// <summary>
/// How one round went, as its result line: what it put into the bank (nothing after a loss) and its game seconds,
/// counted in hundredths so the line and the saved best time agree to the digit.
/// </summary>
public readonly record struct RoundReport(int Zone, int Level, bool Won, int Score, int Coins, int Gems, int Keys, int Hundredths)
{
    /// <summary>"level Z:L result Success|Failure score N coins C gems G keys K time Ts".</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"level {Zone}:{Level} result {(Won ? "Success" : "Failure")} score {Score} coins {Coins} gems {Gems} keys {Keys} time {Hundredths / 100}.{Hundredths % 100:00}s");

    /// <summary>Game seconds rounded to the nearest hundredth (halves away from zero), never below 0.</summary>
    public static int ToHundredths(double seconds) =>
        seconds > 0 ? (int)Math.Min(Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero), int.MaxValue) : 0;
}
