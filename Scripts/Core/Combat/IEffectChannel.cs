namespace Game.Core.Combat;

/// <summary>Relays a played effect (a sound at a place, with an optional bot-audible noise) to the other peers.</summary>
public interface IEffectChannel
{
    /// <summary>
    /// True only on a pure client for the local player's body. The host relays it only for a known sound id within
    /// 3 m of the sender's body, and refuses anything else with a warning.
    /// </summary>
    bool TrySendEffect(string code, Vector2 position_m, bool emitNoise);

    /// <summary>Host only: to every peer but the owner.</summary>
    void BroadcastEffect(string code, Vector2 position_m, bool emitNoise);

    /// <summary>Host only (false elsewhere): to every peer including the owner; on false the caller plays it itself.</summary>
    bool TryBroadcastEffectToAll(string code, Vector2 position_m, bool emitNoise);
}
