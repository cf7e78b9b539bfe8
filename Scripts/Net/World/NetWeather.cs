/*
 * Chooses the raid's weather on the host and shares it as a preset index with wind and rain
 * targets. EnsureStarted must run first: it stores the presets on every peer, then on the host
 * picks the first preset and sets m_Ready. From then on the host's Update drives one of two modes,
 * AdvanceTimeline when m_Global is set and PickNext on a timer otherwise. Both finish in
 * ApplyIndex, which writes the synced fields.
 */
using Game.Core.Seeds;
using Game.Core.World;

namespace Game.Net.World;

/// <summary>
/// The raid's weather: the host picks the preset (in a raid from the world timeline of seed and UTC time, on the
/// practice ground from a seeded schedule) and replicates its wind and rain targets; every peer blends towards them.
/// Published as <see cref="WeatherSources.Current"/> while enabled.
/// </summary>
public sealed class NetWeather : NetworkBehaviour, IWeatherSource
{
    public const string LocalPurpose = "weather";

    private readonly SyncFloat m_TargetWind01;
    private readonly SyncFloat m_TargetRain01;
    private readonly SyncInt m_PresetIndex;
    private readonly SyncBool m_Ready;
    /// <summary>
    /// Not replicated: each peer receives its list through EnsureStarted. Only the index is synced,
    /// so the lists must have the same order on all peers.
    /// </summary>
    private IReadOnlyList<WeatherPreset> m_Presets = Array.Empty<WeatherPreset>();
    private bool m_Global;
    private uint m_Seed;
    private double m_Epoch_sec;
    private float m_IntervalMin_sec;
    private float m_IntervalMax_sec;
    /// <summary>
    /// The timeline segment in force, -1 before the first. It and its start change together, and
    /// only once a preset was found for the segment.
    /// </summary>
    private long m_SegmentIndex = -1;
    private double m_SegmentStart_utc;
    /// <summary>
    /// Created only in schedule mode. PickNext needs it, and both its callers rule out the global
    /// timeline first.
    /// </summary>
    private Rng? m_Rng;
    private double m_NextChange_sec;
    private bool m_WarnedMissing;

    public NetWeather()
    {
        m_TargetWind01 = AddField(new SyncFloat());
        m_TargetRain01 = AddField(new SyncFloat());
        // -1 lies outside any list, so TryGetPreset fails until a preset is picked.
        m_PresetIndex = AddField(new SyncInt(-1));
        m_Ready = AddField(new SyncBool());
    }

    /// <summary>Where the raid timeline reads UTC time; the system clock unless a test sets another.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool Ready => m_Ready.Value;

    public float TargetWind01 => m_TargetWind01.Value;

    public float TargetRain01 => m_TargetRain01.Value;

    public int PresetIndex => m_PresetIndex.Value;

    public string PresetId => TryGetPreset(out WeatherPreset preset) ? preset.Id ?? "" : "";

    /// <summary>
    /// Also fails on a client that has received an index but not yet a preset list; the wind and
    /// rain targets are readable regardless.
    /// </summary>
    public bool TryGetPreset(out WeatherPreset preset)
    {
        int index = m_PresetIndex.Value;
        if (index >= 0 && index < m_Presets.Count)
        {
            preset = m_Presets[index];
            return true;
        }
        preset = WeatherPreset.None;
        return false;
    }

    /// <summary>
    /// May be called repeatedly: once m_Ready is set, a further call changes nothing but the preset
    /// list, and a start that found no preset can be tried again.
    /// </summary>
    public void EnsureStarted(uint seed, double epoch_sec, IReadOnlyList<WeatherPreset> presets, float intervalMin_sec,
        float intervalMax_sec, bool global)
    {
        // Done before the host check because clients need the list to resolve the index. A null or
        // empty list keeps the previous one.
        if (presets is { Count: > 0 })
        {
            m_Presets = presets;
        }
        if (!IsHostSide || m_Ready.Value)
        {
            return;
        }
        m_Seed = seed;
        m_Epoch_sec = epoch_sec;
        m_IntervalMin_sec = intervalMin_sec;
        m_IntervalMax_sec = intervalMax_sec;
        m_Global = global;
        if (m_Presets.Count == 0)
        {
            WarnMissing();
            return;
        }
        if (global)
        {
            // m_Ready is still false here, so AdvanceTimeline cannot take its early return and has
            // to apply a preset.
            if (!AdvanceTimeline(NowUtc_sec()))
            {
                return;
            }
            m_Ready.Value = true;
            Log.Info("Погода: лента от UTC, пресет " + PresetId + " (сид " + Number(seed) + ")", this);
            return;
        }
        m_Rng = new Rng(seed, LocalPurpose);
        // -1 stands for no current preset, where PickNext passes the one in force.
        int index = WeatherSchedule.PickIndex(m_Rng, m_Presets, -1);
        if (index < 0)
        {
            WarnMissing();
            return;
        }
        m_Ready.Value = true;
        ApplyIndex(index);
        m_NextChange_sec = Runtime.Time.Time_sec + WeatherSchedule.NextDelay(m_Rng, m_IntervalMin_sec, m_IntervalMax_sec);
        Log.Info("Погода: полигон, пресет " + PresetId + " (сид " + Number(seed) + ")", this);
    }

