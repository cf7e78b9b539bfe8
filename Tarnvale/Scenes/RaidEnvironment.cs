using Engine.Audio;
using Game.App.Audio;
using Game.App.Boot;
using Game.App.World;
using Game.Net.World;

namespace Tarnvale.Scenes;

/// <summary>
/// The raid scene's environment roots: the replicated clock and weather, the one global light with the day and night
/// and the memory ambient that follows it, the weather presenter and the vegetation wind, the interiors, the grass
/// field, and on the camera the rain overlay and the listener's room mix with the ears that carry the audio listener.
/// </summary>
public static class RaidEnvironment
{
    public const string ClockName = "RaidClock";
    public const string LightName = "Global Light";
    public const string WeatherName = "Weather";
    public const string SpacesName = "World Spaces";
    public const string GrassName = "Grass";

    /// <returns>The day clock, which the heads-up clock reads.</returns>
    public static DayNightRig Build(SceneRuntime runtime, GameContent content, Camera2D camera, Material memory)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(camera);
        WorldTunings? tunings = content.World;

        GameObject clock = runtime.CreateObject(ClockName);
        clock.AddComponent<NetworkIdentity>();
        clock.AddComponent<NetClock>();
        clock.AddComponent<NetWeather>();

        Light2D light = runtime.CreateObject<Light2D>(LightName);
        light.Kind = LightKind.Global;
        DayNightRig day = light.GameObject.AddComponent<DayNightRig>();
        day.Light = light;
        day.Tuning = tunings?.DayCycle;
        MemoryAmbientRig ambient = light.GameObject.AddComponent<MemoryAmbientRig>();
        ambient.GlobalLight = light;
        ambient.StaticVision = memory;

        GameObject weather = runtime.CreateObject(WeatherName);
        weather.AddComponent<VegetationWindRig>();
        weather.AddComponent<WeatherRig>().Tuning = tunings?.Weather;

        runtime.CreateObject<WorldSpaces>(SpacesName);

        var grassMaterial = new Material(Shader.Vegetation, "Grass");
        grassMaterial.Properties.SetTexture(GrassField.MainTextureId, tunings?.GrassSheet);
        GrassField grass = runtime.CreateObject<GrassField>(GrassName);
        grass.Material = grassMaterial;
        grass.Palette = tunings?.Grass;

        camera.GameObject.AddComponent<RainOverlayRig>().Material = new Material(Shader.Rain, "Rain");
        AudioListener ears = runtime.CreateObject<AudioListener>(ListenerSpaceRig.EarsName, camera.Transform);
        camera.GameObject.AddComponent<ListenerSpaceRig>().Ears = ears.Transform;
        return day;
    }
}
