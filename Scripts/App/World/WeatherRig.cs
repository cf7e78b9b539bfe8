using Game.App.Audio;
using Game.App.Raid;
using Game.Core.Audio;
using Game.Core.Session;
using Game.Core.World;
using Game.Data.Tuning;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// The raid scene's weather presenter: starts the scene's replicated weather source with the raid's seed and mode,
/// blends its own wind and rain towards the source's targets 30 times a second, publishes the rain as a global shader
/// value, pushes the wind to the vegetation and keeps the rain and wind beds at their volume. Every peer blends the same
/// replicated targets, so all show the same weather.
/// </summary>
public sealed class WeatherRig : Component
{
    /// <summary>Game time between two blend steps, and the time step of each.</summary>
    public const float RefreshInterval_sec = 0.033f;

    /// <summary>A bed at or below this volume is stopped.</summary>
    public const float SilentMix01 = AmbienceBed.SilentMix01;

    public const string RainUniformId = RenderWorld.WeatherRainName;

    public const string NoSourceWarning = "Погода: в сцене нет NetWeather на RaidClock — погода не пойдёт";

    /// <summary>
    /// Real seconds a client waits for the source before it warns: the host spawns the scene's networked objects on a
    /// client only after the client has loaded the scene.
    /// </summary>
    public const double ClientSourceWait_sec = 10.0;

    private double m_NextRefresh_sec;
    private IWeatherSource? m_Network;
    private bool m_WarnedMissing;
    private double m_MissingSince_sec = -1.0;

    /// <summary>The enabled presenter in the runtime of the peer whose scope is current, or none.</summary>
    public static WeatherRig? Current => Of(GameScopeContext.Runtime);

    public static WeatherRig? Of(SceneRuntime? runtime) => RuntimeSource<WeatherRig>.In(runtime);

    /// <summary>Timing and bed volumes; without it the presenter does nothing.</summary>
    public WeatherTuning? Tuning { get; set; }

    /// <summary>Blended wind, 0..1.</summary>
    public float Wind01 { get; private set; }

    /// <summary>Blended rain, 0..1.</summary>
    public float Rain01 { get; private set; }

    /// <summary>A figure from the network as the renderer and the mixer may take it: 0..1, and 0 for a non-finite one.</summary>
    public static float Sanitize01(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;

    protected override void OnEnable()
    {
        RuntimeSource<WeatherRig>.Publish(this);
        PushWind();
        Globals.SetFloat(RainUniformId, 0f);
    }

    protected override void OnDisable() => RuntimeSource<WeatherRig>.Withdraw(this);

    protected override void Update()
    {
        if (Tuning is not { } tuning || EnsureNetwork() is not { } source)
        {
            return;
        }
        if (!source.Ready)
        {
            StartRaidWeather(source, tuning);
            if (!source.Ready)
            {
                return;
            }
        }
        double now = Time.Time_sec;
        if (now < m_NextRefresh_sec)
        {
            return;
        }
        m_NextRefresh_sec = now + RefreshInterval_sec;
        Blend(source, tuning);
        Apply(tuning);
    }

    private void PushWind()
    {
        if (VegetationWindRig.Of(Runtime) is { } wind)
        {
            wind.Wind01 = Wind01;
        }
    }

    private MaterialProperties Globals => Render.Globals;

    /// <summary>The drawing side, whose global shader values this sets.</summary>
    [Need]
    private RenderWorld Render { get; set; } = null!;

    /// <summary>The published source, kept; a source published later (the scene's object made again) takes its place.</summary>
    private IWeatherSource? EnsureNetwork()
    {
        if (WeatherSources.Current is { } current)
        {
            m_Network = current;
        }
        if (m_Network is null && !m_WarnedMissing && !AwaitsSource())
        {
            m_WarnedMissing = true;
            Log.Warning(NoSourceWarning, this);
        }
        return m_Network;
    }

    /// <summary>A client whose source may still be on its way from the host, for a while.</summary>
    private bool AwaitsSource()
    {
        if (RaidSession.Of(Runtime) is not { IsRunning: true, IsHost: false })
        {
            return false;
        }
        double now = Runtime.Time.UnscaledTime_sec;
        if (m_MissingSince_sec < 0.0)
        {
            m_MissingSince_sec = now;
        }
        return now - m_MissingSince_sec < ClientSourceWait_sec;
    }

    /// <summary>In a raid the shared UTC timeline of the weather content's seed; on the practice ground the raid seed's own schedule.</summary>
    private void StartRaidWeather(IWeatherSource source, WeatherTuning tuning)
    {
        if (WorldContext.Of(Runtime) is not { Content: { } content } world)
        {
            return;
        }
        bool raid = RaidMode.Current.IsRaid;
        uint seed = raid ? content.Weather.Seed : world.RaidSeed;
        double epoch = DayNightRig.Of(Runtime)?.Tuning?.WorldEpoch_sec ?? 0d;
        source.EnsureStarted(seed, epoch, content.Weather.All, tuning.IntervalMin_sec, tuning.IntervalMax_sec, global: raid);
    }

    private void Blend(IWeatherSource source, WeatherTuning tuning)
    {
        Wind01 = Sanitize01(WeatherBlend.Step(Wind01, Sanitize01(source.TargetWind01), RefreshInterval_sec, tuning.Transition_sec));
        Rain01 = Sanitize01(WeatherBlend.Step(Rain01, Sanitize01(source.TargetRain01), RefreshInterval_sec, tuning.Transition_sec));
    }

    private void Apply(WeatherTuning tuning)
    {
        PushWind();
        Globals.SetFloat(RainUniformId, Rain01);
        if (WorldContext.Of(Runtime)?.Sound is not { } sound)
        {
            return;
        }
        AmbienceBed.Apply(sound, SoundId.WeatherRain, Rain01 * tuning.RainBedVolume01, 1f);
        AmbienceBed.Apply(sound, SoundId.WeatherWind, Wind01 * tuning.WindBedVolume01, 1f);
    }
}
