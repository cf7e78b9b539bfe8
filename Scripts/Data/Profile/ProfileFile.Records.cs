/*
 * Gives the JSON form of the saved profile, apart from the game's own PlayerProfile. On load,
 * TryLoadFile deserializes a ProfileDto tree, lets Migrate change it in place when the schema is
 * older, and only then passes it to FromDto and Normalize. On save the order is reversed: the
 * profile is normalized first, then ToDto builds the tree that gets serialized. The attribute
 * strings are the contract with existing files, so a C# property can be renamed freely, but a
 * changed key makes stored data read as absent.
 */
namespace Game.Data.Profile;

// The records of "profile.json", one per JSON object, with the keys in file order.
// Absent texts, arrays, maps and objects are null and left out of the file; numbers and flags are always written.
public sealed partial class ProfileFile
{
    /// <summary>
    /// An empty object "{}" still yields a record, with schemaVersion 0 and its four parts null,
    /// and is loaded as schema 1. A blank file or a bare JSON null yields no record, so TryLoadFile
    /// reports it as empty and Load moves on to a backup.
    /// </summary>
    public sealed class ProfileDto
    {
        /// <summary>
        /// TryLoadFile takes values below 2, including the 0 of a missing key, as version 1 and
        /// uses higher ones unchanged. A version older than the current one leads to a snapshot and
        /// Migrate; a newer one loads the known keys and is marked for copying before the next
        /// save.
        /// </summary>
        [JsonPropertyName("schemaVersion")] public int SchemaVersion { get; set; }
        [JsonPropertyName("identity")] public IdentityDto? Identity { get; set; }
        [JsonPropertyName("season")] public SeasonDto? Season { get; set; }
        /// <summary>
        /// Migrate creates this part when it is null and the version is below 4, because it has
        /// flags to reset there.
        /// </summary>
        [JsonPropertyName("meta")] public MetaDto? Meta { get; set; }
        [JsonPropertyName("appearance")] public AppearanceDto? Appearance { get; set; }
    }

    public sealed class IdentityDto
    {
        [JsonPropertyName("playerId")] public string? PlayerId { get; set; }
        [JsonPropertyName("deviceId")] public string? DeviceId { get; set; }
        [JsonPropertyName("platform")] public string? Platform { get; set; }
        [JsonPropertyName("externalId")] public string? ExternalId { get; set; }
        [JsonPropertyName("nickname")] public string? Nickname { get; set; }
    }

    public sealed class SeasonDto
    {
        /// <summary>
        /// A missing number reads as 0, the same as a stored 0. One that does not fit an int, such
        /// as 3000000000, raises a JsonException, which rejects the whole file rather than this
        /// field.
        /// </summary>
        [JsonPropertyName("money")] public int Money { get; set; }
        [JsonPropertyName("level")] public int Level { get; set; }
        /// <summary>
        /// A JSON null inside the array becomes a null element and keeps its index, so code walking
        /// the array must expect gaps.
        /// </summary>
        [JsonPropertyName("stash")] public ItemDto?[]? Stash { get; set; }
        [JsonPropertyName("loadoutBag")] public ItemDto?[]? LoadoutBag { get; set; }
        [JsonPropertyName("equipment")] public EquipmentDto? Equipment { get; set; }
        [JsonPropertyName("economy")] public EconomyDto? Economy { get; set; }
        [JsonPropertyName("stats")] public StatsDto? Stats { get; set; }
        [JsonPropertyName("xp")] public int Xp { get; set; }
        [JsonPropertyName("quests")] public QuestsDto? Quests { get; set; }
    }

