using Engine.Net;
using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Seeds;
using Game.Data.Content.Items;
using Game.Data.Content.Loot;
using Game.Net.Scope;

namespace Game.App.Inventory;

/// <summary>
/// The raid scene's one maker of dropped items, from one template for every item: a single stack, a stack of a loot
/// roll, or a whole loot table laid out on a golden-angle spiral. On a network only the host makes them; the networked
/// world item then makes them appear on every client.
/// </summary>
public sealed class WorldItemFactory : Component
{
    public const string DroppedPrefix = "Dropped_";
    public const float GoldenAngle_rad = 2.39996f;
    public const float SpiralStep_m = 0.35f;

    private readonly List<DroppedItem> m_Scene = new();

    /// <summary>The dropped-item template: it carries a <see cref="DroppedItem"/>, a sprite renderer, a collider and, for a network, a networked world item.</summary>
    public string? Template { get; set; }

    /// <summary>The peer's shared content, unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    public bool IsReady => !string.IsNullOrEmpty(Template);

    public void Configure(string? template, GameContent? content)
    {
        Template = template;
        Content = content;
    }

    /// <summary>Places one stack; none for a missing template, a count of 0 or less, a blank id or a template without a dropped item.</summary>
    public DroppedItem? Spawn(string? itemId, int count, ItemState state, Vector2 position_m, float rotation_deg)
    {
        if (string.IsNullOrEmpty(Template) || count <= 0 || string.IsNullOrWhiteSpace(itemId))
        {
            return null;
        }
        var at = new Vector3(position_m, 0f);
        // Through the host's manager, so the object remembers its template and the clients can make it too.
        GameObject? made = NetworkManager.Find(Runtime) is { IsServer: true } manager
            ? manager.Instantiate(Template, at)
            : Runtime.Templates.Instantiate(Template, at);
        if (made is null)
        {
            return null;
        }
        made.Name = DroppedPrefix + itemId;
        made.Transform.Rotation_deg = rotation_deg;
        DroppedItem? item = made.GetComponent<DroppedItem>();
        if (item is null)
        {
            return null;
        }
        item.Bind(Content);
        item.Setup(itemId, count, state, SpriteFor(itemId));
        // After the set-up, so the first publication carries the stack.
        made.GetComponent<IWorldItemNetwork>()?.SpawnIfServer();
        return item;
    }

    /// <summary>A stack as a loot roll finds it: a weapon loaded, worn items at full durability.</summary>
    public DroppedItem? SpawnLoot(string? itemId, int count, ItemState state, Vector2 position_m, float rotation_deg) =>
        Spawn(itemId, count, LootStateOf(itemId, state), position_m, rotation_deg);

    /// <summary>
    /// A known item's state as found: a weapon with an empty magazine and nothing chambered gets a full magazine of its
    /// base ammunition, and an item that wears out without a durability gets its full durability and cap.
    /// </summary>
    public ItemState LootStateOf(string? itemId, ItemState state)
    {
        if (Content is null || !Content.Items.TryGet(itemId, out ItemData? item))
        {
            return state;
        }
        return ItemStates.Found(WeaponFactory.LootStateOf(item, Content.Items, state), item);
    }

    /// <summary>
    /// Rolls a loot table and lays out what came of it; gives the stacks placed. Nothing without content or stream, for
    /// a chance of 0 or less, a blank table, a failed chance (one draw, only for a chance below 1) or a table the catalog
    /// lacks. A stack that fails to spawn leaves its place on the spiral to the next one.
    /// </summary>
    public int SpawnFromTable(string? lootTableId, float dropChance01, Rng? rng, Vector2 position_m, float rotation_deg)
    {
        if (Content is null || rng is null || !(dropChance01 > 0f) || string.IsNullOrWhiteSpace(lootTableId))
        {
            return 0;
        }
        if (dropChance01 < 1f && rng.NextFloat01() >= dropChance01)
        {
            return 0;
        }
        LootCatalog loot = Content.Loot;
        if (!loot.TryGet(lootTableId, out LootTable? table))
        {
            return 0;
        }
        var rolled = new List<ItemStack>();
        LootRoll.Roll(table, loot, rng, Content.Items, rolled);
        int placed = 0;
        foreach (ItemStack stack in rolled)
        {
            if (Spawn(stack.ItemId, stack.Count, LootStateOf(stack.ItemId, stack.State), Scatter(position_m, placed), rotation_deg) is not null)
            {
                placed++;
            }
        }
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

    /// <summary>The item's picture from the content's sprite library, else the one a dropped item of that id shows in the scene.</summary>
    public Sprite? SpriteFor(string? itemId) =>
        string.IsNullOrEmpty(itemId) ? null : DroppedItem.PictureOf(Runtime, Content, itemId, null, m_Scene);

    protected override void OnEnable() => RuntimeSource<WorldItemFactory>.Publish(this);

    protected override void OnDisable() => RuntimeSource<WorldItemFactory>.Withdraw(this);
}
