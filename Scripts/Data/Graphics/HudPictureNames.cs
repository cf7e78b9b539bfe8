namespace Game.Data.Graphics;

/// <summary>The heads-up canvas's own pictures, relative to the sprite folder, beside the status icons.</summary>
public static class HudPictureNames
{
    public const string StickBase = StatusIcons.Folder + "/stick_base.png";
    public const string StickKnob = StatusIcons.Folder + "/stick_knob.png";
}