    public sealed class ItemDto
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("count")] public int Count { get; set; }
        [JsonPropertyName("durability")] public float Durability { get; set; }
        [JsonPropertyName("durabilityCap")] public float DurabilityCap { get; set; }
        [JsonPropertyName("capacity")] public float Capacity { get; set; }
        /// <summary>
        /// Values may be null while their key is present, which differs from a missing key. If a
        /// key is repeated in the file, the last value wins.
        /// </summary>
        [JsonPropertyName("modules")] public Dictionary<string, string?>? Modules { get; set; }
        [JsonPropertyName("roundsInMagazine")] public int RoundsInMagazine { get; set; }
        /// <summary>
        /// Stored independently of chamberAmmoId: the record itself does not stop true from being
        /// paired with a null ammo id.
        /// </summary>
        [JsonPropertyName("chambered")] public bool Chambered { get; set; }
        [JsonPropertyName("magazineAmmoId")] public string? MagazineAmmoId { get; set; }
        [JsonPropertyName("chamberAmmoId")] public string? ChamberAmmoId { get; set; }
    }

    public sealed class EquipmentDto
    {
        [JsonPropertyName("hands")] public ItemDto? Hands { get; set; }
        [JsonPropertyName("backpack")] public ItemDto? Backpack { get; set; }
        [JsonPropertyName("head")] public ItemDto? Head { get; set; }
        [JsonPropertyName("body")] public ItemDto? Body { get; set; }
    }

    public sealed class EconomyDto
    {
        /// <summary>
        /// A list with the id inside each element, not a map, so its form excludes neither two
        /// entries with the same id nor one without an id.
        /// </summary>
        [JsonPropertyName("traders")] public TraderDayDto?[]? Traders { get; set; }
    }

    public sealed class TraderDayDto
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("day")] public long Day { get; set; }
        [JsonPropertyName("positions")] public TraderPositionDto?[]? Positions { get; set; }
    }

    public sealed class TraderPositionDto
    {
        [JsonPropertyName("itemId")] public string? ItemId { get; set; }
        [JsonPropertyName("count")] public int Count { get; set; }
    }

    public sealed class StatsDto
    {
        [JsonPropertyName("raids")] public int Raids { get; set; }
        [JsonPropertyName("survived")] public int Survived { get; set; }
        [JsonPropertyName("died")] public int Died { get; set; }
        [JsonPropertyName("missing")] public int Missing { get; set; }
        [JsonPropertyName("kills")] public int Kills { get; set; }
        [JsonPropertyName("streak")] public int Streak { get; set; }
        [JsonPropertyName("bestKillDistance_m")] public float BestKillDistance_m { get; set; }
        /// <summary>
        /// The per-map counts are stored beside the totals above, and nothing in this record ties
        /// their sums together.
        /// </summary>
        [JsonPropertyName("maps")] public MapStatsDto?[]? Maps { get; set; }
    }

    public sealed class MapStatsDto
    {
        [JsonPropertyName("map")] public string? Map { get; set; }
        [JsonPropertyName("raids")] public int Raids { get; set; }
        [JsonPropertyName("survived")] public int Survived { get; set; }
        [JsonPropertyName("died")] public int Died { get; set; }
        [JsonPropertyName("missing")] public int Missing { get; set; }
    }

    public sealed class QuestsDto
    {
        [JsonPropertyName("entries")] public QuestEntryDto?[]? Entries { get; set; }
        [JsonPropertyName("reputation")] public QuestReputationDto?[]? Reputation { get; set; }
    }

    public sealed class QuestEntryDto
    {
        [JsonPropertyName("id")] public string? Id { get; set; }
        [JsonPropertyName("seen")] public bool Seen { get; set; }
        /// <summary>
        /// Not nullable, so a missing key gives the default date, 0001-01-01, instead of null.
        /// </summary>
        [JsonPropertyName("doneUtc")] public DateTime DoneUtc { get; set; }
        [JsonPropertyName("progress")] public QuestProgressDto?[]? Progress { get; set; }
    }

    public sealed class QuestProgressDto
    {
        [JsonPropertyName("key")] public string? Key { get; set; }
        [JsonPropertyName("count")] public int Count { get; set; }
    }

    public sealed class QuestReputationDto
    {
        [JsonPropertyName("trader")] public string? Trader { get; set; }
        [JsonPropertyName("value")] public int Value { get; set; }
    }

    public sealed class MetaDto
    {
        [JsonPropertyName("playTimeSec")] public double PlayTimeSec { get; set; }
        /// <summary>
        /// A separate number from the "raids" under season stats; changing one here does not change
        /// the other.
        /// </summary>
        [JsonPropertyName("raids")] public int Raids { get; set; }
        [JsonPropertyName("deaths")] public int Deaths { get; set; }
        [JsonPropertyName("maxMoney")] public int MaxMoney { get; set; }
        [JsonPropertyName("createdAtUtc")] public DateTime CreatedAtUtc { get; set; }
        [JsonPropertyName("lastSeenUtc")] public DateTime LastSeenUtc { get; set; }
        /// <summary>
        /// For schema 1, Migrate sets this to false and clears raidMapId and raidStartedUtc, so a
        /// raid recorded in such a file is not carried over.
        /// </summary>
        [JsonPropertyName("raidInProgress")] public bool RaidInProgress { get; set; }
        [JsonPropertyName("raidMapId")] public string? RaidMapId { get; set; }
        [JsonPropertyName("raidStartedUtc")] public DateTime RaidStartedUtc { get; set; }
        [JsonPropertyName("raidHosted")] public bool RaidHosted { get; set; }
        /// <summary>
        /// The elements are declared non-null, but System.Text.Json does not enforce that for array
        /// elements, so a null in the file still arrives as null.
        /// </summary>
        [JsonPropertyName("unlockedLookParts")] public string[]? UnlockedLookParts { get; set; }
        /// <summary>
        /// Migrate forces this to false for versions below 4, whatever the file says: a version 3
        /// file holding true reaches FromDto with false.
        /// </summary>
        [JsonPropertyName("durabilityMigrated")] public bool DurabilityMigrated { get; set; }
        [JsonPropertyName("licenseRevision")] public string? LicenseRevision { get; set; }
    }

    /// <summary>
    /// Values here are plain texts, so an unknown id does not make deserialization fail. The keys
    /// "body" and "head" also occur under equipment, but hold item objects there; an object in
    /// their place here would be a JSON type error.
    /// </summary>
    public sealed class AppearanceDto
    {
        [JsonPropertyName("lookId")] public string? LookId { get; set; }
        [JsonPropertyName("body")] public string? Body { get; set; }
        [JsonPropertyName("head")] public string? Head { get; set; }
        [JsonPropertyName("handLeftRifle")] public string? HandLeftRifle { get; set; }
        [JsonPropertyName("handRightRifle")] public string? HandRightRifle { get; set; }
        [JsonPropertyName("handLeftPistol")] public string? HandLeftPistol { get; set; }
        [JsonPropertyName("handRightPistol")] public string? HandRightPistol { get; set; }
        [JsonPropertyName("downed")] public string? Downed { get; set; }
    }
}
