namespace Game.App.World;

/// <summary>The scene's global 2D light, searched for once by whoever was not handed one.</summary>
public static class SceneGlobalLight
{
    /// <summary>The name the warnings give the light's component.</summary>
    public const string ComponentName = nameof(Light2D);

    /// <summary>The first global light among the active lights of the runtime, or none.</summary>
    public static Light2D? FindFirst(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var lights = new List<Light2D>();
        runtime.FindAll(lights);
        foreach (Light2D light in lights)
        {
            if (light.Kind == LightKind.Global && light.IsActiveAndEnabled)
            {
                return light;
            }
        }
        return null;
    }
}
