using Game.Core.Items;

namespace Game.Core.Session;

/// <summary>The host's corpse spawner; a bot's corpse component calls it once when the bot dies.</summary>
public interface IBotCorpseSink
{
    /// <summary>
    /// Creates a searchable corpse rotated by the angle, dressed with the downed part and holding the items
    /// in order, on all peers; false and nothing made without a server or a corpse template.
    /// </summary>
    bool ServerSpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack> items, float angle_deg, string downedPartId);
}
