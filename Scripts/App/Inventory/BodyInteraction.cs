using Game.Core.Audio;
using Game.Core.Items;
using Game.Core.Session;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// The body as the acting party of world objects and of the loot window: picking up a dropped item, searching,
/// taking from and putting into a container, toggling doors and switches, a world object's sound for the actor, and
/// the loot window's weapon menu for a weapon in the open container. A remote client's own body sends each request
/// to the host and plays its sound; elsewhere the world object applies it to the body's inventory at once. What the
/// host checks of such a request (the reach, the items the body holds) is the inventory's. The player template hands
/// it to the interaction.
/// </summary>
public sealed partial class BodyInteraction : Component, IInteractionActor, ILootInventory
{
    public const string NotNetworkedWarning = "Взять с земли нельзя: предмет не в сети, а поклажу держит хост (D-245)";

    /// <summary>A request to take or put "all" of a stack.</summary>
    public const int WholeStack = int.MaxValue;

    private readonly List<ItemStack> m_ContainerItems = new(32);

    /// <summary>The body's inventory, which takes and gives the items and answers the reach.</summary>
    [Need]
    private PlayerInventoryRig Rig { get; set; } = null!;

    public Container Bag => Rig.Bag;

    public event Action? InventoryChanged
    {
        add => Rig.InventoryChanged += value;
        remove => Rig.InventoryChanged -= value;
    }

    public bool HasItem(string itemId) => Rig.HasItem(itemId);

    public bool IsInReach(Vector2 point_m) => Rig.IsInReach(point_m);

    public bool IsStackable(string? itemId) => Rig.IsStackable(itemId);

    public bool TrySlotOf(string? itemId, out EquipmentSlot slot) => Rig.TrySlotOf(itemId, out slot);

    /// <summary>A dropped item used by this body; a remote client asks the host (0 now, the bag fills with the host's state).</summary>
    public int PickupFrom(object source, ItemStack stack)
    {
        Rig.EnsureReady();
        if (Rig.IsRemoteClient)
        {
            if (source is IInteractable item && Rig.Commands!.TryPickupItem(item.NetworkId))
            {
                Rig.PlayEffect(PlayerInventoryRig.PickupEffect);
                return 0;
            }
            Log.Warning(NotNetworkedWarning, this);
            return 0;
        }
        int taken = Pickup(stack);
        if (taken > 0)
        {
            Rig.PlayEffect(PlayerInventoryRig.PickupEffect);
        }
        return taken;
    }

    public bool SearchFrom(object source)
    {
        Rig.EnsureReady();
        if (source is null)
        {
            return false;
        }
        if (Rig.IsRemoteClient)
        {
            return source is IInteractable target && Rig.Commands!.TrySearchContainer(target.NetworkId);
        }
        return source is IContainerState box && box.ApplySearch(Rig);
    }

    public int TakeFrom(object source, int index) => TakeFrom(source, index, WholeStack);

    public int TakeFrom(object source, int index, int count)
    {
        Rig.EnsureReady();
        if (source is null)
        {
            return 0;
        }
        if (Rig.IsRemoteClient)
        {
            if (source is IInteractable target && Rig.Commands!.TryTakeFromContainer(target.NetworkId, index, count))
            {
                Rig.PlayEffect(PlayerInventoryRig.PickupEffect);
            }
            return 0;
        }
        int taken = source is IContainerState box ? box.ApplyTake(index, count, Rig) : 0;
        if (taken > 0)
        {
            Rig.PlayEffect(PlayerInventoryRig.PickupEffect);
        }
        return taken;
    }

    public bool TakeEquipFrom(object source, int index) =>
        ContainerRequest(source, PlayerInventoryRig.PickupEffect, id => Rig.Commands!.TryTakeAndEquip(id, index), box => box.ApplyTakeAndEquip(index, Rig));

    public bool TakeDropFrom(object source, int index) =>
        ContainerRequest(source, PlayerInventoryRig.DropEffect, id => Rig.Commands!.TryTakeAndDrop(id, index), box => box.ApplyTakeAndDrop(index, Rig));

    public bool PutTo(object source, int index) => PutTo(source, index, WholeStack);

    public bool PutTo(object source, int index, int count) =>
        ContainerRequest(source, PlayerInventoryRig.DropEffect, id => Rig.Commands!.TryPutToContainer(id, index, count), box => box.ApplyPut(index, count, Rig));

