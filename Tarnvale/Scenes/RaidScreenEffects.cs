using Game.App.Audio;
using Game.App.Effects;
using Game.App.Player;
using Game.Core.World;
using Game.Data.Tuning;

namespace Tarnvale.Scenes;

/// <summary>
/// The raid scene's presentation pieces beside the world: the aim marker with its spread horn (the scene root binds it
/// to the local body), the shock vignette of the post-processing, and on the in-raid canvas the interface sounds and the
/// damage vignette behind its windows.
/// </summary>
public static class RaidScreenEffects
{
    public const string AimMarkerName = "AimMarker";
    public const string PostFxName = "PostFx";

    /// <summary>Over the impact sprays, under the bush crowns.</summary>
    public const int AimMarkerOrder = SortingLadder.ImpactFx + 2;

    /// <summary>The marker's tint, which the spread horn takes: a pale green that reads on grass and on floors.</summary>
    public static readonly Color4 MarkerColor = new(0.55f, 1f, 0.55f, 0.85f);

    /// <summary>The aim marker: a sprite renderer the horn copies its sorting and colour from, its sprite not shown.</summary>
    public static AimMarker BuildAimMarker(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameObject holder = runtime.CreateObject(AimMarkerName);
        holder.SetActive(false);
        SpriteRenderer sprite = holder.AddComponent<SpriteRenderer>();
        sprite.SortingLayerName = SortingLadder.FxLayer;
        sprite.SortingOrder = AimMarkerOrder;
        sprite.Color = MarkerColor;
        sprite.Enabled = false;
        AimMarker marker = holder.AddComponent<AimMarker>();
        holder.SetActive(true);
        return marker;
    }

    /// <summary>
    /// The global post-processing volume with the shock vignette over it, which follows the scene root's spectator to the
    /// watched player.
    /// </summary>
    public static PostFxRig BuildPostFx(SceneRuntime runtime, PostFxTuning tuning)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameObject holder = runtime.CreateObject(PostFxName);
        holder.SetActive(false);
        holder.AddComponent<PostFxVolume>();
        PostFxRig rig = holder.AddComponent<PostFxRig>();
        rig.Tuning = tuning;
        holder.SetActive(true);
        return rig;
    }

    /// <summary>
    /// On <paramref name="canvas"/>, after its buttons are made: the interface sounds that click each of them, and the
    /// damage vignette that draws behind them.
    /// </summary>
    /// <returns>The interface sounds.</returns>
    public static UiSoundRig OnCanvas(Canvas canvas, SoundRig? sound)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        UiSoundRig sounds = canvas.GameObject.AddComponent<UiSoundRig>();
        sounds.Sound = sound;
        sounds.Root = canvas.Rect;
        canvas.GameObject.AddComponent<DamageVignetteRig>();
        return sounds;
    }
}
