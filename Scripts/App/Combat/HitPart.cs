using Game.Core.Entities;

namespace Game.App.Combat;

/// <summary>
/// Marks a collider of a body as one of its parts and says which hit zone a hit on it counts as. Shots, strikes and
/// blasts tell body parts from a body's other colliders by it.
/// </summary>
public sealed class HitPart : Component
{
    private HitZone m_Zone = HitZone.Torso;

    public HitZone Zone => m_Zone;

    public void Configure(HitZone zone) => m_Zone = zone;

    /// <summary>The zone of the collider's part; Torso for no collider or a collider that is no part.</summary>
    public static HitZone ZoneOf(Collider2D? collider) => PartOf(collider)?.m_Zone ?? HitZone.Torso;

    public static bool OwnsPart(Collider2D? collider) => PartOf(collider) is not null;

    private static HitPart? PartOf(Collider2D? collider) =>
        collider is null || collider.IsDestroyed ? null : collider.GetComponent<HitPart>();
}
