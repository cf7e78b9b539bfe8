namespace Game.Core.Combat;

/// <summary>The replicated state of the tactical device on a body's weapon.</summary>
public interface ITacticalState
{
    bool LightOn { get; }

    bool LaserOn { get; }

    /// <summary>Raised on every peer with the new value whenever it changes.</summary>
    event Action<bool> LightChanged;

    event Action<bool> LaserChanged;

    /// <summary>Set at once on the host; the local player's client asks the host.</summary>
    void RequestLight(bool on);

    void RequestLaser(bool on);
}
