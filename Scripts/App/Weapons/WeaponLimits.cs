using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace Game.App.Weapons;

/// <summary>
/// What the host checks a client's shots, thrown-out rounds and weapon light and laser switches against: the weapon
/// in this body's hands, read from the item data. Sits beside the body's weapon presenter, through which it reads the
/// hands; without one the body holds no firearm, so every such request is refused.
/// </summary>
public sealed class WeaponLimits : Component, IShotLimits, ITacticalLimits
{
    /// <summary>The body's weapon presenter, set by the template.</summary>
    public WeaponRig? Weapon { get; set; }

    /// <summary>The held firearm's shortest time between two shots, from its rate of fire; 0 without a firearm.</summary>
    public float ShotInterval_sec
    {
        get
        {
            ItemData? weapon = HandsItem;
            if (weapon is null || !string.Equals(weapon.Type, ItemTypes.Weapon, StringComparison.Ordinal))
            {
                return 0f;
            }
            float rpm = weapon.Rpm > 0f && float.IsFinite(weapon.Rpm) ? weapon.Rpm : WeaponFactory.FallbackRpm;
            return 60f / rpm;
        }
    }

    public bool HeldWeaponHasLight => TacticalDeviceItem is { HasLight: true };

    public bool HeldWeaponHasLaser => TacticalDeviceItem is { } device && TacticalDevice.HasLaser(device.LaserColor);

    /// <summary>Projectiles of one round of an ammunition the catalog knows; 0 for anything else.</summary>
    public int ProjectilesPerRound(string ammoItemId) =>
        ItemOf(ammoItemId) is { } ammo && string.Equals(ammo.Type, ItemTypes.Ammo, StringComparison.Ordinal) ? WeaponFactory.ProjectilesOf(ammo) : 0;

    /// <summary>The record of the weapon in the hands slot: the inventory's stack, else the presenter's own weapon.</summary>
    private ItemData? HandsItem
    {
        get
        {
            if (Weapon is not { } weapon)
            {
                return null;
            }
            string? id = weapon.Inventory is { } inventory ? inventory.HandsStack.ItemId : weapon.WeaponItemId;
            return ItemOf(string.IsNullOrEmpty(id) ? weapon.WeaponItemId : id);
        }
    }

    private ItemData? TacticalDeviceItem
    {
        get
        {
            if (Weapon is not { } weapon)
            {
                return null;
            }
            ModuleSet modules = weapon.Inventory is { HandsStack.Count: > 0 } inventory ? inventory.HandsStack.State.Modules : weapon.Modules;
            return ItemOf(modules.IdOf(ItemSlots.Tactical));
        }
    }

    private ItemData? ItemOf(string? itemId) => Weapon?.ItemOf(itemId);
}
