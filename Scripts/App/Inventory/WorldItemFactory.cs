using System.Numerics;
using Engine.Scenes;
using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Seeds;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Net.Scope;

namespace Game.App.Inventory;

/// <summary>
/// The scene's maker of dropped items; it holds the content the scene root names maps from. A loot table is rolled
/// from the caller's stream and its stacks laid out on a golden-angle spiral around the point.
/// </summary>
public sealed class WorldItemFactory : Component
{
    public const string DroppedPrefix = "Dropped_";
    public const float GoldenAngle_rad = 2.39996f;
    public const float SpiralStep_m = 0.35f;

    private readonly List<ItemStack> m_Rolled = new();
    private GameContent? m_Content;
    private bool m_ContentSet;

    /// <summary>The peer's shared content, taken when the factory wakes, unless the scene sets another.</summary>
    public GameContent? Content
    {
        get => m_Content;
        set
        {
            m_Content = value;
            m_ContentSet = true;
        }
    }

    /// <summary>The template of one dropped item; none: nothing is dropped.</summary>
    public string? Template { get; set; }

    public bool IsReady => !string.IsNullOrEmpty(Template);

    /// <summary>Places one stack; none for a blank id, a count of 0 or less, or a missing template.</summary>
    public GameObject? Spawn(string? itemId, int count, ItemState state, Vector2 position_m, float rotation_deg)
    {
        if (string.IsNullOrEmpty(Template) || count <= 0 || string.IsNullOrWhiteSpace(itemId))
        {
            return null;
        }
        GameObject? item = Runtime.Templates.Instantiate(Template, new Vector3(position_m, 0f));
        if (item is null)
        {
            return null;
        }
        item.Name = DroppedPrefix + itemId;
        item.Transform.LocalRotation_deg = rotation_deg;
        return item;
    }

    /// <summary>
    /// Rolls a loot table and lays out what came of it: nothing for a blank table, a chance of 0 or less, a failed
    /// chance (one draw, only when the chance is below 1) or a table the catalog lacks. Gives the stacks placed.
    /// </summary>
    public int SpawnFromTable(string? lootTableId, float dropChance01, Rng? rng, Vector2 position_m, float rotation_deg)
    {
        if (m_Content is null || rng is null || !(dropChance01 > 0f) || string.IsNullOrEmpty(lootTableId))
        {
            return 0;
        }
        if (dropChance01 < 1f && rng.NextFloat01() >= dropChance01)
        {
            return 0;
        }
        LootCatalog loot = m_Content.Loot;
        if (!loot.TryGet(lootTableId, out LootTable? table))
        {
            return 0;
        }
        ItemCatalog items = m_Content.Items;
        m_Rolled.Clear();
        LootRoll.Roll(table, loot, rng, items, m_Rolled);
        int placed = 0;
        foreach (ItemStack stack in m_Rolled)
        {
            items.TryGet(stack.ItemId, out ItemData? record);
            ItemState state = ItemStates.Found(stack.State, record);
            if (Spawn(stack.ItemId, stack.Count, state, Scatter(position_m, placed), rotation_deg) is not null)
            {
                placed++;
            }
        }
        m_Rolled.Clear();
        return placed;
    }

    /// <summary>The place of the index-th stack: the centre first, then outward on the golden-angle spiral.</summary>
    public static Vector2 Scatter(Vector2 center_m, int index)
    {
        if (index <= 0)
        {
            return center_m;
        }
        float angle = index * GoldenAngle_rad;
        float radius = SpiralStep_m * MathF.Sqrt(index);
        return center_m + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    protected override void Awake()
    {
        if (!m_ContentSet)
        {
            m_Content = GameContent.Shared;
        }
    }

    protected override void OnEnable() => RuntimeSource<WorldItemFactory>.Publish(this);

    protected override void OnDisable() => RuntimeSource<WorldItemFactory>.Withdraw(this);
}
