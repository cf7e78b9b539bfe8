namespace Game.Core.World;

/// <summary>A world object that can be broken (a lamp); the network copies the host's state to every peer.</summary>
public interface IBreakable
{
    /// <summary>The object's own state; on the host this is the truth that is copied.</summary>
    bool IsBroken { get; }

    /// <summary>Puts the object into the received state, also when it already is in it.</summary>
    void ApplyBroken(bool broken);
}
