using Game.App.Boot;
using Game.App.Hud;
using Game.App.Player;
using Game.App.Raid;
using Game.Data.Graphics;
using Game.Ui.Hud;
using Game.Ui.Hud.Status;
using Game.Ui.Menu;

namespace Tarnvale.Scenes;

/// <summary>
/// The heads-up canvas of a raid scene and the glue behind it: the fire mode, the scheme switch of the touch controls,
/// the help key, the network read-out, the keyboard-and-mouse aim (which leads the camera) and the keys that belong to
/// no body part. The mark registry is made before the map, so every body the map places finds it when it wakes.
/// </summary>
public static class RaidHud
{
    public const string MarksName = "Marks";
    public const string RigsName = "HudRigs";

    public static MarkRig BuildMarks(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.CreateObject<MarkRig>(MarksName);
    }

    /// <param name="picture">The scene's pictures by their path under the sprite folder (the status icons, the sticks).</param>
    /// <param name="scene">What the views read from the rest of the scene; the glue made here adds the fire mode, the scheme and the aim.</param>
    /// <param name="netStats">The in-raid menu's network line, which shows the read-out made here.</param>
    /// <param name="touchOnly">Objects beside the heads-up canvas seen only in the touch scheme (the window buttons).</param>
    public static HudParts Build(SceneRuntime runtime, GameContent content, CameraRig camera, SettingsRig settings, Func<string, Sprite?> picture,
        HudSceneSources scene, NetStatsView? netStats, params GameObject[] touchOnly)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(picture);
        ArgumentNullException.ThrowIfNull(scene);
        HudParts hud = HudBuilder.Build(runtime, pictures: new HudPictures
        {
            Statuses = StatusIconsOf(content, picture),
            StickBase = picture(HudPictureNames.StickBase),
            StickKnob = picture(HudPictureNames.StickKnob),
        });
        GameObject rigs = runtime.CreateObject(RigsName);
        rigs.SetActive(false);
        PlayerSessionRig session = rigs.AddComponent<PlayerSessionRig>();
        session.Tuning = content.PlayerTuning;
        HudSchemeRig scheme = rigs.AddComponent<HudSchemeRig>();
        scheme.Source = settings;
        scheme.Hud = hud;
        scheme.TouchOnly = [hud.TouchGroup.GameObject, .. touchOnly];
        rigs.AddComponent<HelpRig>();
        NetStatsRig stats = rigs.AddComponent<NetStatsRig>();
        if (netStats is not null)
        {
            netStats.Source = stats;
        }
        PcAimRig aim = rigs.AddComponent<PcAimRig>();
        aim.Camera = camera.GetComponent<Camera2D>();
        aim.Settings = settings;
        camera.Focus = aim;
        rigs.AddComponent<PcKeysRig>();
        hud.BindScene(scene with { FireMode = session, Scheme = settings, Arm = aim });
        rigs.SetActive(true);
        return hud;
    }

    /// <summary>Every status the display lists, with its icon (none when its picture is missing: the row shows its value alone).</summary>
    public static StatusLibrary StatusIconsOf(GameContent content, Func<string, Sprite?> picture) =>
        new(StatusIcons.ShownIds(content.CombatTuning).Select(id => new StatusLibrary.Entry(id, picture(StatusIcons.PathOf(id)))));

    /// <summary>Hands the root the views it binds to each local body.</summary>
    public static void Bind(WorldContext world, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);
        world.UseProgressView = hud.UseProgress;
        world.AmmoView = hud.Ammo;
        world.HealthView = hud.Health;
        world.StatusView = hud.Statuses;
        world.TacticalView = hud.Tactical;
        world.GrenadeView = hud.GrenadeButton;
        world.ChamberHintView = hud.ChamberHint;
        world.InteractView = hud.Interact;
        world.OtherActionView = hud.OtherAction;
        world.UnconsciousView = hud.Unconscious;
        world.AimCursor = hud.AimCursor;
        world.DeathView = hud.Death;
        world.ExtractionView = hud.Extraction;
    }
}
