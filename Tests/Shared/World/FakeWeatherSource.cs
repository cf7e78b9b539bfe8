using Game.Core.World;

namespace Tests.Shared.World;

/// <summary>A weather source whose targets a test sets; ready once started, or when the test says so.</summary>
public sealed class FakeWeatherSource : IWeatherSource
{
    public bool Ready { get; set; }

    public float TargetWind01 { get; set; }

    public float TargetRain01 { get; set; }

    public string PresetId { get; set; } = "";

    /// <summary>The start requests in order: (seed, epoch, preset count, global).</summary>
    public List<(uint Seed, double Epoch_sec, int Presets, bool Global)> StartRequests { get; } = new();

    public void EnsureStarted(uint seed, double epoch_sec, IReadOnlyList<WeatherPreset> presets, float intervalMin_sec,
        float intervalMax_sec, bool global)
    {
        StartRequests.Add((seed, epoch_sec, presets.Count, global));
        Ready = presets.Count > 0;
    }

    public void RequestDevRandom()
    {
    }
}
