using Game.Core.Weapons;

namespace Game.Ui.Hud.Weapons;

/// <summary>The picture of a fire mode, lent by the touch fire-mode button to the keyboard-and-mouse cursor.</summary>
public interface IFireModeIconSource
{
    /// <summary>The picture, or none when there is none for that mode.</summary>
    Sprite? IconFor(FireMode mode);
}
