/*
 * Reads loot table JSON, reports what is wrong with it and builds the tables that rolls use.
 * LoadFromJson sends each record through Add, which checks it, converts its entries with Build and
 * files the raw record and the built table under one id. CheckReferences is a second pass over the
 * raw records, to be run once the loot files and the item catalog are loaded, because a table may
 * name another that comes later. Faults in the content go to one shared problem list, and a table
 * with a faulty entry is still built.
 */
using Game.Core.Items;
using Game.Core.Loot;
using Game.Data.Content.Items;

namespace Game.Data.Content.Loot;

/// <summary>
/// The loot tables of "loot/loot_*.json", checked and built into roll tables; the table set every roll
/// resolves nested tables through.
/// </summary>
public sealed class LootCatalog : ILootTables, IContentCatalog
{
    public const int SupportedSchemaVersion = 1;
    public const string FilePattern = "loot_*.json";

    /// <summary>
    /// Raw records under the same ids as m_ById; the reference and cycle checks read the entries
    /// from here as written.
    /// </summary>
    private readonly Dictionary<string, LootTableData> m_DataById = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LootTable> m_ById = new(StringComparer.Ordinal);
    private readonly List<LootTable> m_All = new();
    private readonly List<string> m_Problems = new();
    /// <summary>
    /// Keeps load order, so the reference checks report in a stable order, which a dictionary does
    /// not promise.
    /// </summary>
    private readonly List<LootTableData> m_DataInOrder = new();

    public IReadOnlyList<LootTable> All => m_All;

    public int Count => m_ById.Count;

    public IReadOnlyList<string> Problems => m_Problems;

    public bool TryGet(string? tableId, [MaybeNullWhen(false)] out LootTable table)
    {
        // A dictionary lookup throws on a null key, and Add files no blank id, so both cases end
        // here as not found.
        if (string.IsNullOrEmpty(tableId))
        {
            table = null;
            return false;
        }
        return m_ById.TryGetValue(tableId, out table);
    }

    public void LoadFromJson(string? json, string sourceName)
    {
        if (!ContentJson.TryRead(json, sourceName, ContentJsonContext.Default.LootFileData, m_Problems, out LootFileData? file))
        {
            return;
        }
        // A version mismatch drops the whole file before any record is looked at.
        if (file.SchemaVersion != SupportedSchemaVersion)
        {
            m_Problems.Add(ContentJson.SchemaMismatch(sourceName, file.SchemaVersion, SupportedSchemaVersion));
            return;
        }
        if (file.Tables is null || file.Tables.Count == 0)
        {
            m_Problems.Add(sourceName + ": нет ни одной лут-таблицы");
            return;
        }
        foreach (LootTableData? table in file.Tables)
        {
            Add(table, sourceName);
        }
    }

    public int LoadDirectory(string? directory) => ContentFolder.LoadEach(directory, FilePattern, LoadFromJson, m_Problems);

    /// <summary>Item references, counts against pack sizes and the states of weapons, then every cycle once.</summary>
    public void CheckReferences(ItemCatalog items)
    {
        // Nothing here clears the problem list, so a second call repeats the same messages.
        ArgumentNullException.ThrowIfNull(items);
        foreach (LootTableData data in m_DataInOrder)
        {
            string id = data.Id!;
            CheckRefs(id, data.Entries, items);
            CheckRefs(id, data.Always, items);
        }
        ReportCycles();
    }

    /// <summary>
    /// A null record, a blank id or an id already taken is refused, so the first table with an id
    /// wins, also across files. Other faults are only reported, and the table is still filed.
    /// </summary>
    private void Add(LootTableData? data, string sourceName)
    {
        if (data is null)
        {
            m_Problems.Add(sourceName + ": пустая запись лут-таблицы");
            return;
        }
        if (string.IsNullOrWhiteSpace(data.Id))
        {
            m_Problems.Add(sourceName + ": у лут-таблицы нет id");
            return;
        }
        string id = data.Id;
        if (m_DataById.ContainsKey(id))
        {
            m_Problems.Add(ContentJson.IdTaken(id, sourceName));
            return;
        }
        CheckRolls(data, id);
        bool hasAlways = data.Always is { Count: > 0 };
        // An always list alone is enough. When both lists are empty, one problem covers the table,
        // and it is filed with nothing in it.
        if (data.Entries is { Count: > 0 } || hasAlways)
        {
            CheckEntries(id, "entries", data.Entries);
            if (hasAlways)
            {
                CheckEntries(id, "always", data.Always);
            }
        }
        else
        {
            Problem(id, "нет ни одной записи — из чего выбирать?");
        }
        var table = new LootTable(id, data.Rolls, Build(data.Always), Build(data.Entries), data.RollsMin, data.RollsMax);
        // The four collections are filled together, after the last early return, so they hold the
        // same ids and both lists keep the same order.
        m_DataById.Add(id, data);
        m_DataInOrder.Add(data);
        m_ById.Add(id, table);
        m_All.Add(table);
    }

