using Game.Core.Loot;

namespace Game.App.World;

/// <summary>
/// A point of a raid scene where a loot-spot profile of the content decides what stands at the start of a raid: loose
/// items, a searchable container or a hittable entity. Its own drop chance may stand in for the profile's.
/// </summary>
public sealed class LootSpot : Component
{
    private string m_ProfileId = "";
    private float m_DropChance01 = 1f;

    /// <summary>The loot-spot profile id of the content files "lootspots_*.json".</summary>
    public string ProfileId
    {
        get => m_ProfileId;
        set => m_ProfileId = value ?? "";
    }

    /// <summary>Use <see cref="DropChanceOverride"/> instead of the profile's chance (D-558).</summary>
    public bool HasDropChanceOverride { get; set; }

    /// <summary>The spot's own chance to yield anything, 0 never to 1 always; only with the flag.</summary>
    public float DropChanceOverride
    {
        get => m_DropChance01;
        set => m_DropChance01 = Clamp01(value);
    }

    /// <summary>The profile as this spot rolls it: unchanged, or with the spot's own chance.</summary>
    public LootSpotProfile ApplyTo(LootSpotProfile profile) =>
        HasDropChanceOverride ? profile.WithDropChance(Clamp01(m_DropChance01)) : profile;

    /// <summary>For the tools that place spots; nothing in the game calls it.</summary>
    public void SetProfile(string? profileId) => ProfileId = profileId ?? "";

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
}
