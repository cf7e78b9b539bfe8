using Game.Core.Items;

namespace Game.Core.Raid;

/// <summary>The network side of one player's extraction.</summary>
public interface IExtractionChannel
{
    bool IsServer { get; }

    bool IsClient { get; }

    bool IsLocalPlayer { get; }

    bool IsExtracting { get; }

    float Remaining_sec { get; }

    float Duration_sec { get; }

    /// <summary>The player has extracted and left; spectating, the raid state and the timer treat the player as gone.</summary>
    bool Exited { get; }

    /// <summary>Raised on the owning client with the carried stacks, the equipped stacks and whether to write the profile.</summary>
    event Action<ItemStack[], ItemStack[], bool> ResultReceived;

    /// <summary>A pure client asks the host to start; the host's pipeline hands it to the body's <see cref="IExtractionStartHandler"/>.</summary>
    void RequestStart();

    /// <summary>True with the duration when started; false with 0 when cancelled or finished.</summary>
    void Publish(bool extracting, float duration_sec);

    void SendResultToClient(ItemStack[] items, ItemStack[] equipment, bool save);

    void MarkExited();
}