    public bool ToggleFrom(object source)
    {
        Rig.EnsureReady();
        if (source is null)
        {
            return false;
        }
        if (Rig.IsRemoteClient)
        {
            return source is IInteractable target && Rig.ToggleCommands is not null && Rig.ToggleCommands.TryToggle(target.NetworkId);
        }
        return source is IWorldToggle toggle && toggle.ApplyToggle(this);
    }

    /// <summary>A world object's sound for this actor (a container opening): everyone hears it, a remote client through its own relay.</summary>
    public void PlayAt(string code, Vector2 position_m)
    {
        Rig.EnsureReady();
        if (Rig.Effects is not null)
        {
            if (Rig.IsRemoteClient)
            {
                Rig.Effects.Play(code, position_m);
            }
            else
            {
                Rig.Effects.PlayToEveryone(code, SoundId.FallbackFor(code), position_m);
            }
            return;
        }
        Rig.Sound?.PlayAt(code, position_m);
    }

    public bool CanRemoveModuleFromContainer(WorldContainer? container, int index, string? slot) =>
        container is IContainerState box && Rig.CanRemoveModuleIn(ContainerItems(box), index, slot);

    public bool CanUnloadAmmoFromContainer(WorldContainer? container, int index) =>
        container is IContainerState box && Rig.CanUnloadAmmoIn(ContainerItems(box), index);

    public bool CanInsertModuleFromContainer(WorldContainer? container, int index)
    {
        if (container is not IContainerState box || index < 0 || Rig.Content is null || Rig.HandsStack.Count <= 0 ||
            Rig.ItemOf(Rig.HandsStack.ItemId) is not { } weapon)
        {
            return false;
        }
        IReadOnlyList<ItemStack> items = ContainerItems(box);
        return index < items.Count && Rig.ItemOf(items[index].ItemId) is { Slot.Length: > 0 } module &&
            WeaponFactory.CanInstallModule(weapon, module, RaidMode.Current.IsRaid);
    }

    public void RemoveModuleFromContainer(WorldContainer? container, int index, string slot)
    {
        if (!Rig.CanUseInventory || !CanRemoveModuleFromContainer(container, index, slot))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryRemoveModuleFromContainer(NetworkIdOf(container), index, slot);
        }
        else
        {
            ((IContainerState)container!).ApplyRemoveModule(index, slot, Rig);
        }
        Rig.PlayModuleSoundOf(ContainerItemIdAt(container, index));
    }

    public void UnloadAmmoFromContainer(WorldContainer? container, int index)
    {
        if (!Rig.CanUseInventory || !CanUnloadAmmoFromContainer(container, index))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.Commands!.TryUnloadAmmoFromContainer(NetworkIdOf(container), index);
        }
        else
        {
            ((IContainerState)container!).ApplyUnloadAmmo(index, Rig);
        }
        Rig.PlayModuleSoundOf(ContainerItemIdAt(container, index));
    }

    public void InsertModuleFromContainer(WorldContainer? container, int index)
    {
        if (!Rig.CanUseInventory || !CanInsertModuleFromContainer(container, index))
        {
            return;
        }
        if (Rig.IsRemoteClient)
        {
            Rig.ReportHandsToHost();
            Rig.Commands!.TryInsertModuleFromContainer(NetworkIdOf(container), index);
        }
        else
        {
            ((IContainerState)container!).ApplyInsertModule(index, Rig);
        }
        Rig.PlayModuleSoundOf(ContainerItemIdAt(container, index));
    }

    /// <summary>The stacks of an open container as it holds them now, in a reused list.</summary>
    private bool ContainerRequest(object source, string effect, Func<uint, bool> send, Func<IContainerState, bool> apply)
    {
        Rig.EnsureReady();
        if (source is null)
        {
            return false;
        }
        bool done = Rig.IsRemoteClient
            ? source is IInteractable target && send(target.NetworkId)
            : source is IContainerState box && apply(box);
        if (done)
        {
            Rig.PlayEffect(effect);
        }
        return done;
    }

    private IReadOnlyList<ItemStack> ContainerItems(IContainerState box)
    {
        m_ContainerItems.Clear();
        box.CaptureContainer(m_ContainerItems, out _);
        return m_ContainerItems;
    }

    private string ContainerItemIdAt(object? container, int index) =>
        container is IContainerState box ? ItemIdIn(ContainerItems(box), index) : "";

    private static string ItemIdIn(IReadOnlyList<ItemStack>? items, int index) =>
        items is not null && index >= 0 && index < items.Count ? items[index].ItemId : "";

    private static uint NetworkIdOf(object? container) => container is IInteractable interactable ? interactable.NetworkId : 0u;
}
