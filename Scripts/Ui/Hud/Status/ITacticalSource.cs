namespace Game.Ui.Hud.Status;

/// <summary>The tactical devices of the weapon in the local body's hands.</summary>
public interface ITacticalSource
{
    bool IsLocal { get; }

    /// <summary>The weapon in hands carries a light block.</summary>
    bool HasLightDevice { get; }

    /// <summary>The weapon in hands carries a laser block.</summary>
    bool HasLaserDevice { get; }

    bool LightOn { get; }

    bool LaserOn { get; }
}