    /// <summary>
    /// Settles whether the table rolls a fixed number of times or within a range, then tests Rolls
    /// against that. A positive rollsMax selects the range. Rolls 3 without a range passes;
    /// rollsMin 1 and rollsMax 4 pass while rolls is 0; rolls 3 beside rollsMax 4 is reported as
    /// stating both.
    /// </summary>
    private void CheckRolls(LootTableData data, string id)
    {
        bool hasAlways = data.Always is { Count: > 0 };
        bool fixedCount;
        if (data.RollsMin < 0 || data.RollsMax < 0)
        {
            Problem(id, "rollsMin/rollsMax не могут быть отрицательными");
            // After a negative bound the sign of rollsMax still picks the mode, so the check of
            // rolls below can run: -1 and 4 count as a range, 2 and -1 as a fixed count.
            fixedCount = data.RollsMax <= 0;
        }
        else if (data.RollsMax <= 0)
        {
            if (data.RollsMin != 0)
            {
                Problem(id, "задан rollsMin без rollsMax — непонятно, сколько попыток");
            }
            fixedCount = true;
        }
        else
        {
            if (data.RollsMin > data.RollsMax)
            {
                Problem(id, "rollsMin " + data.RollsMin + " больше rollsMax " + data.RollsMax + " — попыток не будет");
            }
            fixedCount = false;
        }
        if (fixedCount)
        {
            // Zero rolls pass when there is an always list, which gives the table content without
            // any attempt.
            if (data.Rolls <= 0 && !hasAlways)
            {
                Problem(id, "rolls " + data.Rolls + " — обыск не сделает ни одной попытки, таблица всегда пустая");
            }
        }
        else if (data.Rolls > 0)
        {
            Problem(id, "заданы и rolls, и rollsMin/rollsMax — оставьте одно");
        }
    }

    private void CheckEntries(string tableId, string section, List<LootEntryData?>? entries)
    {
        if (entries is null)
        {
            return;
        }
        for (int i = 0; i < entries.Count; i++)
        {
            CheckEntry(tableId, section, entries[i], i);
        }
    }

    private void CheckEntry(string tableId, string section, LootEntryData? entry, int index)
    {
        // An indexed prefix, such as crate.entries[2], for a record without a usable name; it
        // becomes "crate.entries / medkit" once exactly one reference is known.
        string prefix = tableId + "." + section + "[" + index + "]";
        if (entry is null)
        {
            m_Problems.Add(prefix + ": пустая запись");
            return;
        }
        bool hasItem = !string.IsNullOrWhiteSpace(entry.Item);
        bool hasTable = !string.IsNullOrWhiteSpace(entry.Table);
        if (!hasItem && !hasTable)
        {
            m_Problems.Add(prefix + ": не указано ни предмета, ни таблицы");
            return;
        }
        if (hasItem && hasTable)
        {
            m_Problems.Add(prefix + ": указаны и предмет, и таблица — запись не может быть двумя сразу");
            return;
        }
        prefix = tableId + "." + section + " / " + (hasItem ? entry.Item : entry.Table);
        // The weight matters only in the weighted list. An omitted chance reads as 0 and is
        // reported there, while an always entry may leave it out.
        if (section == "entries" && entry.Chance <= 0f)
        {
            m_Problems.Add(prefix + ": chance " + entry.Chance + " — запись не выпадет никогда, её место в другой таблице");
        }
        if (hasItem)
        {
            // Count 3 with countMax 0 passes, as 0 sets no separate maximum; count 3 with countMax
            // 2 is reported.
            if (entry.Count < 0 || entry.CountMax < 0)
            {
                m_Problems.Add(prefix + ": количество не может быть отрицательным");
            }
            else if (entry.CountMax != 0 && entry.CountMax < entry.Count)
            {
                m_Problems.Add(prefix + ": countMax " + entry.CountMax + " меньше count " + entry.Count);
            }
            return;
        }
        if (entry.Count > 0 || entry.CountMax > 0)
        {
            m_Problems.Add(prefix + ": у ссылки на таблицу не бывает count/countMax — сколько находок, решает rolls вложенной таблицы");
        }
        if (entry.State is not null)
        {
            m_Problems.Add(prefix + ": у ссылки на таблицу не бывает состояния — его задаёт та таблица, куда ведёт ссылка");
        }
    }

