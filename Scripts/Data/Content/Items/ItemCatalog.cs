/*
 * Admits item records one at a time through Add, which reports doubtful values but drops only what
 * cannot be keyed by a free text id. Kept records go into the base store by id and into a second
 * map by numeric id, and the lookups answer from these two.
 */
using Game.Core.Loot;

namespace Game.Data.Content.Items;

/// <summary>
/// Every item the game knows, from "items/items_*.json", by id and by numeric id. Records with problems
/// are kept; only a null record, a missing id or a repeated id is dropped.
/// </summary>
public sealed class ItemCatalog : ContentCatalog<ItemFileData, ItemData>, ILootFacts
{
    public const int SupportedSchemaVersion = 1;
    public const string BehaviorMoney = "money";
    public const string FilePattern = "items_*.json";

    private const string Noun = "предмета";

    private readonly Dictionary<int, ItemData> m_ByNumId = new();

    public ItemCatalog()
        : base(SupportedSchemaVersion, Noun, ": нет ни одного предмета", FilePattern, ContentJsonContext.Default.ItemFileData)
    {
    }

    public bool TryGetByNumId(int numId, [MaybeNullWhen(false)] out ItemData item) => m_ByNumId.TryGetValue(numId, out item);

    public bool IsStackable(string? itemId) => TryGet(itemId, out ItemData? item) && item.Stackable;

    /// <summary>
    /// An unknown item or a size below 2 counts as a pack of 1, so the result is never zero or
    /// negative.
    /// </summary>
    public int PackSizeOf(string? itemId) => TryGet(itemId, out ItemData? item) && item.PackSize >= 2 ? item.PackSize : 1;

    public int MoneyValueOf(string? itemId) =>
        TryGet(itemId, out ItemData? item) && string.Equals(item.Behavior, BehaviorMoney, StringComparison.Ordinal) ? item.Cost : 0;

    protected override string? IdOf(ItemData record) => record.Id;

    protected override void Add(ItemData? item, string sourceName)
    {
        if (item is null)
        {
            Problem(sourceName + ": пустая запись " + Noun);
            return;
        }
        if (!TryTakeId(item, sourceName, out string? id))
        {
            return;
        }
        // Only reported: the record goes on and is stored, even under numId 0.
        if (item.NumId <= 0)
        {
            Problem(id, "numId должен быть больше нуля (нужен сейву)");
        }
        // Tested before the numeric map is written, so a dropped repeat cannot take over a numId.
        if (Contains(id))
        {
            Problem(ContentJson.IdTaken(id, sourceName));
            return;
        }
        if (m_ByNumId.TryGetValue(item.NumId, out ItemData? other))
        {
            Problem(id, "numId " + item.NumId + " уже занят предметом " + other.Id);
        }
        ItemChecks.Check(item, id, Problem);
        // The later record wins a shared numId: if two items both have 7, looking up 7 gives the
        // second, while both stay reachable by text id.
        m_ByNumId[item.NumId] = item;
        Store(id, item);
    }
}
