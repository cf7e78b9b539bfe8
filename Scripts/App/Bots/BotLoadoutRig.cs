using Game.App.Boot;
using Game.App.Combat;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.Weapons;
using Game.Core.Ai;
using Game.Core.Items;
using Game.Data.Content.Bots;
using Game.Data.Content.Items;

namespace Game.App.Bots;

/// <summary>
/// A bot's rolled kit, shown on every peer: the worn helmet, vest and backpack, the weapon's picture in the hands and
/// the body's look; on the host it also gives the body the armour of its gear. The host's factory hands it the rolled
/// kit; a client's copy gets the replicated one from the bot's network side, without throwables or medicine. It tells
/// the hands what the bot holds, builds the weapon's state for the gun and counts the throwables left.
/// </summary>
public sealed class BotLoadoutRig : Component, IBotLoadoutSink, IWornEquipmentSource, IHeldStackSource
{
    private readonly Equipment m_Equipment = new();
    private BotLoadoutView m_View = new();
    private Sprite? m_WeaponDefault;
    private bool m_DefaultTaken;

    /// <summary>Item records and pictures; the peer's shared content when not set.</summary>
    [Need]
    public GameContent? Content { get; set; }

    /// <summary>The bot's body: the armour of its worn gear is set here.</summary>
    public HitTarget? Health { get; set; }

    /// <summary>The display of helmet, vest and backpack, shared with players.</summary>
    public WornGearRig? Worn { get; set; }

    /// <summary>The node of the weapon in hands; the weapon's picture goes here.</summary>
    public SpriteRenderer? WeaponSprite { get; set; }

    /// <summary>Body, head, hands and downed look; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public HumanoidLook? Look { get; set; }

    public Equipment WornEquipment => m_Equipment;

    /// <summary>The kit as last applied.</summary>
    public BotLoadoutView View => m_View;

    public int GrenadeCount { get; set; }

    /// <summary>One unit of the weapon with its state; nothing when the kit has no weapon.</summary>
    public ItemStack HandsStack => m_View.HasWeapon ? new ItemStack(m_View.WeaponId, 1, WeaponStateOf()) : default;

    public ItemState WeaponStateOf() => BotLoadoutState.WeaponStateOf(m_View, Content?.Items);

    public bool TakeGrenade()
    {
        if (GrenadeCount <= 0)
        {
            return false;
        }
        GrenadeCount--;
        return true;
    }

    public void ReturnGrenade() => GrenadeCount++;

    public void ApplyBotLoadout(BotLoadoutView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_View = view;
        GrenadeCount = view.GrenadeCount;
        for (int slot = 0; slot < Equipment.SlotCount; slot++)
        {
            m_Equipment.Clear((EquipmentSlot)slot, out _);
        }
        ShowGear(view);
        ShowWeapon(view);
        ApplyArmor();
        Look?.Apply(view.Look);
    }

    /// <summary>Each wearable item of the kit in its slot, a later one of a slot replacing an earlier one.</summary>
    private void ShowGear(BotLoadoutView view)
    {
        ItemCatalog? items = Content?.Items;
        for (int i = 0; i < view.GearIds.Length && items is not null; i++)
        {
            string id = view.GearIds[i];
            if (string.IsNullOrEmpty(id) || !items.TryGet(id, out ItemData? item) ||
                !EquipmentRules.TryGetSlot(item, out EquipmentSlot slot) || slot == EquipmentSlot.Hands)
            {
                continue;
            }
            ItemState state = ItemStates.New(item);
            if (i < view.GearDurabilityCap.Length && view.GearDurabilityCap[i] > 0f)
            {
                state = state.WithDurabilityCap(view.GearDurabilityCap[i]);
            }
            if (i < view.GearDurability.Length && view.GearDurability[i] > 0f)
            {
                state = state.WithDurability(view.GearDurability[i]);
            }
            m_Equipment.Set(slot, new ItemStack(id, 1, state));
        }
        Worn?.Refresh();
    }

    /// <summary>The weapon's ground picture in the hands, else the node's own picture.</summary>
    private void ShowWeapon(BotLoadoutView view)
    {
        if (WeaponSprite is not { IsDestroyed: false } renderer)
        {
            return;
        }
        if (!m_DefaultTaken)
        {
            m_DefaultTaken = true;
            m_WeaponDefault = renderer.Sprite;
        }
        GameContent? content = Content;
        if (view.HasWeapon && content is not null && content.Items.TryGet(view.WeaponId, out ItemData? weapon) &&
            content.Sprites is { } library && library.TryGet(weapon.DroppedSprite, out Sprite? picture))
        {
            renderer.Sprite = picture;
            renderer.Enabled = true;
            return;
        }
        renderer.Sprite = m_WeaponDefault;
        renderer.Enabled = m_WeaponDefault is not null;
    }

    /// <summary>On the body: the helmet guards the head, the body armour the torso and, covering both, the limbs.</summary>
    private void ApplyArmor()
    {
        if (Health is not { IsDestroyed: false } health || Content is not { } content)
        {
            return;
        }
        m_Equipment.TryGet(EquipmentSlot.Head, out ItemStack head);
        m_Equipment.TryGet(EquipmentSlot.Body, out ItemStack body);
        health.SetArmor(GearArmor.Build(content.Items, head, body));
    }
}
