namespace Game.Core.World;

/// <summary>The shared raid clock: the host chooses the start once and every peer reads it.</summary>
public interface IClockSource
{
    /// <summary>True once the start hour was chosen on the host and has reached this peer.</summary>
    bool HasStart { get; }

    /// <summary>The chosen start hour plus every hour skipped since, wrapped into [0, 24).</summary>
    float StartHour { get; }

    /// <summary>Seconds of shared network time since the start moment; never negative.</summary>
    float Elapsed_sec { get; }

    /// <summary>Host only and first call only: a random start draws NextFloat01 × 24 from (seed, "day_cycle").</summary>
    void EnsureStartHour(bool random, float startHour, uint seed);

    /// <summary>Debug skip; a client sends it to the host.</summary>
    void RequestSkipHours(float hours);
}
