namespace Kestrune.Platform.Hosting;

/// <summary>
/// A clock that moves with the engine's frame time from a fixed start, in UTC, so that headless runs see the same
/// times whatever the machine's clock and zone.
/// </summary>
public sealed class FrameClock(Engine engine, DateTimeOffset start) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(engine.Time);
}
