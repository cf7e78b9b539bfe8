using Engine.Scenes;

namespace Game.Ui.Binding;

/// <summary>Finds the scene's interface-sound component.</summary>
public static class UiSoundsLookup
{
    /// <summary>The first live component of the scene (inactive included) that plays interface sounds, or none.</summary>
    public static IUiSounds? FromScene(SceneRuntime runtime) => ViewSources.FromScene<IUiSounds>(runtime, ViewSources.IsAlive);

    public static void PlayRepair(SceneRuntime runtime) => FromScene(runtime)?.PlayRepair();
}
