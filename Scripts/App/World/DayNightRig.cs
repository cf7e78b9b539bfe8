using Game.App.Audio;
using Game.App.Raid;
using Game.Core.Audio;
using Game.Core.Maths;
using Game.Core.World;
using Game.Data.Tuning;
using Game.Net;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// The raid scene's day and night: turns the shared raid clock into the hour, lights the scene's one global light with
/// the day cycle's colour and intensity for that hour, derives the darkness that bots and lamps read, raises
/// <see cref="LampsChanged"/> when the lamp hours begin or end, and keeps the day and night ambience beds at their mix,
/// lowered while wind or rain blow. On the host it chooses the raid's start hour once. Every peer runs its own rig
/// over the same replicated clock, so all show the same hour.
/// </summary>
public sealed class DayNightRig : Component, IDayTimeSource
{
    /// <summary>Seconds of game time between two applications of the clock.</summary>
    public const float RefreshInterval_sec = 0.2f;

    /// <summary>A bed whose mix is at or below this is stopped instead of played.</summary>
    public const float SilentMix01 = AmbienceBed.SilentMix01;

    private double m_NextRefresh_sec;
    private float m_Hour;
    private float m_Darkness01;
    private bool m_LampsOn;
    private bool m_HasSample;
    private bool m_LightSearched;

    /// <summary>Raised with the new state when the lamp hours begin (true) or end (false).</summary>
    public event Action<bool>? LampsChanged;

    /// <summary>The enabled rig in the runtime of the peer whose scope is current, or none.</summary>
    public static DayNightRig? Current => Of(GameScopeContext.Runtime);

    public static DayNightRig? Of(SceneRuntime? runtime) => RuntimeSource<DayNightRig>.In(runtime);

    /// <summary>The scene's global light; when not set, the first one found at run time.</summary>
    public Light2D? Light { get; set; }

    /// <summary>The day cycle; without it the rig does nothing.</summary>
    public DayCycleTuning? Tuning { get; set; }

    /// <summary>The last hour applied, 0 to under 24; 0 before the first sample.</summary>
    public float Hour => m_Hour;

    /// <summary>0 at the brightest hour of the light curve, 1 at the darkest.</summary>
    public float Darkness01 => m_Darkness01;

    public bool HasSample => m_HasSample;

    public bool LampsOn => m_LampsOn;

    protected override void OnEnable()
    {
        RuntimeSource<DayNightRig>.Publish(this);
        if (Light is not null && Tuning is not null && RaidClocks.Current is { HasStart: true } clock)
        {
            Apply(clock, Tuning);
        }
    }

    protected override void OnDisable() => RuntimeSource<DayNightRig>.Withdraw(this);

    protected override void Update()
    {
        if (Tuning is not { } tuning || EnsureLight() is null || RaidClocks.Current is not { } clock)
        {
            return;
        }
        if (!clock.HasStart)
        {
            ChooseStart(clock, tuning);
            if (!clock.HasStart)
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
        Apply(clock, tuning);
    }

    private Light2D? EnsureLight()
    {
        if (Light is { IsDestroyed: false } light)
        {
            return light;
        }
        if (m_LightSearched)
        {
            return null;
        }
        m_LightSearched = true;
        Light = SceneGlobalLight.FindFirst(Runtime);
        if (Light is null)
        {
            Log.Warning("сутки: в сцене нет глобального " + SceneGlobalLight.ComponentName + " — время не применяется к свету", this);
        }
        return Light;
    }

    /// <summary>The host's one choice of the start: the lobby's hour when the menu prepared a raid, else the tuning's.</summary>
    private void ChooseStart(IClockSource clock, DayCycleTuning tuning)
    {
        if (RaidSession.Of(Runtime) is not { IsHost: true })
        {
            return;
        }
        uint seed = WorldContext.Of(Runtime)?.RaidSeed ?? 0u;
        if (RaidLaunch.Of(Runtime).TakeStartHour(out float hour))
        {
            clock.EnsureStartHour(random: false, hour, seed);
            return;
        }
        clock.EnsureStartHour(tuning.RandomStart, tuning.StartHour, seed);
    }

    private void Apply(IClockSource clock, DayCycleTuning tuning)
    {
        m_Hour = DayClock.HourAt(clock.Elapsed_sec, tuning.DayLength_sec, clock.StartHour);
        DayLight sample = tuning.Sample(m_Hour);
        if (Light is { IsDestroyed: false } light)
        {
            Rgba colour = sample.Color;
            light.Color = new Engine.Maths.Color4(colour.R, colour.G, colour.B, colour.A);
            light.Intensity = sample.Intensity01;
        }
        tuning.LightRange(out float nightMin, out float dayMax);
        m_Darkness01 = 1f - DayClock.NormalizedLight01(sample.Intensity01, nightMin, dayMax);
        m_HasSample = true;
        bool lampsOn = DayClock.LampsOn(m_Hour, tuning.LampOnHour, tuning.LampOffHour);
        if (lampsOn != m_LampsOn)
        {
            m_LampsOn = lampsOn;
            LampsChanged?.Invoke(lampsOn);
        }
        ApplyAmbience(tuning);
    }

    private void ApplyAmbience(DayCycleTuning tuning)
    {
        if (WorldContext.Of(Runtime)?.Sound is not { } sound)
        {
            return;
        }
        DayClock.AmbienceMix(m_Darkness01, tuning.AmbienceFadePower, out float day, out float night);
        float volume = tuning.AmbienceVolume01 * WeatherDuck01();
        AmbienceBed.Apply(sound, SoundId.AmbienceDay, day, volume);
        AmbienceBed.Apply(sound, SoundId.AmbienceNight, night, volume);
    }

    /// <summary>1 − the duck share × the stronger of the blended wind and rain; 1 without a weather presenter or its tuning.</summary>
    private float WeatherDuck01()
    {
        if (WeatherRig.Of(Runtime) is not { Tuning: { } weather } rig)
        {
            return 1f;
        }
        return 1f - weather.AmbienceDuck01 * MathF.Max(rig.Wind01, rig.Rain01);
    }
}
