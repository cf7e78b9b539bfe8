namespace Game.Core.Ai;

/// <summary>A bot's network side; every bot component runs its logic only where <see cref="IsServerSide"/>.</summary>
public interface IBotNet
{
    /// <summary>This peer is the host and decides for the bot.</summary>
    bool IsServerSide { get; }

    /// <summary>Also the seed of the corpse angle when the body gives none.</summary>
    uint NetId { get; }

    /// <summary>Copies the view into the replicated state (not grenade or medicine); once, before <see cref="ServerSpawn"/>.</summary>
    void ServerSetup(BotLoadoutView view);

    /// <summary>Makes the bot exist on all peers; nothing without a server or when already spawned.</summary>
    void ServerSpawn();

    /// <summary>Broadcasts a bot effect, such as the alarm call "bot_alert", to every peer.</summary>
    void PlayEffect(string code, Vector2 position_m);

    /// <summary>Removes the bot from all peers, after its corpse is made.</summary>
    void ServerDestroy();
}
