using Game.Core.Entities;
using Game.Core.Items;
using Game.Data.Content.Items;

namespace Game.App.Inventory;

/// <summary>
/// The armour a body's worn gear gives: the helmet guards the head, the body armour the torso, and the limbs too when
/// it covers both, sharing one plate and its wear.
/// </summary>
public static class GearArmor
{
    public static ArmorSet Build(ItemCatalog? items, ItemStack head, ItemStack body)
    {
        ArmorState helmet = PlateOf(items, head, HitZone.Vital);
        ArmorState torso = PlateOf(items, body, HitZone.Torso);
        ArmorState limbs = PlateOf(items, body, HitZone.Limb);
        return torso.ArmorClass > 0 && limbs.ArmorClass > 0
            ? ArmorSet.SharedBody(helmet, torso)
            : new ArmorSet(helmet, torso, ArmorState.None);
    }

    /// <summary>The plate a worn stack gives a zone: its catalog class there with the stack's durability, else none.</summary>
    public static ArmorState PlateOf(ItemCatalog? items, ItemStack worn, HitZone zone)
    {
        if (worn.Count <= 0 || items is null || !items.TryGet(worn.ItemId, out ItemData? record))
        {
            return ArmorState.None;
        }
        int armorClass = EquipmentRules.ArmorClassFor(record, zone);
        return armorClass > 0 ? new ArmorState(armorClass, worn.State.Durability) : ArmorState.None;
    }
}
