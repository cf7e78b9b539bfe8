namespace Game.Core.Combat;

/// <summary>Passes a spent round's ejection to the other peers.</summary>
public interface ICasingEjectChannel
{
    /// <summary>On a client the ejection goes to the host (true); on the host false.</summary>
    bool TrySendRoundEjected(string ammoItemId);

    /// <summary>Host only: to every peer but the owner.</summary>
    void BroadcastRoundEjected(string ammoItemId);
}
