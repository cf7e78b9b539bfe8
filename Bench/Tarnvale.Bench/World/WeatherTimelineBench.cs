using Game.Core.World;

namespace Tarnvale.Bench.World;

/// <summary>
/// The shared weather's per-frame work on the host: find the timeline segment of the current moment with
/// the cached search, then blend wind and rain towards the preset. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class WeatherTimelineBench
{
    private const int Frames = 600;
    private const double FrameStep_sec = 1.0 / 60.0;

    private readonly WeatherPreset[] m_Presets =
    {
        new("clear", 0.1f, 0f, 5, "weather.clear"),
        new("rain", 0.55f, 0.75f, 2, "weather.rain"),
        new("storm", 1f, 1f, 1, "weather.storm"),
    };

    private double m_Now_sec;
    private long m_Index = -1;
    private double m_Start_sec;
    private long m_PresetOfIndex = -1;
    private WeatherPreset m_Target;
    private float m_Wind01;
    private float m_Rain01;

    [GlobalSetup]
    public void Start() => m_Now_sec = 1_800_000_000;

    /// <summary>Ten seconds of frames with segments of 5 to 15 minutes; the preset is looked up when the segment changes.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public float TenSecondsOfFrames()
    {
        for (int frame = 0; frame < Frames; frame++)
        {
            m_Now_sec += FrameStep_sec;
            long index = WeatherTimeline.FindIndex(20260417, m_Now_sec, 1_700_000_000, 300f, 900f, ref m_Index, ref m_Start_sec);
            if (index != m_PresetOfIndex)
            {
                int preset = WeatherTimeline.PresetIndex(20260417, index, m_Presets);
                m_Target = preset >= 0 ? m_Presets[preset] : WeatherPreset.None;
                m_PresetOfIndex = index;
            }
            m_Wind01 = WeatherBlend.Step(m_Wind01, m_Target.Wind01, (float)FrameStep_sec, 25f);
            m_Rain01 = WeatherBlend.Step(m_Rain01, m_Target.Rain01, (float)FrameStep_sec, 25f);
        }
        return m_Wind01 + m_Rain01;
    }

    /// <summary>The first lookup of a device whose clock has run for a year since the epoch.</summary>
    [Benchmark]
    public long ColdSearchOverAYear()
    {
        long index = -1;
        double start = 0;
        return WeatherTimeline.FindIndex(20260417, 1_700_000_000 + 365.0 * 86400, 1_700_000_000, 300f, 900f, ref index, ref start);
    }
}
