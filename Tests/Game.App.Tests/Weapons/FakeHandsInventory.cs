using Engine.Scenes;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Tests.Weapons;

/// <summary>
/// A bag and a hands slot for the presenter's tests: what it is asked for comes from the bag, and each frame the
/// hands slot takes the presenter's live weapon, as the in-raid inventory does on the local body.
/// </summary>
internal sealed class FakeHandsInventory : Component, IHandsInventory
{
    public Container Bag { get; } = new(0);

    public ItemStack HandsStack { get; set; }

    public WeaponRig? Weapon { get; set; }

    public ItemCatalog? Items { get; set; }

    public int Reports { get; private set; }

    public int Returns { get; private set; }

    /// <summary>Puts a stack in hands and the presenter equips it, as the inventory's slot application does.</summary>
    public void Hold(ItemStack stack)
    {
        HandsStack = stack;
        if (stack.Count > 0)
        {
            Weapon?.Equip(stack.ItemId, stack.State);
        }
        else
        {
            Weapon?.Unequip();
        }
    }

    public int CountAmmoById(string? ammoId) => string.IsNullOrEmpty(ammoId) ? 0 : Bag.CountOf(ammoId);

    public string BestAmmoOfCaliber(string? caliber)
    {
        foreach (ItemStack stack in Bag.Stacks)
        {
            if (Items is not null && Items.TryGet(stack.ItemId, out ItemData? ammo) && ammo.Type == "ammo" && ammo.Caliber == caliber)
            {
                return stack.ItemId;
            }
        }
        return "";
    }

    public int TakeAmmo(string? ammoId, int count)
    {
        int have = CountAmmoById(ammoId);
        int taken = Math.Min(have, count);
        return taken > 0 && Bag.TryRemove(ammoId, taken) ? taken : 0;
    }

    public bool HasAmmoTypeInHands(string? ammoId) =>
        HandsStack.Count > 0 && ((HandsStack.State.Chambered && HandsStack.State.ChamberAmmoId == ammoId) ||
            (HandsStack.State.RoundsInMagazine > 0 && HandsStack.State.MagazineAmmoId == ammoId));

    public int ReturnMagazineRounds()
    {
        Returns++;
        int rounds = Weapon!.TakeMagazine(out string ammo);
        if (rounds > 0)
        {
            Bag.Add(new ItemStack(ammo, rounds, ItemState.Empty), stackable: true);
        }
        return rounds;
    }

    public void ReportHandsToHost() => Reports++;

    protected override void Update()
    {
        if (Weapon?.Weapon is not null && HandsStack.Count > 0)
        {
            HandsStack = HandsStack.WithState(Weapon.CurrentState);
        }
    }
}