    /// <summary>
    /// Converts entries in file order; a null list gives an empty one. Null entries are dropped, so
    /// positions can differ from the indexes in problem texts: in [null, a] the entry a has index 1
    /// but is built at 0.
    /// </summary>
    private static List<LootEntry> Build(List<LootEntryData?>? entries)
    {
        var built = new List<LootEntry>(entries?.Count ?? 0);
        if (entries is null)
        {
            return built;
        }
        foreach (LootEntryData? e in entries)
        {
            if (e is null)
            {
                continue;
            }
            // The table is tested first, so an entry that names both becomes a table link and
            // loses its item, counts and state. CheckRefs follows the same precedence.
            built.Add(string.IsNullOrWhiteSpace(e.Table)
                ? new LootEntry(e.Item, e.Chance, e.Count, e.CountMax, StateOf(e))
                : LootEntry.ForTable(e.Table, e.Chance));
        }
        return built;
    }

    /// <summary>The installed modules and rounds of an entry; a negative round count becomes 0 (the checks report it).</summary>
    internal static ItemState StateOf(LootEntryData entry)
    {
        LootStateData? state = entry.State;
        if (state is null)
        {
            return ItemState.Empty;
        }
        // The magazine field is a second way to fill the magazine slot, so it enters the same set
        // as the module list, ahead of it.
        ModuleSet modules = ModuleSet.Empty.With(ItemSlots.Magazine, state.Magazine);
        if (state.Modules is not null)
        {
            foreach (LootModuleData? module in state.Modules)
            {
                if (module is not null)
                {
                    modules = modules.With(module.Slot, module.ItemId);
                }
            }
        }
        return new ItemState(0f, 0f, modules, Math.Max(0, state.Rounds), state.Chambered, 0f, null, null);
    }

    private void CheckRefs(string tableId, List<LootEntryData?>? entries, ItemCatalog items)
    {
        if (entries is null)
        {
            return;
        }
        foreach (LootEntryData? e in entries)
        {
            if (e is null)
            {
                continue;
            }
            if (!string.IsNullOrWhiteSpace(e.Table))
            {
                if (!m_DataById.ContainsKey(e.Table))
                {
                    Problem(tableId, "лут-таблица «" + e.Table + "» не найдена в контенте");
                }
                continue;
            }
            // Neither reference is set; CheckEntry reported that at load, so it is not repeated.
            if (string.IsNullOrWhiteSpace(e.Item))
            {
                continue;
            }
            if (!items.TryGet(e.Item, out ItemData? item))
            {
                Problem(tableId, "предмет «" + e.Item + "» не найден в контенте");
                continue;
            }
            string where = tableId + " / " + e.Item;
            // An item with packSize 30 and count 5 would state its amount twice; with both counts
            // at 0 it passes.
            if (item.PackSize >= 1 && (e.Count > 0 || e.CountMax > 0))
            {
                Problem(where, "у предмета есть packSize — количество задаёт он, а не count/countMax");
            }
            if (e.State is not null)
            {
                CheckState(where, e.State, item, items);
            }
        }
    }

    /// <summary>
    /// Works in two steps: first collects one item id per slot and reports incomplete or repeated
    /// modules, then tests each collected id against the item catalog and the weapon. A module
    /// turned down in the first step is not tested in the second.
    /// </summary>
    private void CheckState(string where, LootStateData state, ItemData weapon, ItemCatalog items)
    {
        var slots = new List<(string Slot, string ItemId)>();
        bool magazineField = !string.IsNullOrWhiteSpace(state.Magazine);
        if (magazineField)
        {
            slots.Add((ItemSlots.Magazine, state.Magazine!));
        }
        if (state.Modules is not null)
        {
            foreach (LootModuleData? module in state.Modules)
            {
                if (module is null || string.IsNullOrWhiteSpace(module.Slot) || string.IsNullOrWhiteSpace(module.ItemId))
                {
                    Problem(where, "у модуля не задан slot или itemId");
                }
                else if (module.Slot == ItemSlots.Magazine && magazineField)
                {
                    // This case has to come before the general duplicate test, which would match
                    // too, since the field has already put the magazine slot in the list.
                    Problem(where, "магазин задан дважды — полем magazine и записью в modules; оставьте один способ");
                }
                else if (slots.Exists(s => s.Slot == module.Slot))
                {
                    Problem(where, "слот " + module.Slot + " задан дважды");
                }
                else
                {
                    slots.Add((module.Slot, module.ItemId));
                }
            }
        }
        // Looks at the collected slots, so a magazine from either the field or the module list
        // will do.
        if (!slots.Exists(s => s.Slot == ItemSlots.Magazine) && state.Rounds > 0)
        {
            Problem(where, "патроны " + state.Rounds + " без магазина — им негде лежать (D-198)");
        }
        if (state.Rounds < 0)
        {
            Problem(where, "патронов в магазине " + state.Rounds);
        }
        foreach ((string slot, string moduleId) in slots)
        {
            if (!items.TryGet(moduleId, out ItemData? module))
            {
                Problem(where, "модуль «" + moduleId + "» не найден в контенте");
            }
            else if (!WeaponFactory.CanInstallModule(weapon, module, false))
            {
                Problem(where, "модуль «" + moduleId + "» не подходит этому оружию (слот " + slot + ")");
            }
            else if (slot == ItemSlots.Magazine)
            {
                // Reached only for a known module that fits. A magazineSize of 30 accepts 30
                // rounds and reports 31.
                if (module.MagazineSize <= 0)
                {
                    Problem(where, "«" + moduleId + "» не магазин — у него нет magazineSize");
                }
                else if (module.MagazineSize < state.Rounds)
                {
                    Problem(where, "патронов " + state.Rounds + ", а магазин «" + moduleId + "» вмещает " + module.MagazineSize);
                }
            }
        }
    }

