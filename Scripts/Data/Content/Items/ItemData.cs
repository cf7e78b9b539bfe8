using Game.Core.Weapons;

namespace Game.Data.Content.Items;

/// <summary>
/// The catalog record of one item, as read from the item files; shared by reference and read-only after
/// loading. Absent keys leave the defaults.
/// </summary>
public sealed class ItemData
{
    public const int DefaultRarity = 5;
    public const int MaxRarity = 10;

    /// <summary>Unique catalog id, lower-case snake case.</summary>
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    /// <summary>Positive and unique among items. The profile file stores items by their text id, not by this number.</summary>
    [JsonPropertyName("numId")]
    public int NumId { get; set; }

    /// <summary>One of <see cref="ItemTypes"/>.</summary>
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("nameKey")]
    public string? NameKey { get; set; }

    [JsonPropertyName("descKey")]
    public string? DescKey { get; set; }

    /// <summary>Base price; for a money item the value of one unit.</summary>
    [JsonPropertyName("cost")]
    public int Cost { get; set; }

    /// <summary>0..10, read by trader offers and the choice of ammunition.</summary>
    [JsonPropertyName("rarity")]
    public int Rarity { get; set; } = DefaultRarity;

    /// <summary>Kilograms per unit.</summary>
    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("stackable")]
    public bool Stackable { get; set; } = true;

    /// <summary>Units of one pack as found in the world; below 2 means single units.</summary>
    [JsonPropertyName("packSize")]
    public int PackSize { get; set; }

    /// <summary>Copied into the state of every new instance.</summary>
    [JsonPropertyName("capacity")]
    public float Capacity { get; set; }

    /// <summary>Durability and cap of a new instance and the base of repairs; medical items count uses in it.</summary>
    [JsonPropertyName("durabilityMax")]
    public float DurabilityMax { get; set; }

    [JsonPropertyName("durabilityPerUse")]
    public float DurabilityPerUse { get; set; }

    [JsonPropertyName("durabilityPerShot")]
    public float DurabilityPerShot { get; set; }

    /// <summary>Jam chance at the worst durability.</summary>
    [JsonPropertyName("jamChanceMax01")]
    public float JamChanceMax01 { get; set; }

    /// <summary>What the item does: "money" marks currency; views filter and colour rows by it.</summary>
    [JsonPropertyName("behavior")]
    public string? Behavior { get; set; }

    [JsonPropertyName("icon")]
    public string? Icon { get; set; }

    /// <summary>The item lying in the world; also the icon when the icon has no sprite.</summary>
    [JsonPropertyName("droppedSprite")]
    public string? DroppedSprite { get; set; }

    [JsonPropertyName("wornSprite")]
    public string? WornSprite { get; set; }

    /// <summary>Sound id played when modules are fitted to or taken from this weapon.</summary>
    [JsonPropertyName("moduleSound")]
    public string? ModuleSound { get; set; }

    [JsonPropertyName("size")]
    public ItemSizeData? Size { get; set; }

    [JsonPropertyName("healAmount")]
    public float HealAmount { get; set; }

    /// <summary>Status ids a medical item removes.</summary>
    [JsonPropertyName("cures")]
    public IReadOnlyList<string?>? Cures { get; set; }

    [JsonPropertyName("useTime_sec")]
    public float UseTime_sec { get; set; }

    [JsonPropertyName("closeInventoryOnUse")]
    public bool CloseInventoryOnUse { get; set; }

    /// <summary>Shared by ammunition and the weapons that fire it.</summary>
    [JsonPropertyName("caliber")]
    public string? Caliber { get; set; }

    /// <summary>Of a round, or of the blast of a throwable.</summary>
    [JsonPropertyName("damage")]
    public float Damage { get; set; }

    [JsonPropertyName("penetration")]
    public float Penetration { get; set; }

    [JsonPropertyName("shockDamage")]
    public float ShockDamage { get; set; }

    [JsonPropertyName("bleedChance01")]
    public float BleedChance01 { get; set; }

    [JsonPropertyName("limpChance01")]
    public float LimpChance01 { get; set; }

    /// <summary>Pellets per shot, 0..32; 0 is one bullet.</summary>
    [JsonPropertyName("projectiles")]
    public int Projectiles { get; set; }

    /// <summary>"#RRGGBB".</summary>
    [JsonPropertyName("casingColor")]
    public string? CasingColor { get; set; }

    /// <summary>0.75..1.5; 0 keeps the template's size.</summary>
    [JsonPropertyName("casingScale")]
    public float CasingScale { get; set; }

    [JsonPropertyName("blastRadius_m")]
    public float BlastRadius_m { get; set; }

    /// <summary>Outer radius of the fragment ring; 0 means no fragments.</summary>
    [JsonPropertyName("fragRadius_m")]
    public float FragRadius_m { get; set; }

    [JsonPropertyName("fragDamageMin")]
    public float FragDamageMin { get; set; }

    [JsonPropertyName("fragDamageMax")]
    public float FragDamageMax { get; set; }

    [JsonPropertyName("fragBleedChance01")]
    public float FragBleedChance01 { get; set; }

    [JsonPropertyName("fragShockMin")]
    public float FragShockMin { get; set; }

    [JsonPropertyName("fragShockMax")]
    public float FragShockMax { get; set; }

    [JsonPropertyName("fuse_sec")]
    public float Fuse_sec { get; set; }

    [JsonPropertyName("explodeOnImpact")]
    public bool ExplodeOnImpact { get; set; }

    [JsonPropertyName("armDistance_m")]
    public float ArmDistance_m { get; set; }

    [JsonPropertyName("throwRange_m")]
    public float ThrowRange_m { get; set; }

    [JsonPropertyName("throwSpeed_m_per_sec")]
    public float ThrowSpeed_m_per_sec { get; set; }

    /// <summary>Module: magazine, muzzle, scope or tactical; gear: head, body or backpack.</summary>
    [JsonPropertyName("slot")]
    public string? Slot { get; set; }

    /// <summary>Module: the tags it offers to a weapon slot's accepts.</summary>
    [JsonPropertyName("fits")]
    public IReadOnlyList<string?>? Fits { get; set; }

    [JsonPropertyName("magazineSize")]
    public int MagazineSize { get; set; }

    [JsonPropertyName("suppressesSound")]
    public bool SuppressesSound { get; set; }

    [JsonPropertyName("builtInSuppressor")]
    public bool BuiltInSuppressor { get; set; }

    /// <summary>Length added in front of the muzzle; 0 uses the default.</summary>
    [JsonPropertyName("moduleLength_m")]
    public float ModuleLength_m { get; set; }

    /// <summary>Scope: far aim distance; 0 keeps the player's own.</summary>
    [JsonPropertyName("aimFar_m")]
    public float AimFar_m { get; set; }

    [JsonPropertyName("hasLight")]
    public bool HasLight { get; set; }

    /// <summary>Tactical module: none, red or green.</summary>
    [JsonPropertyName("laserColor")]
    public string? LaserColor { get; set; }

    [JsonPropertyName("weaponClass")]
    public string? WeaponClass { get; set; }

    /// <summary>Where the module nodes sit on the weapon picture.</summary>
    [JsonPropertyName("modulePositions")]
    public IReadOnlyList<ItemModulePositionData?>? ModulePositions { get; set; }

    [JsonPropertyName("shotSound")]
    public string? ShotSound { get; set; }

    [JsonPropertyName("shotSoundSuppressed")]
    public string? ShotSoundSuppressed { get; set; }

    [JsonPropertyName("rpm")]
    public float Rpm { get; set; }

    [JsonPropertyName("reloadTime_sec")]
    public float ReloadTime_sec { get; set; }

    [JsonPropertyName("chamberTime_sec")]
    public float ChamberTime_sec { get; set; }

    [JsonPropertyName("spread_deg")]
    public float Spread_deg { get; set; }

    [JsonPropertyName("chamberAfterEachShot")]
    public bool ChamberAfterEachShot { get; set; }

    /// <summary>"oneByOne" loads round by round; anything else is a magazine reload.</summary>
    [JsonPropertyName("reloadKind")]
    public string? ReloadKind { get; set; }

    /// <summary>The magazine may be taken out and put in during a raid; without it only outside raids.</summary>
    [JsonPropertyName("magazineSwapInRaid")]
    public bool MagazineSwapInRaid { get; set; }

    [JsonPropertyName("heldPose")]
    public string? HeldPose { get; set; }

    [JsonPropertyName("modSlots")]
    public IReadOnlyList<ItemModSlotData?>? ModSlots { get; set; }

    /// <summary>0 means no protection.</summary>
    [JsonPropertyName("armorClass")]
    public int ArmorClass { get; set; }

    /// <summary>The body zones it protects: head, torso, limbs.</summary>
    [JsonPropertyName("covers")]
    public IReadOnlyList<string?>? Covers { get; set; }

    [JsonPropertyName("carryBonus_kg")]
    public float CarryBonus_kg { get; set; }

    public GrenadeSpec ToGrenadeSpec() =>
        new(
            Damage: Damage, ShockDamage: ShockDamage, BlastRadius_m: BlastRadius_m, FragRadius_m: FragRadius_m,
            FragDamageMin: FragDamageMin, FragDamageMax: FragDamageMax, FragBleedChance01: FragBleedChance01,
            Fuse_sec: Fuse_sec, ExplodeOnImpact: ExplodeOnImpact, ArmDistance_m: ArmDistance_m,
            ThrowRange_m: ThrowRange_m, ThrowSpeed_m_per_sec: ThrowSpeed_m_per_sec, FragShockMin: FragShockMin,
            FragShockMax: FragShockMax);

    public override string ToString() => Id ?? "(no id)";
}