    public void RequestDevRandom()
    {
        if (!IsHostSide)
        {
            Log.Info("Погода: случайную погоду выбирает сервер — эта машина клиент", this);
            return;
        }
        if (!m_Ready.Value)
        {
            Log.Warning("Погода: ещё не выбрана — сначала должен пройти старт рейда", this);
            return;
        }
        // On the timeline the preset follows from seed and time, and a random pick would break
        // that match.
        if (m_Global)
        {
            Log.Info("Погода: глобальная лента — F8 действует только на Полигоне", this);
            return;
        }
        // Also restarts the delay, so the next scheduled change is counted from this moment.
        PickNext("дев-клавиша");
    }

    protected override void OnEnable() => WeatherSources.Publish(this);

    protected override void OnDisable() => WeatherSources.Withdraw(this);

    protected override void Update()
    {
        if (!m_Ready.Value || !IsHostSide)
        {
            return;
        }
        if (m_Global)
        {
            // UTC is read again each frame; while the segment is unchanged the call returns early.
            AdvanceTimeline(NowUtc_sec());
        }
        else if (Runtime.Time.Time_sec >= m_NextChange_sec)
        {
            PickNext("по расписанию");
        }
    }

    /// <summary>Brings the preset to the timeline segment that holds the time; true when a preset is in force.</summary>
    private bool AdvanceTimeline(double utc_sec)
    {
        // FindIndex works on local copies, so a failed preset lookup leaves the stored segment
        // untouched and the next Update tries again.
        long stored = m_SegmentIndex;
        long index = m_SegmentIndex;
        double start = m_SegmentStart_utc;
        long found = WeatherTimeline.FindIndex(m_Seed, utc_sec, m_Epoch_sec, m_IntervalMin_sec, m_IntervalMax_sec, ref index, ref start);
        // The same segment needs no new write, unless this is the first call and nothing has been
        // applied yet.
        if (found == stored && found >= 0 && m_Ready.Value)
        {
            return true;
        }
        int presetIndex = WeatherTimeline.PresetIndex(m_Seed, found, m_Presets);
        if (presetIndex < 0)
        {
            WarnMissing();
            return false;
        }
        m_SegmentIndex = found;
        m_SegmentStart_utc = start;
        ApplyIndex(presetIndex);
        // On the first call EnsureStarted writes its own log line, so the one below is skipped.
        if (!m_Ready.Value)
        {
            return true;
        }
        // A segment ending at 1000 seen at 940.4 leaves 59.6 seconds, logged as 60.
        double left = WeatherTimeline.End_sec(m_Seed, found, start, m_IntervalMin_sec, m_IntervalMax_sec) - utc_sec;
        Log.Info("Погода: пресет " + PresetId + " (лента), сменится через " + WholeSeconds(left) + " с", this);
        return true;
    }

    private void PickNext(string reason)
    {
        if (m_Presets.Count == 0)
        {
            WarnMissing();
            return;
        }
        int index = WeatherSchedule.PickIndex(m_Rng, m_Presets, m_PresetIndex.Value);
        if (index < 0)
        {
            // The preset and the due time stay as they are, so a scheduled pick is tried again on
            // the next frame.
            return;
        }
        ApplyIndex(index);
        float delay = WeatherSchedule.NextDelay(m_Rng, m_IntervalMin_sec, m_IntervalMax_sec);
        // Counted from now and not from the missed due time, so a late frame shifts the later
        // changes instead of bunching them.
        m_NextChange_sec = Runtime.Time.Time_sec + delay;
        Log.Info("Погода: пресет " + PresetId + " (" + reason + "), следующий через " + WholeSeconds(delay) + " с", this);
    }

    /// <summary>
    /// An index outside the list is ignored. The index and both targets are written together so
    /// that they describe the same preset.
    /// </summary>
    private void ApplyIndex(int index)
    {
        if (index < 0 || index >= m_Presets.Count)
        {
            return;
        }
        WeatherPreset preset = m_Presets[index];
        m_PresetIndex.Value = index;
        m_TargetWind01.Value = preset.Wind01;
        m_TargetRain01.Value = preset.Rain01;
    }

    /// <summary>
    /// Logs once in the component's life, as a failing timeline would otherwise repeat it every
    /// frame.
    /// </summary>
    private void WarnMissing()
    {
        if (m_WarnedMissing)
        {
            return;
        }
        m_WarnedMissing = true;
        Log.Warning("Погода: нет ни одного пресета — погода останется штилем (" + GameObject.Name + ")", this);
    }

    private double NowUtc_sec() => WorldClock.UnixSeconds(Clock.GetUtcNow().UtcDateTime);

    private static string Number(uint value) => value.ToString(CultureInfo.InvariantCulture);

    private static string WholeSeconds(double value) => value.ToString("0", CultureInfo.InvariantCulture);
}
