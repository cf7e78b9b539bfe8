using Game.App.Boot;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// One item stack lying on the ground of a raid. The player takes it through the interaction; the networked world item
/// on the same object copies it to the clients through <see cref="IWorldItemState"/>. On the host and offline its fields
/// are the truth; on a client they follow the host's.
/// </summary>
public sealed class DroppedItem : Component, IInteractable, IWorldItemState
{
    public const string TakeTemplateKey = "ui.interact.take";

    private string m_ItemId = "";
    private int m_Count = 1;
    private float m_Durability;
    private float m_DurabilityCap;
    // Kept through drop and pick-up: a backpack's room must not vanish because it lay on the ground.
    private float m_Capacity;
    private string m_MagazineItemId = "";
    private string m_MuzzleItemId = "";
    private string m_ScopeItemId = "";
    private string m_TacticalItemId = "";
    private int m_RoundsInMagazine;
    private bool m_Chambered;
    private string m_MagazineAmmoId = "";
    private string m_ChamberAmmoId = "";
    private readonly List<DroppedItem> m_Others = new();

    /// <summary>Shows the item's picture; set in the template, else the one on the same object.</summary>
    [Need(Optional = true)]
    public SpriteRenderer? Renderer { get; set; }

    /// <summary>Copies the stack to the clients; none offline.</summary>
    [Need(Optional = true)]
    private IWorldItemNetwork? Net { get; set; }

    /// <summary>The catalog the stack's name and picture are read from: the factory's that laid it, else the peer's.</summary>
    [Need]
    private GameContent? Content { get; set; }

    public string ItemId => m_ItemId;

    public int Count => m_Count;

    public float Durability => m_Durability;

    public uint NetworkId => Net?.NetworkId ?? 0;

    public ItemState State => new(m_Durability, m_Capacity, ModuleSet.FromFlat(m_MagazineItemId, m_MuzzleItemId, m_ScopeItemId, m_TacticalItemId),
        m_RoundsInMagazine, m_Chambered, m_DurabilityCap, m_MagazineAmmoId, m_ChamberAmmoId);

    /// <summary>The stack lying here; the caller makes sure the id is not blank and the count above 0.</summary>
    public ItemStack ToStack() => new(m_ItemId, m_Count, State);

    public void Setup(string? itemId, int count, ItemState state, Sprite? sprite)
    {
        m_ItemId = itemId ?? "";
        m_Count = Math.Max(count, 1);
        CopyState(state);
        if (sprite is not null && Renderer is not null)
        {
            Renderer.Sprite = sprite;
        }
    }

    /// <summary>Reads the stack's catalog from <paramref name="content"/>; none keeps the peer's.</summary>
    public void Bind(GameContent? content)
    {
        if (content is not null)
        {
            Content = content;
        }
    }

    public bool CanInteract(IInteractionActor? actor) => !string.IsNullOrWhiteSpace(m_ItemId);

    public string PromptKey =>
        Content is { } content && content.Items.TryGet(m_ItemId, out ItemData? item) && !string.IsNullOrWhiteSpace(item.NameKey)
            ? item.NameKey
            : m_ItemId;

    public string TemplateKey => TakeTemplateKey;

    public string BlockedKey => "";

    public int PromptCount => m_Count;

    public Vector2 InteractPoint_m => Transform.Position2;

    public float HoldDuration_sec => 0f;

    /// <summary>The actor picks the stack up (a remote client's actor only asks the host and answers 0); what it took leaves here.</summary>
    public void Interact(IInteractionActor? actor)
    {
        if (actor is null || m_Count <= 0 || string.IsNullOrWhiteSpace(m_ItemId))
        {
            return;
        }
        int taken = actor.PickupFrom(this, ToStack());
        if (taken > 0)
        {
            TakeAway(taken);
        }
    }

    public ItemStack CaptureItemState() => m_Count <= 0 || string.IsNullOrWhiteSpace(m_ItemId) ? default : ToStack();

    public void ApplyItemState(ItemStack stack)
    {
        string id = stack.ItemId ?? "";
        bool changed = !string.Equals(id, m_ItemId, StringComparison.Ordinal);
        m_ItemId = id;
        m_Count = stack.Count;
        CopyState(stack.State);
        if (changed && Renderer is not null && id.Length > 0 && PictureOf(Runtime, Content, id, this, m_Others) is { } sprite)
        {
            Renderer.Sprite = sprite;
        }
    }

    public void TakeAway(int count)
    {
        if (count <= 0 || count > m_Count)
        {
            return;
        }
        if (count < m_Count)
        {
            m_Count -= count;
            Net?.PublishState();
            return;
        }
        m_Count = 0;
        if (Net is not null)
        {
            Net.Despawn();
        }
        else
        {
            Runtime.Destroy(GameObject);
        }
    }

    /// <summary>
    /// The item's picture: the content's sprite library first, then the picture another dropped item of the same id
    /// shows in the scene (inactive ones too); none when neither has one.
    /// </summary>
    internal static Sprite? PictureOf(SceneRuntime runtime, GameContent? content, string itemId, DroppedItem? except, List<DroppedItem> buffer)
    {
        if (content?.Sprites?.SpriteForItem(content.Items, itemId) is { } sprite)
        {
            return sprite;
        }
        buffer.Clear();
        runtime.FindAll(buffer, includeInactive: true);
        Sprite? found = null;
        foreach (DroppedItem other in buffer)
        {
            if (!ReferenceEquals(other, except) && string.Equals(other.m_ItemId, itemId, StringComparison.Ordinal) &&
                other.Renderer?.Sprite is { } shown)
            {
                found = shown;
                break;
            }
        }
        buffer.Clear();
        return found;
    }

    protected override void Start()
    {
        // A stack set into the scene by hand comes without its picture.
        if (Renderer is { Sprite: null } && m_ItemId.Length > 0 && PictureOf(Runtime, Content, m_ItemId, this, m_Others) is { } sprite)
        {
            Renderer.Sprite = sprite;
        }
    }

    private void CopyState(ItemState state)
    {
        m_Durability = state.Durability;
        m_DurabilityCap = state.DurabilityCap;
        m_Capacity = state.Capacity;
        ModuleSet modules = state.Modules;
        m_MagazineItemId = modules.IdOf(ItemSlots.Magazine);
        m_MuzzleItemId = modules.IdOf(ItemSlots.Muzzle);
        m_ScopeItemId = modules.IdOf(ItemSlots.Scope);
        m_TacticalItemId = modules.IdOf(ItemSlots.Tactical);
        m_RoundsInMagazine = state.RoundsInMagazine;
        m_Chambered = state.Chambered;
        m_MagazineAmmoId = state.MagazineAmmoId;
        m_ChamberAmmoId = state.ChamberAmmoId;
    }
}