    /// <summary>A depth-first walk over nested tables (weighted entries only), without recursion so no chain is too long.</summary>
    private void ReportCycles()
    {
        // No entry means not visited, 1 means on the current path, 2 means finished. Meeting a 1
        // again closes a cycle; a 2 is just a table shared by several parents.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        var reported = new HashSet<string>(StringComparer.Ordinal);
        // Next is the entry index to resume at when the walk comes back to this table.
        var stack = new Stack<(string Id, int Next)>();
        foreach (LootTableData root in m_DataInOrder)
        {
            // Already walked from an earlier root.
            if (state.ContainsKey(root.Id!))
            {
                continue;
            }
            Enter(root.Id!, state, path, stack);
            // With A linking to B and B back to A: A is entered, then B through A's link; B's link
            // meets A in state 1, so A → B → A is reported; then B and A run out of entries and
            // become 2.
            while (stack.Count > 0)
            {
                (string id, int next) = stack.Pop();
                List<LootEntryData?>? entries = m_DataById[id].Entries;
                string? child = null;
                while (entries is not null && next < entries.Count && child is null)
                {
                    string? table = entries[next]?.Table;
                    next++;
                    // Links to unknown tables are skipped: CheckRefs has reported them, and the
                    // lookup of m_DataById[id] would throw if one were entered.
                    if (!string.IsNullOrWhiteSpace(table) && m_DataById.ContainsKey(table))
                    {
                        child = table;
                    }
                }
                if (child is null)
                {
                    // The popped table is the last one on the path, so removing the tail keeps
                    // path and stack in step.
                    path.RemoveAt(path.Count - 1);
                    state[id] = 2;
                    continue;
                }
                // The table goes back beneath its child with next already past this link; without
                // that its remaining entries would be lost.
                stack.Push((id, next));
                if (!state.TryGetValue(child, out int s))
                {
                    Enter(child, state, path, stack);
                }
                else if (s == 1)
                {
                    ReportCycle(child, path, reported);
                }
            }
        }
    }

    /// <summary>
    /// State, path and stack must change together here, since the walk relies on their agreement
    /// when it leaves a table or meets one again.
    /// </summary>
    private static void Enter(string id, Dictionary<string, int> state, List<string> path, Stack<(string, int)> stack)
    {
        state[id] = 1;
        path.Add(id);
        stack.Push((id, 0));
    }

    private void ReportCycle(string id, List<string> path, HashSet<string> reported)
    {
        // Path [A, B, C] with a link back to B gives first = 1, so the cycle reads B → C → B; A
        // only leads to it and is left out.
        int first = path.IndexOf(id);
        var cycle = new List<string>(path.Count - first + 1);
        for (int i = first; i < path.Count; i++)
        {
            cycle.Add(path[i]);
        }
        cycle.Add(id);
        // A sorted copy serves as the key and leaves the printed order alone. A table that holds
        // the same closing link twice is reported once.
        var sorted = new List<string>(cycle);
        sorted.Sort(StringComparer.Ordinal);
        if (reported.Add(string.Join(",", sorted)))
        {
            m_Problems.Add("цикл ссылок на лут-таблицы: " + string.Join(" → ", cycle));
        }
    }

    private void Problem(string id, string text) => m_Problems.Add(id + ": " + text);
}
