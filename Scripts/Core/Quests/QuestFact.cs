/*
 * Carries the details of one raid event in a flat set of fields that QuestFilter compares with its
 * lists. Each factory sets Type and the fields its event knows, and the rest keep the values that
 * Clear gives them. Because the constructor runs Clear before an object initializer assigns
 * anything, a factory only has to name what differs. Hit goes through SetHit, which can also
 * refill an existing instance, so a reused fact must be read before the next SetHit overwrites it.
 */
using System.Diagnostics.CodeAnalysis;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.Core.Quests;

/// <summary>
/// One raid event that quests may count. Made by the factories; the host's tracker completes the empty
/// fields in place before offering it to objectives. A raiser of many (a body's hits) may write each over one fact.
/// </summary>
public sealed class QuestFact
{
    /// <summary>
    /// The fields are public and writable so a fact can be completed after it is made. Texts start
    /// empty rather than null, and the factories turn null arguments into empty text.
    /// </summary>
    public string Type;
    public string Kind;
    public string BotId;
    public string Faction;
    /// <summary>
    /// Stays 0 in facts that concern no bot, so a filter that lists tier 0 also accepts those.
    /// </summary>
    public int Tier;
    public bool Boss;
    public string WeaponId;
    public string WeaponClass;
    public string WeaponType;
    public string Zone;
    public string MapId;
    public string Phase;
    public string ContainerId;
    public string EntityId;

    /// <summary>Empty for a visit of the map itself.</summary>
    public string PointId;
    public string ItemId;
    public string ItemClass;
    public string ItemSlot;
    /// <summary>
    /// The amount the fact stands for: 1 by default, the number of units for loot, and the value
    /// itself for ExtractValue.
    /// </summary>
    public int Count;

    /// <summary>−1 when not measured.</summary>
    public float Distance_m;
    public ModuleSet Modules;
    public bool Silenced;

    /// <summary>The killer had taken no damage in this raid.</summary>
    public bool Undamaged;

    /// <summary>
    /// Leaves all defaults to Clear, so new and reused facts start from the same state. A field
    /// added to the class needs its reset there too, or a reused fact would keep the old value.
    /// </summary>
    public QuestFact() => Clear();

    /// <summary>Every field back to an empty fact's.</summary>
    [MemberNotNull(nameof(Type), nameof(Kind), nameof(BotId), nameof(Faction), nameof(WeaponId), nameof(WeaponClass), nameof(WeaponType),
        nameof(Zone), nameof(MapId), nameof(Phase), nameof(ContainerId), nameof(EntityId), nameof(PointId), nameof(ItemId), nameof(ItemClass),
        nameof(ItemSlot))]
    public void Clear()
    {
        Type = "";
        Kind = "";
        BotId = "";
        Faction = "";
        Tier = 0;
        Boss = false;
        WeaponId = "";
        WeaponClass = "";
        WeaponType = "";
        Zone = "";
        MapId = "";
        Phase = "";
        ContainerId = "";
        EntityId = "";
        PointId = "";
        ItemId = "";
        ItemClass = "";
        ItemSlot = "";
        // One rather than zero, so a factory that sets no amount still describes a single
        // occurrence.
        Count = 1;
        // Zero would read as a measured distance of nothing; a negative value makes
        // QuestFilter.PassDistance fail as soon as a bound is active.
        Distance_m = -1f;
        Modules = ModuleSet.Empty;
        Silenced = false;
        Undamaged = false;
    }

    /// <summary>
    /// WeaponType and Zone are not arguments and stay empty until completed, so a filter that lists
    /// either rejects the fact before then.
    /// </summary>
    public static QuestFact KillBot(string? botId, string? faction, int tier, bool boss, string? weaponId, string? weaponClass,
        string? mapId, string? phase, float distance_m, ModuleSet modules, bool undamaged, bool silenced) => new()
    {
        Type = QuestObjectiveTypes.Kill,
        Kind = QuestKinds.Bot,
        BotId = botId ?? "",
        Faction = faction ?? "",
        Tier = tier,
        Boss = boss,
        WeaponId = weaponId ?? "",
        WeaponClass = weaponClass ?? "",
        MapId = mapId ?? "",
        Phase = phase ?? "",
        Distance_m = distance_m,
        Modules = modules,
        Undamaged = undamaged,
        Silenced = silenced,
    };

    /// <summary>
    /// The bot fields keep their defaults. A filter that lists bot ids or factions therefore
    /// rejects a player kill, while one that asks for Boss to be false lets it through.
    /// </summary>
    public static QuestFact KillPlayer(string? weaponId, string? weaponClass, string? mapId, string? phase, float distance_m,
        ModuleSet modules, bool undamaged, bool silenced) => new()
    {
        Type = QuestObjectiveTypes.Kill,
        Kind = QuestKinds.Player,
        WeaponId = weaponId ?? "",
        WeaponClass = weaponClass ?? "",
        MapId = mapId ?? "",
        Phase = phase ?? "",
        Distance_m = distance_m,
        Modules = modules,
        Undamaged = undamaged,
        Silenced = silenced,
    };

