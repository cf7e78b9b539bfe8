using Game.App.Boot;
using Game.App.Inventory;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Player;

/// <summary>
/// Draws the helmet, vest and backpack a body wears, every frame: a player's from its in-raid inventory, a bot's from
/// the worn-equipment source on the same object. A slot not worn shows its node's template picture or hides the node;
/// an item without a worn picture keeps the template's. Nothing is worn over the lying figure.
/// </summary>
public sealed class WornGearRig : Component
{
    private Slot m_HelmetSlot;
    private Slot m_VestSlot;
    private Slot m_BackpackSlot;

    /// <summary>The worn equipment of a player body; a bot has none and shows its worn-equipment source.</summary>
    public PlayerInventoryRig? Inventory { get; set; }

    /// <summary>Item records and pictures; the peer's shared content unless the scene sets another.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The node on the head, its pivot like the head's.</summary>
    public GameObject? Helmet { get; set; }

    /// <summary>The node on the body, its pivot like the body's.</summary>
    public GameObject? Vest { get; set; }

    /// <summary>The node behind the body, its pivot where it meets the back.</summary>
    public GameObject? Backpack { get; set; }

    /// <summary>The body's lying figure: while it lies, no gear is drawn.</summary>
    public CollapsedPoseRig? Collapsed { get; set; }

    /// <summary>A bot's worn equipment, shown when the body has no in-raid inventory.</summary>
    [Need(Optional = true)]
    private IWornEquipmentSource? Source { get; set; }

    /// <summary>Redraws the three nodes from what the body wears now.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        Equipment? worn = Inventory is { IsDestroyed: false } inventory ? inventory.Inventory.Equipment : Source?.WornEquipment;
        if (worn is null)
        {
            return;
        }
        bool collapsed = Collapsed is { IsDestroyed: false, IsCollapsed: true };
        Show(ref m_HelmetSlot, Helmet, worn, EquipmentSlot.Head, collapsed);
        Show(ref m_VestSlot, Vest, worn, EquipmentSlot.Body, collapsed);
        Show(ref m_BackpackSlot, Backpack, worn, EquipmentSlot.Backpack, collapsed);
    }

    protected override void Awake()
    {
        m_HelmetSlot = Slot.Of(Helmet);
        m_VestSlot = Slot.Of(Vest);
        m_BackpackSlot = Slot.Of(Backpack);
    }

    protected override void Update() => Refresh();

    private void Show(ref Slot slot, GameObject? node, Equipment worn, EquipmentSlot which, bool collapsed)
    {
        ItemStack stack = default;
        if (collapsed || !worn.TryGet(which, out stack))
        {
            slot.ItemId = null;
            SetShown(ref slot, node, false);
            if (slot.Renderer is { } idle && slot.Default is { } template && !ReferenceEquals(idle.Sprite, template))
            {
                idle.Sprite = template;
            }
            return;
        }
        SetShown(ref slot, node, true);
        if (string.Equals(stack.ItemId, slot.ItemId, StringComparison.Ordinal))
        {
            return;
        }
        slot.ItemId = stack.ItemId;
        if (slot.Renderer is { } renderer && (WornSpriteOf(stack.ItemId) ?? slot.Default) is { } picture &&
            !ReferenceEquals(renderer.Sprite, picture))
        {
            renderer.Sprite = picture;
        }
    }

    private static void SetShown(ref Slot slot, GameObject? node, bool shown)
    {
        if (node is null || node.IsDestroyed || slot.Shown == shown)
        {
            return;
        }
        slot.Shown = shown;
        node.SetActive(shown);
    }

    private Sprite? WornSpriteOf(string itemId)
    {
        if (Content is not { Sprites: { } library } content || string.IsNullOrEmpty(itemId) || !content.Items.TryGet(itemId, out ItemData? item) ||
            string.IsNullOrEmpty(item.WornSprite))
        {
            return null;
        }
        return library.TryGet(item.WornSprite, out Sprite? sprite) ? sprite : null;
    }

    /// <summary>One node's renderer, its template picture and what it shows.</summary>
    private struct Slot
    {
        public SpriteRenderer? Renderer;
        public Sprite? Default;
        public bool Shown;
        public string? ItemId;

        public static Slot Of(GameObject? node)
        {
            SpriteRenderer? renderer = node?.GetComponent<SpriteRenderer>();
            return new Slot { Renderer = renderer, Default = renderer?.Sprite };
        }
    }
}
