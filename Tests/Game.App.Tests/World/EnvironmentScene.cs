using Engine.Audio;
using Engine.Scenes;
using Game.Core.World;

namespace Game.App.Tests.World;

/// <summary>
/// A raid-like scene for the environment: a global light with the day and night rig, the weather presenter and the
/// vegetation wind, a sound service whose library holds the four beds, the scene root, and a clock and weather source
/// the test sets by hand.
/// </summary>
internal sealed class EnvironmentScene : IDisposable
{
    public const float Frame_sec = 1f / 30f;

    public EnvironmentScene(DayCycleTuning? day = null, WeatherTuning? weather = null, bool withLight = true, bool withWeather = true,
        Action<SceneRuntime>? setUp = null, string sceneName = WorldContext.PolygonSceneName, string[]? beds = null)
    {
        Scene = new AppScene();
        Session = new FakeSession();
        RaidSession.Publish(Session);
        RaidClocks.Publish(Clock);
        WeatherSources.Publish(Weather);
        Library = new SoundLibrary();
        Library.SetEntries((beds ?? [SoundId.AmbienceDay, SoundId.AmbienceNight, SoundId.WeatherRain, SoundId.WeatherWind]).Select(Bed).ToArray());
        Scene.Runtime.Scenes.Register("Menu", static _ => { });
        Scene.Open(sceneName, r =>
        {
            r.CreateObject<AudioListener>("Ears");
            Sound = r.CreateObject<SoundRig>("Sound");
            Sound.Library = Library;
            GameObject lightObject = r.CreateObject("Global Light");
            if (withLight)
            {
                Light = lightObject.AddComponent<Light2D>();
                Light.Kind = LightKind.Global;
            }
            Day = lightObject.AddComponent<DayNightRig>();
            Day.Tuning = day ?? new DayCycleTuning();
            Day.LampsChanged += on => Lamps.Add(on);
            if (withWeather)
            {
                GameObject weatherObject = r.CreateObject("Weather");
                Wind = weatherObject.AddComponent<VegetationWindRig>();
                Presenter = weatherObject.AddComponent<WeatherRig>();
                Presenter.Tuning = weather ?? new WeatherTuning();
            }
            setUp?.Invoke(r);
            Root = r.CreateObject<WorldContext>("World");
            Root.ConfiguredSeed = 77;
        });
    }

    public AppScene Scene { get; }

    public FakeSession Session { get; }

    public FakeRaidClock Clock { get; } = new();

    public FakeWeatherSource Weather { get; } = new();

    public SoundLibrary Library { get; }

    public SoundRig Sound { get; private set; } = null!;

    public Light2D? Light { get; private set; }

    public DayNightRig Day { get; private set; } = null!;

    public WeatherRig? Presenter { get; private set; }

    public VegetationWindRig? Wind { get; private set; }

    public WorldContext Root { get; private set; } = null!;

    /// <summary>Every lamps event, in order.</summary>
    public List<bool> Lamps { get; } = new();

    public MaterialProperties Globals => Scene.Runtime.GetOrAddSystem<RenderWorld>().Globals;

    public void Step(int frames = 1, float frame_sec = Frame_sec) => Scene.Step(frames, frame_sec);

    /// <summary>The volume of the bed playing that id, or null when none plays it.</summary>
    public float? BedVolume(string id)
    {
        for (int i = 0; i < SoundRig.BedSlots; i++)
        {
            if (Sound.BedAt(i) is { IsPlaying: true } bed && bed.Clip?.Name == id)
            {
                return bed.Volume01;
            }
        }
        return null;
    }

    public void Dispose() => Scene.Dispose();

    private static SoundEntry Bed(string id) => SoundScene.Entry(id, SoundCategory.Ambience, loop: true);
}
