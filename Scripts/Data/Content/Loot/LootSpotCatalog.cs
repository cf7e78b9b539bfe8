/*
 * Holds the profiles that tell a loot spot what it may place, and converts them for the roll. The
 * base class supplies the lookup and the problem list, while Check tests a record on its own.
 * CheckReferences then looks up what the records name, so the item, loot, container and entity
 * catalogs have to be loaded before it runs. TryGetProfile finds a record by id and converts it
 * through ProfileOf at each call.
 */
using Game.Core.Loot;
using Game.Data.Content.Items;
using Game.Data.Content.World;

namespace Game.Data.Content.Loot;

/// <summary>
/// The loot spot profiles that scene loot spots name. A profile with problems stays usable: a bad kind rolls as
/// items, and several references follow the roll's order.
/// </summary>
public sealed class LootSpotCatalog : ContentCatalog<LootSpotFileData, LootSpotData>
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "lootspots_*.json";

    public LootSpotCatalog()
        : base(SupportedSchemaVersion, "лут-точки", ": нет ни одного профиля лут-точки", FilePattern,
            ContentJsonContext.Default.LootSpotFileData)
    {
    }

    /// <summary>The value is not null, empty or white space.</summary>
    public static bool Filled(string? value) => !string.IsNullOrWhiteSpace(value);

    /// <summary>Every value unchanged; an unparsable kind becomes <see cref="LootSpotKind.Items"/>.</summary>
    public static LootSpotProfile ProfileOf(LootSpotData spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        // Only the out value is used here; Check is what reports a bad kind.
        LootSpotKinds.TryParse(spot.Kind, out LootSpotKind kind);
        return new LootSpotProfile(spot.Id, kind, spot.DropChance01, spot.Item, spot.Count, spot.CountMax, spot.Table,
            spot.Container, spot.Entity);
    }

    /// <summary>An all-empty profile, which never places anything, when the id is unknown.</summary>
    public bool TryGetProfile(string? spotId, out LootSpotProfile profile)
    {
        if (TryGet(spotId, out LootSpotData? spot))
        {
            profile = ProfileOf(spot);
            return true;
        }
        profile = default;
        return false;
    }

    /// <summary>What each profile with a known kind refers to, against the other catalogs.</summary>
    public void CheckReferences(ItemCatalog items, LootCatalog loot, ContainerCatalog containers, EntityCatalog entities)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(loot);
        ArgumentNullException.ThrowIfNull(containers);
        ArgumentNullException.ThrowIfNull(entities);
        foreach (LootSpotData spot in All)
        {
            // Check reports an unknown kind, and without a kind there is no telling which
            // reference to look up.
            if (!LootSpotKinds.TryParse(spot.Kind, out LootSpotKind kind))
            {
                continue;
            }
            string id = spot.Id!;
            // Only the reference that belongs to the kind is looked up; a stray one of another
            // type is left to Check, which counts them.
            switch (kind)
            {
                case LootSpotKind.Entity:
                    if (!entities.TryGet(spot.Entity, out _))
                    {
                        Problem(id, "вид сущности «" + spot.Entity + "» не найден");
                    }
                    break;
                case LootSpotKind.Container:
                    if (!containers.TryGet(spot.Container, out _))
                    {
                        Problem(id, "контейнер «" + spot.Container + "» не найден");
                    }
                    break;
                default:
                    // A filled table takes precedence, so when table and item are both set the
                    // item is not looked up.
                    if (Filled(spot.Table))
                    {
                        if (!loot.TryGet(spot.Table, out _))
                        {
                            Problem(id, "лут-таблица «" + spot.Table + "» не найдена");
                        }
                    }
                    else if (!items.TryGet(spot.Item, out _))
                    {
                        Problem(id, "предмет «" + spot.Item + "» не найден");
                    }
                    break;
            }
        }
    }

    protected override string? IdOf(LootSpotData record) => record.Id;

    /// <summary>
    /// Stops at the faults that would make later messages pointless: an unknown kind, no reference,
    /// or more than one. Past those returns exactly one reference is filled, and the remaining
    /// tests rely on that.
    /// </summary>
    protected override void Check(LootSpotData spot, string id, string sourceName)
    {
        if (!LootSpotKinds.TryParse(spot.Kind, out LootSpotKind kind))
        {
            Problem(id, "вид «" + spot.Kind + "» неизвестен — есть только «items», «container» и «entity» (D-282)");
            return;
        }
        // Both ends pass: 0 and 1 are valid, 0.25 is a quarter, and 25 is reported.
        if (spot.DropChance01 < 0f || spot.DropChance01 > 1f)
        {
            Problem(id, "dropChance01 " + spot.DropChance01 + " — это доля от нуля до единицы, а не проценты");
        }
        // Blank text counts as absent, so an item beside an empty table gives 1, and an item
        // beside a named table gives 2.
        int refs = (Filled(spot.Item) ? 1 : 0) + (Filled(spot.Table) ? 1 : 0) + (Filled(spot.Container) ? 1 : 0) + (Filled(spot.Entity) ? 1 : 0);
        if (refs == 0)
        {
            Problem(id, "не указана ни одна ссылка — точка всегда будет пустой");
            return;
        }
        if (refs > 1)
        {
            Problem(id, "указано ссылок " + refs + " — профиль ссылается ровно на одну вещь (D-282)");
            return;
        }
        // The single reference is of the wrong type if the one for this kind is blank: kind
        // "container" with only an item filled is reported here.
        if (kind == LootSpotKind.Entity && !Filled(spot.Entity))
        {
            Problem(id, "вид «entity», а ссылка не на вид сущности");
        }
        else if (kind == LootSpotKind.Container && !Filled(spot.Container))
        {
            Problem(id, "вид «container», а ссылка не на контейнер");
        }
        else if (kind == LootSpotKind.Items && !Filled(spot.Item) && !Filled(spot.Table))
        {
            Problem(id, "вид «items», а ссылка не на предмет и не на таблицу");
        }
        // Count 2 with countMax 0 passes, since 0 sets no separate maximum; count 2 with countMax
        // 1 is reported.
        if (spot.Count < 0 || spot.CountMax < 0)
        {
            Problem(id, "количество не может быть отрицательным");
        }
        else if (spot.CountMax != 0 && spot.CountMax < spot.Count)
        {
            Problem(id, "countMax " + spot.CountMax + " меньше count " + spot.Count);
        }
        // Counts belong to item references only, so one positive value is enough for a report on a
        // table, container or entity.
        bool hasCounts = spot.Count > 0 || spot.CountMax > 0;
        if (Filled(spot.Table) && hasCounts)
        {
            Problem(id, "у ссылки на таблицу не бывает count/countMax — сколько находок, решает rolls вложенной таблицы");
        }
        else if ((Filled(spot.Container) || Filled(spot.Entity)) && hasCounts)
        {
            Problem(id, "у контейнера и сущности не бывает count/countMax");
        }
    }
}
