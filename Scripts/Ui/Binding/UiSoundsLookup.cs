namespace Game.Ui.Binding;

/// <summary>
/// The interface sounds of a runtime: the component that plays them publishes itself when it wakes, and whoever was
/// handed no sounds of its own asks here.
/// </summary>
public static class UiSoundsLookup
{
    /// <summary>The live interface sounds published last in the runtime, or none.</summary>
    public static IUiSounds? Of(SceneRuntime runtime) => runtime.GetSystem<Slot>()?.Current;

    public static void PlayRepair(SceneRuntime runtime) => Of(runtime)?.PlayRepair();

    /// <summary>Makes <paramref name="sounds"/> its runtime's interface sounds; the one published last wins.</summary>
    public static void Publish<T>(T sounds) where T : Component, IUiSounds
    {
        ArgumentNullException.ThrowIfNull(sounds);
        sounds.Runtime.GetOrAddSystem<Slot>().Value = sounds;
    }

    /// <summary>Clears the runtime's interface sounds while they are still <paramref name="sounds"/>.</summary>
    public static void Withdraw<T>(T sounds) where T : Component, IUiSounds
    {
        if (sounds.Runtime.GetSystem<Slot>() is { } slot && ReferenceEquals(slot.Value, sounds))
        {
            slot.Value = null;
        }
    }

    private sealed class Slot : RuntimeSystem
    {
        public Component? Value { get; set; }

        public IUiSounds? Current => Value is { IsDestroyed: false } value ? value as IUiSounds : null;
    }
}
