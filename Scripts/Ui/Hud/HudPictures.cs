using Game.Ui.Hud.Status;

namespace Game.Ui.Hud;

/// <summary>The pictures the heads-up canvas is built with; anything missing draws plain (a status row shows its value alone).</summary>
public sealed class HudPictures
{
    public StatusLibrary? Statuses { get; init; }

    /// <summary>An on-screen stick's round base with its red ring where the red zone begins.</summary>
    public Sprite? StickBase { get; init; }

    public Sprite? StickKnob { get; init; }
}
