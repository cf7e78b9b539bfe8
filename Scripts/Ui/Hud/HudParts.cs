using Game.Ui.Hud.Aim;
using Game.Ui.Hud.Grenades;
using Game.Ui.Hud.Interaction;
using Game.Ui.Hud.Marks;
using Game.Ui.Hud.Overlays;
using Game.Ui.Hud.Status;
using Game.Ui.Hud.Weapons;

namespace Game.Ui.Hud;

/// <summary>The widgets of one heads-up canvas, for the raid scene's glue to push its sources into.</summary>
public sealed class HudParts
{
    public required Canvas Canvas { get; init; }

    public required MarkLayerView Marks { get; init; }

    public required HealthView Health { get; init; }

    public required StatusListView Statuses { get; init; }

    public required ClockView Clock { get; init; }

    public required RaidTimerView RaidTimer { get; init; }

    public required AmmoView Ammo { get; init; }

    public required UseProgressView UseProgress { get; init; }

    public required ExtractionView Extraction { get; init; }

    /// <summary>The touch buttons but the chamber button, under one group that <see cref="ShowTouch"/> fades.</summary>
    public required CanvasGroup TouchGroup { get; init; }

    public required FireModeView FireMode { get; init; }

    public required ChamberHintView ChamberHint { get; init; }

    /// <summary>The round button that opens the quest screen, on both control schemes.</summary>
    public required Button QuestsButton { get; init; }

    public required GrenadeButtonView GrenadeButton { get; init; }

    public required InteractView Interact { get; init; }

    public required OtherActionView OtherAction { get; init; }

    public required TacticalView Tactical { get; init; }

    public required DeathView Death { get; init; }

    public required UnconsciousView Unconscious { get; init; }

    public required AimCursorView AimCursor { get; init; }

    /// <summary>Hands the views what they read from the scene; each new local body is pushed by its own binder.</summary>
    public void BindScene(HudSceneSources sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        Marks.Source = sources.Marks;
        Clock.Source = sources.DayTime;
        FireMode.Source = sources.FireMode;
        Interact.Scheme = sources.Scheme;
        AimCursor.BindScene(sources.Scheme, sources.Windows);
        AimCursor.FireModeSource = sources.FireMode as IFireModeSource;
        AimCursor.Arm = sources.Arm;
        Death.Menu = sources.Menu;
        GrenadeButton.Sounds = sources.Sounds;
    }

    /// <summary>
    /// Shows or hides the touch controls. The chamber button keeps its own group: its keyboard-and-mouse twin takes
    /// its place under the same parent and must stay visible.
    /// </summary>
    public void ShowTouch(bool shown)
    {
        Fade(TouchGroup, shown);
        if (ChamberHint.GetComponent<CanvasGroup>() is { } chamber)
        {
            Fade(chamber, shown);
        }
    }

    private static void Fade(CanvasGroup group, bool shown)
    {
        group.Alpha = shown ? 1f : 0f;
        group.BlocksPointer = shown;
        group.Interactable = shown;
    }
}
