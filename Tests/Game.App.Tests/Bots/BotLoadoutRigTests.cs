/*
 * Applies loadouts to a bot's kit and checks what follows from them: the equipment slots, the
 * pictures on the body, the armour per hit zone, the item in hand and the count of throwables.
 * Gear, pictures and armour are read after a stepped frame, while throwables are taken and
 * returned straight after the kit is applied. One test applies a second kit over the first,
 * because a kit must replace the earlier one and not add to it.
 */
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Bots;

public sealed class BotLoadoutRigTests
{
    [Fact]
    public void A_kit_puts_each_worn_item_in_its_slot_shows_it_and_the_weapon_and_gives_the_body_the_armour_of_its_gear()
    {
        using var scene = new BotKitScene();
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);
        scene.Step();

        Equipment worn = scene.Kit.WornEquipment;
        // The hands slot stays empty although the bot holds a rifle: the weapon is not worn gear
        // and is reached through HandsStack.
        Assert.Equal(("helmet", "vest_plate", "backpack", ""), (worn.ItemIdOf(EquipmentSlot.Head), worn.ItemIdOf(EquipmentSlot.Body),
            worn.ItemIdOf(EquipmentSlot.Backpack), worn.ItemIdOf(EquipmentSlot.Hands)));
        // Rolled wear replaces the record's full durability only where it is above 0.
        Assert.True(worn.TryGet(EquipmentSlot.Head, out ItemStack helmet));
        Assert.Equal((20f, 30f), (helmet.State.Durability, helmet.State.DurabilityCap));
        Assert.True(worn.TryGet(EquipmentSlot.Body, out ItemStack plate));
        Assert.Equal(80f, plate.State.Durability);

        Assert.True(scene.Helmet.GameObject.ActiveSelf && scene.Vest.GameObject.ActiveSelf && scene.Backpack.GameObject.ActiveSelf);
        Assert.Equal("helmet_worn", scene.Helmet.Sprite!.Name);
        // No worn picture: the node keeps its template's.
        Assert.Null(scene.Vest.Sprite);
        Assert.Equal("rifle_ground", scene.Weapon.Sprite!.Name);
        Assert.True(scene.Weapon.Enabled);

        ArmorSet armor = scene.Body.Armor;
        // Gear that covers "head" protects the vital zone, and its armour starts from the rolled
        // 20, not the record's 40.
        Assert.Equal((3, 20f), (armor.For(HitZone.Vital).ArmorClass, armor.For(HitZone.Vital).Durability));
        Assert.Equal(4, armor.For(HitZone.Torso).ArmorClass);
        Assert.Equal(4, armor.For(HitZone.Limb).ArmorClass);
        Assert.Equal(2, scene.Kit.GrenadeCount);
        Assert.Equal(new ItemStack("rifle", 1, scene.Kit.WeaponStateOf()), scene.Kit.HandsStack);
        // The kit lists light_rail without naming a slot, yet it ends up in the tactical one.
        Assert.Equal(("mag_30", 12, true, "light_rail"), (scene.Kit.HandsStack.State.MagazineItemId, scene.Kit.HandsStack.State.RoundsInMagazine,
            scene.Kit.HandsStack.State.Chambered, scene.Kit.HandsStack.State.Modules.IdOf(ItemSlots.Tactical)));
    }

    /// <summary>
    /// All the armours here share the body slot, so the last one listed replaces the others: plate
    /// then soft leaves torso 2 and limbs 0. Sleeves are worn and counted but give no armour at
    /// all, as they cover only limbs. Unknown ids and items that are not gear are skipped without
    /// stopping the rest.
    /// </summary>
    [Theory]
    [InlineData(new[] { "vest_soft", "vest_plate" }, 4, 4, 1)]
    [InlineData(new[] { "vest_plate", "vest_soft" }, 2, 0, 1)]
    [InlineData(new[] { "sleeves" }, 0, 0, 1)]
    [InlineData(new[] { "unknown", "rifle", "ammo_ps" }, 0, 0, 0)]
    public void The_later_of_two_body_armours_is_worn_and_limbs_are_armoured_only_by_one_covering_torso_too(string[] gear, int torso, int limbs,
        int wornCount)
    {
        using var scene = new BotKitScene();
        // Empty durability lists are allowed beside a filled gear list; the items are still worn.
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled with { GearIds = gear, GearDurability = [], GearDurabilityCap = [] });
        scene.Step();

        Assert.Equal(torso, scene.Body.Armor.For(HitZone.Torso).ArmorClass);
        Assert.Equal(limbs, scene.Body.Armor.For(HitZone.Limb).ArmorClass);
        Assert.Equal(0, scene.Body.Armor.For(HitZone.Vital).ArmorClass);
        Assert.Equal(wornCount, scene.Kit.WornEquipment.EquippedCount);
    }

    [Fact]
    public void A_new_kit_takes_off_what_the_old_one_wore_and_a_weapon_without_a_picture_shows_the_nodes_own()
    {
        using var scene = new BotKitScene();
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);
        scene.Step();

        // This kit names no helmet, vest or throwables, so whatever remains of them below would be
        // left over from the first kit.
        scene.Kit.ApplyBotLoadout(new BotLoadoutView { WeaponId = "pump", GearIds = ["backpack"] });
        scene.Step();

        Assert.False(scene.Helmet.GameObject.ActiveSelf || scene.Vest.GameObject.ActiveSelf);
        Assert.True(scene.Backpack.GameObject.ActiveSelf);
        // Switching the node off is not enough: its own picture must return too, or the old
        // helmet's would stay on it.
        Assert.Same(BotKitScene.HelmetTemplate, scene.Helmet.Sprite);
        Assert.Same(BotKitScene.GunTemplate, scene.Weapon.Sprite);
        Assert.Equal(0, scene.Kit.GrenadeCount);
        Assert.Equal(0, scene.Body.Armor.For(HitZone.Vital).ArmorClass);
    }

    [Fact]
    public void Throwables_are_taken_one_at_a_time_until_none_is_left_and_a_failed_throw_gives_one_back()
    {
        using var scene = new BotKitScene();
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);

        Assert.True(scene.Kit.TakeGrenade());
        Assert.True(scene.Kit.TakeGrenade());
        // The refused third take must not lower the count below 0; otherwise giving one back would
        // leave 0 and not the 1 expected below.
        Assert.False(scene.Kit.TakeGrenade());
        scene.Kit.ReturnGrenade();
        Assert.Equal(1, scene.Kit.GrenadeCount);
        // A rig that was never attached or given a kit answers with an empty stack instead of
        // throwing.
        Assert.Equal(default, new BotLoadoutRig().HandsStack);
    }
}