    /// <summary>
    /// Allocates a new fact and fills it through SetHit, so the fresh and the reused form cannot
    /// drift apart.
    /// </summary>
    public static QuestFact Hit(HitZone zone, string? weaponId, string? weaponClass, string? mapId, string? phase, string? kind,
        string? botId, string? faction, int tier, bool boss, float distance_m, ModuleSet modules, bool silenced)
    {
        var fact = new QuestFact();
        fact.SetHit(zone, weaponId, weaponClass, mapId, phase, kind, botId, faction, tier, boss, distance_m, modules, silenced);
        return fact;
    }

    /// <summary>Makes this fact the hit given, as <see cref="Hit"/> would make it.</summary>
    public void SetHit(HitZone zone, string? weaponId, string? weaponClass, string? mapId, string? phase, string? kind,
        string? botId, string? faction, int tier, bool boss, float distance_m, ModuleSet modules, bool silenced)
    {
        // Must come first: fields this method does not set, such as WeaponType, Undamaged or
        // Count, would otherwise carry over from the event the instance held before.
        Clear();
        Type = QuestObjectiveTypes.Hit;
        Zone = QuestZones.Of(zone);
        WeaponId = weaponId ?? "";
        WeaponClass = weaponClass ?? "";
        MapId = mapId ?? "";
        Phase = phase ?? "";
        Kind = kind ?? "";
        BotId = botId ?? "";
        Faction = faction ?? "";
        Tier = tier;
        Boss = boss;
        Distance_m = distance_m;
        Modules = modules;
        Silenced = silenced;
    }

    /// <summary>
    /// A count below 1 is lifted to 1, so a loot fact stands for at least one unit. Phase is not
    /// set, so a phase filter fails unless the field is completed later.
    /// </summary>
    public static QuestFact Loot(string? itemId, string? itemClass, string? itemSlot, int count, string? mapId, string? containerId) => new()
    {
        Type = QuestObjectiveTypes.Loot,
        ItemId = itemId ?? "",
        ItemClass = itemClass ?? "",
        ItemSlot = itemSlot ?? "",
        Count = Math.Max(count, 1),
        MapId = mapId ?? "",
        ContainerId = containerId ?? "",
    };

    /// <summary>
    /// Describes the exit itself; the value and the items brought out have their own fact types
    /// below.
    /// </summary>
    public static QuestFact Extract(string? mapId, string? phase) => new()
    {
        Type = QuestObjectiveTypes.Extract,
        MapId = mapId ?? "",
        Phase = phase ?? "",
    };

    /// <summary>
    /// The value travels in Count. Negative values become 0, and 0 is kept, unlike in Loot: an
    /// input of -5 gives 0, and 1200 stays 1200.
    /// </summary>
    public static QuestFact ExtractValue(int value, string? mapId, string? phase) => new()
    {
        Type = QuestObjectiveTypes.ExtractValue,
        Count = Math.Max(value, 0),
        MapId = mapId ?? "",
        Phase = phase ?? "",
    };

    /// <summary>
    /// There is no count argument, so each fact stands for one unit. The weapon class goes into the
    /// same field that kill facts use, and a WeaponClass filter tests it the same way.
    /// </summary>
    public static QuestFact ExtractWithItem(string? itemId, string? itemClass, string? itemSlot, string? mapId, string? phase,
        string? weaponClass) => new()
    {
        Type = QuestObjectiveTypes.ExtractWithItem,
        ItemId = itemId ?? "",
        ItemClass = itemClass ?? "",
        ItemSlot = itemSlot ?? "",
        MapId = mapId ?? "",
        Phase = phase ?? "",
        WeaponClass = weaponClass ?? "",
    };

    /// <summary>
    /// Neither Phase nor ItemSlot is set here, so a filter on the phase fails until that field is
    /// completed.
    /// </summary>
    public static QuestFact Place(string? pointId, string? itemId, string? itemClass, string? mapId, string? weaponClass) => new()
    {
        Type = QuestObjectiveTypes.Place,
        PointId = pointId ?? "",
        ItemId = itemId ?? "",
        ItemClass = itemClass ?? "",
        MapId = mapId ?? "",
        WeaponClass = weaponClass ?? "",
    };

    /// <summary>An empty point stands for the visit of the map itself.</summary>
    public static QuestFact Visit(string? pointId, string? mapId) => new()
    {
        Type = QuestObjectiveTypes.Visit,
        PointId = pointId ?? "",
        MapId = mapId ?? "",
    };

    /// <summary>
    /// Container and entity ids are separate fields, each with its own filter list; the one that
    /// does not apply may be null and becomes empty.
    /// </summary>
    public static QuestFact Search(string? containerId, string? entityId, string? mapId) => new()
    {
        Type = QuestObjectiveTypes.Search,
        ContainerId = containerId ?? "",
        EntityId = entityId ?? "",
        MapId = mapId ?? "",
    };
}
