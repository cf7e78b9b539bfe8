using Game.Core.Items;
using Game.Core.Quests;
using Game.Core.Session;
using Game.Net;
using Game.Net.Requests;

namespace Game.App.Inventory;

/// <summary>
/// What the body picks up, counted, with the quest fact of the loot and the automatic equipping of gear picked up
/// whole: from a dropped item or a container's take, as this peer applies it (the host's operations for a client among
/// them, which the inventory hands over).
/// </summary>
public sealed partial class BodyInteraction
{
    /// <summary>Pick-ups that took at least one unit.</summary>
    public int PickupsCount { get; set; }

    /// <summary>Takes what fits of a stack into the bag: a pick-up counts, raises its loot fact and equips gear picked up whole.</summary>
    public int Pickup(ItemStack stack)
    {
        Rig.EnsureReady();
        int taken = Rig.Inventory.Pickup(stack, Rig.IsStackable(stack.ItemId));
        if (taken <= 0)
        {
            return 0;
        }
        PickupsCount++;
        RaiseLootFact(stack, taken);
        if (taken >= stack.Count)
        {
            EquipPickedGear(stack);
        }
        return taken;
    }

    /// <summary>The quest fact of a pick-up, raised on the host or offline for the body's own player, and only in a raid.</summary>
    public void RaiseLootFact(ItemStack stack, int taken)
    {
        if (taken <= 0 || stack.Count <= 0 || !RaidMode.Current.IsRaid || RaidSession.Of(Runtime) is { IsRunning: true, IsHost: false } ||
            GetComponent<IPlayerId>() is not { UserId.Length: > 0 } player)
        {
            return;
        }
        var record = Rig.ItemOf(stack.ItemId);
        QuestSignal.Current.RaiseFact(player.UserId, QuestFact.Loot(stack.ItemId, record?.Type, record?.Slot, taken, "", ""));
    }

    /// <summary>Gear picked up whole goes into its slot when that slot is empty: the last equal stack of the bag is equipped.</summary>
    public bool EquipPickedGear(ItemStack stack)
    {
        if (!Rig.TrySlotOf(stack.ItemId, out EquipmentSlot slot) || Rig.Inventory.Equipment.IsEquipped(slot))
        {
            return false;
        }
        int index = LastIndexOfStack(stack);
        return index >= 0 && HostRequest.ResolveOwn(Rig, Rig.EquipAt(index));
    }

    /// <summary>Host: a container's take and equip; true also when the same item is already worn (the new one stays in the bag).</summary>
    public bool ApplyTakeEquip(ItemStack stack)
    {
        Rig.EnsureReady();
        if (!Rig.TrySlotOf(stack.ItemId, out EquipmentSlot slot))
        {
            return false;
        }
        int added = Rig.Inventory.Pickup(stack, Rig.IsStackable(stack.ItemId));
        if (added <= 0)
        {
            return false;
        }
        RaiseLootFact(stack, added);
        if (string.Equals(Rig.StackIn(slot).ItemId, stack.ItemId, StringComparison.Ordinal))
        {
            return true;
        }
        int index = LastIndexOfStack(stack);
        if (index < 0)
        {
            return false;
        }
        if (HostRequest.ResolveOwn(Rig, Rig.EquipAt(index)))
        {
            return true;
        }
        // It cannot end up worn, so it does not stay: the container keeps it.
        Rig.Inventory.TryTakeFrom(index, Math.Min(added, StackAt(index).Count), out _);
        return false;
    }

    private ItemStack StackAt(int index) => Rig.Inventory.Items.TryGet(index, out ItemStack stack) ? stack : default;

    private int LastIndexOfStack(ItemStack wanted)
    {
        IReadOnlyList<ItemStack> bag = Rig.Inventory.Items.Stacks;
        for (int i = bag.Count - 1; i >= 0; i--)
        {
            if (PlayerInventoryRig.SameStack(bag[i], wanted))
            {
                return i;
            }
        }
        return -1;
    }
}
