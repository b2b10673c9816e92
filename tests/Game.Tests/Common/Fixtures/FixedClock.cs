namespace Marbles.Game.Tests.Common.Fixtures;

/// <summary>A local time that stands still until a test moves it.</summary>
internal sealed class FixedClock(DateTime local) : TimeProvider
{
    public DateTime Local { get; set; } = local;

    public override DateTimeOffset GetUtcNow() => new(Local, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
