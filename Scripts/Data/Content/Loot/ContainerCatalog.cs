using Game.Data.Content.Items;

namespace Game.Data.Content.Loot;

/// <summary>
/// The kinds of searchable world container: slot limit, loot table, required item and search time. A container
/// whose table is missing stays empty when searched; one with a slot limit of 0 has no limit.
/// </summary>
public sealed class ContainerCatalog : ContentCatalog<ContainerFileData, ContainerData>
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "containers_*.json";

    public ContainerCatalog()
        : base(SupportedSchemaVersion, "контейнера", ": нет ни одного контейнера", FilePattern,
            ContentJsonContext.Default.ContainerFileData)
    {
    }

    /// <summary>Loot tables and key items against the other catalogs; containers filled at run time need no table.</summary>
    public void CheckReferences(LootCatalog loot, ItemCatalog items)
    {
        ArgumentNullException.ThrowIfNull(loot);
        ArgumentNullException.ThrowIfNull(items);
        foreach (ContainerData container in All)
        {
            string id = container.Id!;
            if (!container.RuntimeFilled)
            {
                if (string.IsNullOrWhiteSpace(container.LootTable))
                {
                    Problem(id, "не указана lootTable — обыск ничего не даст (если контейнер наполняется в рантайме, поставьте runtimeFilled)");
                }
                else if (!loot.TryGet(container.LootTable, out _))
                {
                    Problem(id, "лут-таблица «" + container.LootTable + "» не найдена");
                }
            }
            if (!string.IsNullOrWhiteSpace(container.RequiresItemId) && !items.TryGet(container.RequiresItemId, out _))
            {
                Problem(id, "требуемый предмет «" + container.RequiresItemId + "» не найден в контенте");
            }
        }
    }

    protected override string? IdOf(ContainerData record) => record.Id;

    protected override void Check(ContainerData container, string id, string sourceName)
    {
        if (string.IsNullOrWhiteSpace(container.NameKey))
        {
            Problem(id, "нет nameKey — подсказку обыска нечем подписать (D-72)");
        }
        if (container.Slots <= 0 && !container.RuntimeFilled)
        {
            Problem(id, "slots " + container.Slots +
                " — у контейнера мира должен быть предел (ноль допустим только для наполняемого в рантайме, runtimeFilled)");
        }
        if (container.SearchTime_sec < 0f)
        {
            Problem(id, "searchTime_sec отрицательное — обыск не может идти назад");
        }
    }
}
