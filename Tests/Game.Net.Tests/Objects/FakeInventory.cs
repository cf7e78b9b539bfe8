/*
 * Stands in for a body's inventory in the network tests, on the host as the truth and on a client
 * as the place where replicated state lands. The network side reads it through CaptureInventory
 * and HandsStack, and writes it through ApplyInventory on a copy or the Apply methods for single
 * actions. Most of those go through Record, which notes the call and then changes Bag or Worn.
 * Tests compare the noted strings and the remaining stacks.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.Net.Tests.Objects;

/// <summary>A body's inventory with plain rules: every call is recorded, so a test can tell that nothing was applied.</summary>
public sealed class FakeInventory : Component, IInventoryStateSink, IInteractionActor
{
    public List<ItemStack> Bag { get; } = new();

    /// <summary>
    /// Indexed by the numeric value of EquipmentSlot, with the hands at 0. An empty slot is a
    /// default stack, recognised by a Count of 0.
    /// </summary>
    public ItemStack[] Worn { get; } = new ItemStack[4];

    /// <summary>
    /// Tests compare these strings literally, so their format is part of the contract.
    /// ApplyTakeOut, ApplyConsumeItem and ApplyTakeEquip add no entry; their effect has to be read
    /// from the stacks.
    /// </summary>
    public List<string> Calls { get; } = new();

    public int Received { get; private set; }

    /// <summary>How far the body reaches when it acts in the world; everywhere unless a test says otherwise.</summary>
    public float Reach_m { get; set; } = float.PositiveInfinity;

    /// <summary>The sounds played for every peer, with where.</summary>
    public List<(string Code, Vector2 At)> Played { get; } = new();

    public Vector2 Position_m => Vector2.Zero;

    public static ItemStack Stack(string id, int count = 1) => new(id, count, default);

    /// <summary>
    /// The chambered round comes on top of the magazine: Rifle(1) can fire twice. Without one, the
    /// chamber's ammunition id is left blank.
    /// </summary>
    public static ItemStack Rifle(int rounds, bool chambered = true, string ammo = "ammo_545") =>
        new("rifle_ak", 1, new ItemState(80f, 0f, ModuleSet.FromFlat("mag_30", "", "scope_x4", ""), rounds, chambered, 90f,
            ammo, chambered ? ammo : ""));

    public ItemStack Hands => Worn[0];

    public void CaptureInventory(List<ItemStack> items, ItemStack[] equipment)
    {
        items.Clear();
        items.AddRange(Bag);
        // Copying the shorter of the two lengths keeps a caller's array of another size from
        // causing an exception.
        Array.Copy(Worn, equipment, Math.Min(Worn.Length, equipment.Length));
    }

    public void ApplyInventory(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        Received++;
        Bag.Clear();
        Bag.AddRange(items);
        for (int i = 0; i < Worn.Length; i++)
        {
            // Slots the sender did not supply are emptied, so nothing from the previous state
            // survives.
            Worn[i] = i < equipment.Count ? equipment[i] : default;
        }
    }

    public ItemStack HandsStack() => Worn[0];

    public bool ApplyDrop(int index) => Record($"drop {index}", () => Bag.RemoveAt(index));

    public bool ApplyDropEquipped(EquipmentSlot slot) => Record($"drop equipped {slot}", () => Worn[(int)slot] = default);

    /// <summary>
    /// The item leaves the bag before the old weapon is appended, so the index still points at the
    /// right stack and the old weapon ends up last. An index outside the bag throws, after the call
    /// has been noted.
    /// </summary>
    public HostVerdict ApplyEquip(int index) => Record($"equip {index}", () =>
    {
        ItemStack item = Bag[index];
        Bag.RemoveAt(index);
        if (Worn[0].Count > 0)
        {
            Bag.Add(Worn[0]);
        }
        Worn[0] = item;
    }) ? HostVerdict.Accept : HostVerdict.Undone;

    public bool ApplyUnequip(EquipmentSlot slot) => Record($"unequip {slot}", () =>
    {
        Bag.Add(Worn[(int)slot]);
        Worn[(int)slot] = default;
    });

    /// <summary>
    /// From here to ApplyInstallModuleAt the actions are only noted and report success; bag and
    /// equipment stay as they are.
    /// </summary>
    public bool ApplyBeginUse(int index) => Record($"begin use {index}", () => { });

    public bool ApplyUse(int index) => Record($"use {index}", () => { });

    public bool ApplyInsertModule(int index) => Record($"insert {index}", () => { });

    public bool ApplyRemoveModule(string slot) => Record($"remove module {slot}", () => { });

    public bool ApplyUnloadAmmo() => Record("unload", () => { });

    public bool ApplyRemoveModuleAt(int index, string slot) => Record($"remove module {index} {slot}", () => { });

    public bool ApplyUnloadAmmoAt(int index) => Record($"unload {index}", () => { });

    public bool ApplyLoadAmmoAt(int index, string ammoItemId) => Record($"load {index} [{ammoItemId}]", () => { });

    public bool ApplyInstallModuleAt(int index, string moduleItemId) => Record($"install {index} [{moduleItemId}]", () => { });

    /// <summary>
    /// Takes what there is, across several stacks if needed, and returns the amount. Asked for 30
    /// with a single stack of 12, it removes the stack and returns 12.
    /// </summary>
    public int ApplyConsumeAmmo(string caliber, int count)
    {
        Calls.Add($"consume {caliber} {count}");
        int taken = 0;
        for (int i = 0; i < Bag.Count && taken < count; i++)
        {
            if (Bag[i].ItemId != caliber)
            {
                continue;
            }
            int units = Math.Min(Bag[i].Count, count - taken);
            taken += units;
            if (units == Bag[i].Count)
            {
                // Removal shifts the next stack into this index, so stepping back keeps the loop
                // from skipping it.
                Bag.RemoveAt(i--);
            }
            else
            {
                Bag[i] = Bag[i].WithCount(Bag[i].Count - units);
            }
        }
        return taken;
    }

    public int ApplyConsumeItem(string itemId, int count) => 0;

    public int ApplyPickup(ItemStack stack, Vector2 itemPosition_m)
    {
        // The whole stack is accepted as a new entry, without merging it into an equal one.
        Calls.Add($"pickup {stack}");
        Bag.Add(stack);
        return stack.Count;
    }

    public int ApplyReturn(ItemStack stack)
    {
        Calls.Add($"return {stack}");
        Bag.Add(stack);
        return stack.Count;
    }

    public bool ApplyTakeEquip(ItemStack stack) => false;

    public void ApplyHandsState(ItemState state)
    {
        // Noted before the check for empty hands, so tests can count a report even when there is
        // no weapon to change.
        Calls.Add("hands");
        if (Worn[0].Count > 0)
        {
            Worn[0] = Worn[0].WithState(state);
        }
    }

    public bool ApplyTakeOut(int index, int count, out ItemStack taken)
    {
        taken = default;
        if (index < 0 || index >= Bag.Count)
        {
            return false;
        }
        // A count outside the stack is brought into range: from a stack of 60, asking for 0 takes
        // 1 and asking for 100 takes 60. The stack must hold at least 1, or Clamp throws.
        int units = Math.Clamp(count, 1, Bag[index].Count);
        taken = Bag[index].WithCount(units);
        if (units == Bag[index].Count)
        {
            Bag.RemoveAt(index);
        }
        else
        {
            Bag[index] = Bag[index].WithCount(Bag[index].Count - units);
        }
        return true;
    }

    public bool IsInReach(Vector2 point_m) => Vector2.Distance(Transform.Position2, point_m) <= Reach_m;

    public bool HasItem(string itemId) => Bag.Any(s => s.ItemId == itemId);

    public int Pickup(ItemStack stack) => ApplyPickup(stack, Vector2.Zero);

    public int PickupFrom(object source, ItemStack stack) => 0;

    public bool SearchFrom(object source) => false;

    public int TakeFrom(object source, int index) => 0;

    public bool PutTo(object source, int index) => false;

    public void PlayAt(string code, Vector2 position_m) => Played.Add((code, position_m));

    /// <summary>A remote client's own body asks the host; anywhere else the body toggles the target itself.</summary>
    public bool ToggleFrom(object source)
    {
        if (GetComponent<Game.Net.Inventory.NetInventory>() is { IsRemote: true })
        {
            // Returns false when the target is not interactable or the body has no toggle
            // commands; otherwise the result tells whether the request was accepted for sending,
            // not whether the host toggled anything.
            return source is IInteractable target && GetComponent<IToggleCommands>() is { } commands && commands.TryToggle(target.NetworkId);
        }
        return source is IWorldToggle toggle && toggle.ApplyToggle(this);
    }

    private bool Record(string call, Action apply)
    {
        // Noted before the action runs, so a call that throws still leaves its entry.
        Calls.Add(call);
        apply();
        return true;
    }
}
