using Game.Core.Weapons;

namespace Game.Ui.Hud.Weapons;

/// <summary>The local player's fire mode.</summary>
public interface IFireModeSource
{
    FireMode Mode { get; }
}
