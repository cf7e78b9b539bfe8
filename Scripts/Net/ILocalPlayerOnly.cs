namespace Game.Net;

/// <summary>
/// A part of a player body that acts only on the local player's own copy (input, camera-side light, footsteps...).
/// Told true on that copy and false on every other; it may be told twice and must be safe to repeat.
/// </summary>
public interface ILocalPlayerOnly
{
    void SetLocal(bool isLocal);
}
