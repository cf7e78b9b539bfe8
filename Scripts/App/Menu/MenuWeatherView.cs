using Engine.Ui.Text;
using Game.App.Boot;
using Game.Core.Locale;
using Game.Core.World;
using Game.Data.Content.World;
using Game.Data.Tuning;

namespace Game.App.Menu;

/// <summary>
/// The name of the world weather a raid would start with now, from the shared weather timeline, refreshed twice a
/// second of real time; each refresh walks on from the segment found last. Until the content is loaded nothing shows,
/// and the first frame after it shows the name.
/// </summary>
public sealed class MenuWeatherView : Component
{
    public const float RefreshInterval_sec = 0.5f;
    public const string EmptyWarning =
        "Меню: контент погоды пуст — проверь weather.json в content_index (Project/Data/content_index.json в папке данных)";

    private LocaleTable? m_LanguageShown;
    private double m_NextRefresh_sec;
    private long m_SegmentIndex = -1;
    private double m_SegmentStart_utc;
    private long m_PresetSegment = -1;
    private WeatherCatalog? m_PresetCatalog;
    private uint m_PresetSeed;
    private int m_PresetCount;
    private int m_Preset = -1;
    private bool m_WarnedEmpty;

    public Label? Label { get; set; }

    public GameContent? Content { get; set; }

    public DayCycleTuning? DayCycle { get; set; }

    public WeatherTuning? Tuning { get; set; }

    /// <summary>The clock the weather is read at.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The weather segment found last, the cache of the walk.</summary>
    public long SegmentIndex => m_SegmentIndex;

    protected override void Update()
    {
        if (Label is null || Content is not { IsLoaded: true } || DayCycle is null || Tuning is null)
        {
            return;
        }
        double now = Runtime.Time.UnscaledTime_sec;
        // A language change shows at once, not at the next look.
        if (now < m_NextRefresh_sec && ReferenceEquals(Loc.Current, m_LanguageShown))
        {
            return;
        }
        m_LanguageShown = Loc.Current;
        m_NextRefresh_sec = now + RefreshInterval_sec;
        WeatherCatalog? weather = Content.Weather;
        if (weather is not { Count: > 0 })
        {
            if (!m_WarnedEmpty)
            {
                m_WarnedEmpty = true;
                Log.Warning(EmptyWarning, this);
            }
            return;
        }
        double utc = WorldClock.UnixSeconds(Clock.GetUtcNow().UtcDateTime);
        WeatherTimeline.FindIndex(weather.Seed, utc, DayCycle.WorldEpoch_sec, Tuning.IntervalMin_sec, Tuning.IntervalMax_sec,
            ref m_SegmentIndex, ref m_SegmentStart_utc);
        // The pick draws from a stream made for it, so it is made once a segment, not at every refresh.
        if (m_SegmentIndex != m_PresetSegment || !ReferenceEquals(weather, m_PresetCatalog) || weather.Seed != m_PresetSeed
            || weather.Count != m_PresetCount)
        {
            m_Preset = WeatherTimeline.PresetIndex(weather.Seed, m_SegmentIndex, weather.All);
            m_PresetSegment = m_SegmentIndex;
            m_PresetCatalog = weather;
            m_PresetSeed = weather.Seed;
            m_PresetCount = weather.Count;
        }
        if (weather.TryGetAt(m_Preset, out WeatherPreset found))
        {
            Label.Text = string.IsNullOrEmpty(found.NameKey) ? found.Id ?? "" : Loc.Get(found.NameKey);
        }
    }
}
