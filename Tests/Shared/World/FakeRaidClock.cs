using Game.Core.World;

namespace Tests.Shared.World;

/// <summary>A raid clock whose start and elapsed time a test sets; the start requests it receives are kept.</summary>
public sealed class FakeRaidClock : IClockSource
{
    public bool HasStart { get; set; }

    public float StartHour { get; set; }

    public float Elapsed_sec { get; set; }

    /// <summary>The start requests in order: (random, start hour, seed).</summary>
    public List<(bool Random, float StartHour, uint Seed)> StartRequests { get; } = new();

    /// <summary>Whether a start request starts the clock (at the asked hour), as the host's clock does.</summary>
    public bool StartsOnRequest { get; set; } = true;

    /// <summary>A clock started at the hour, no time gone.</summary>
    public static FakeRaidClock At(float hour) => new() { HasStart = true, StartHour = hour };

    public void EnsureStartHour(bool random, float startHour, uint seed)
    {
        StartRequests.Add((random, startHour, seed));
        if (StartsOnRequest && !HasStart)
        {
            HasStart = true;
            StartHour = startHour;
        }
    }

    public void RequestSkipHours(float hours)
    {
    }
}
