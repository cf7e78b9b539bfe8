namespace Game.Core.Combat;

/// <summary>A debugging flashlight: only the host may switch it; a client's request is refused with a warning.</summary>
public interface IFlashlightState
{
    bool IsOn { get; }

    event Action<bool> Changed;

    void Request(bool on);
}
