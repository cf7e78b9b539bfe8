namespace Game.Net.Tests.WorldSync;

/// <summary>A UTC clock a test moves by hand.</summary>
public sealed class UtcClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
