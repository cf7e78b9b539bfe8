using Game.Ui.Binding;
using Game.Ui.Hud.Aim;
using Game.Ui.Menu;

namespace Game.Ui.Hud;

/// <summary>
/// What the heads-up views read that belongs to the scene rather than to a body, handed over once by the scene's
/// builder; the local body's parts are pushed by whoever binds each new local body.
/// </summary>
public sealed record HudSceneSources
{
    /// <summary>The mark registry.</summary>
    public Component? Marks { get; init; }

    /// <summary>The day clock.</summary>
    public Component? DayTime { get; init; }

    /// <summary>The fire mode holder, for the touch button and the cross.</summary>
    public Component? FireMode { get; init; }

    public IControlSchemeSource? Scheme { get; init; }

    /// <summary>The windows that hide the pointer-driven overlays while one is open.</summary>
    public OpenWindowCheck? Windows { get; init; }

    /// <summary>Whether a click of the keyboard-and-mouse aim now fires.</summary>
    public IAimArmSource? Arm { get; init; }

    /// <summary>The way back to the menu that the death screen takes in a raid.</summary>
    public IGameMenuActions? Menu { get; init; }

    /// <summary>The interface sounds.</summary>
    public Component? Sounds { get; init; }
}
