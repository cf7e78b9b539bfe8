namespace Game.Core.World;

/// <summary>The shared weather of a raid, chosen on the host and read on every peer.</summary>
public interface IWeatherSource
{
    /// <summary>The host has chosen the weather and it has reached this peer.</summary>
    bool Ready { get; }

    float TargetWind01 { get; }

    float TargetRain01 { get; }

    /// <summary>Id of the current preset; empty when there is none.</summary>
    string PresetId { get; }

    /// <summary>
    /// Keeps a non-empty preset list, then on the host and only the first time starts the weather: the
    /// world timeline when <paramref name="global"/>, else a local schedule seeded by <paramref name="seed"/>.
    /// </summary>
    void EnsureStarted(uint seed, double epoch_sec, IReadOnlyList<WeatherPreset> presets, float intervalMin_sec,
        float intervalMax_sec, bool global);

    /// <summary>A debug request for another preset; only the host's local schedule acts on it.</summary>
    void RequestDevRandom();
}
