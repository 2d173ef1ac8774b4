/*
 * Stands in for the system clock, frozen at one given instant.
 */
namespace Beamline.Engine.Tests.Support;

internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    /// <summary>
    /// GetLocalNow follows this; GetTimestamp and timers still run in real time.
    /// </summary>
    public override DateTimeOffset GetUtcNow() => now;
}
