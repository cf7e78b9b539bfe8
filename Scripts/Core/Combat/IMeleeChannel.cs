namespace Game.Core.Combat;

/// <summary>The way out of the melee presenter.</summary>
public interface IMeleeChannel
{
    /// <summary>The killer id of melee hits ("player" is used when empty).</summary>
    string StrikerUserId { get; }

    /// <summary>True only on a pure client for the local player's body.</summary>
    bool TrySendMelee(MeleeRequest request);

    /// <summary>Host only: to every peer but the striker's owner.</summary>
    void BroadcastMelee(MeleeOutcome outcome);
}
