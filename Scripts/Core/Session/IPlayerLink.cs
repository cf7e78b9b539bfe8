namespace Game.Core.Session;

/// <summary>Whether the player's connection is present; false while the body waits for a reconnection.</summary>
public interface IPlayerLink
{
    bool HasLink { get; }
}
