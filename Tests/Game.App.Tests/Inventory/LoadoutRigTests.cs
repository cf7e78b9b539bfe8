/*
 * Checks when LoadoutRig passes the current profile's worn items and bag to a body, and when it
 * must not. Hand attaches the rig to the body's inventory object, and the tests then step the body
 * until the rig reports Sent or enough steps have gone by without it. The first test begins a
 * profile session before the rig exists, the second leaves the profile out to reach the timeout,
 * and the third uses a body whose commands say it is not local.
 */
using Engine.Logging;
using Game.App.Tests.Quests;
using Game.Core.Items;
using static Game.App.Tests.Inventory.InventoryBody;

namespace Game.App.Tests.Inventory;

/// <summary>The loadout hand-over offline: straight into the local body's inventory, once, after at most its wait for the profile.</summary>
public sealed class LoadoutRigTests
{
    /// <summary>
    /// The rig is linked to its inventory inside the same Construct callback that adds it, so it
    /// has its inventory before the first step. The callback has to run before Construct returns,
    /// because rig is read straight after.
    /// </summary>
    private static LoadoutRig Hand(InventoryBody body)
    {
        LoadoutRig rig = null!;
        body.Runtime.Construct(() =>
        {
            rig = body.Inventory.GameObject.AddComponent<LoadoutRig>();
            rig.Inventory = body.Inventory;
        });
        return rig;
    }

    [Fact]
    public void The_profiles_worn_items_and_bag_go_into_the_body_once_and_stay_in_the_profile()
    {
        using var body = new InventoryBody();
        PlayerProfile profile = PlayerProfile.Create(null, "device", "linux", "P", 0, 1, null);
        profile.Season.Equipment.Set(EquipmentSlot.Head, Stack("helmet"));
        profile.Season.LoadoutBag.Add(Stack("ammo_a", 40), stackable: true);
        ProfileSession.Current.Begin(new QuestWorld.CountingStore(), profile);
        LoadoutRig rig = Hand(body);

        body.Step(3);
        // Emptying the items is what tests "once": a second hand-over in the next three steps
        // would bring ammo_a back, and the count of 0 below would fail.
        body.Inventory.Inventory.Items.Restore([]);
        body.Step(3);

        Assert.True(rig.Sent);
        Assert.Equal("helmet", body.Inventory.StackIn(EquipmentSlot.Head).ItemId);
        Assert.Equal(0, body.CountOf("ammo_a"));
        // The profile still holds all 40 rounds after the body received them, so the hand-over
        // copies and does not move.
        Assert.Equal(40, profile.Season.LoadoutBag.CountOf("ammo_a"));
        Assert.Equal("helmet", profile.Season.Equipment.ItemIdOf(EquipmentSlot.Head));
    }

    [Fact]
    public void Without_a_profile_the_body_waits_its_five_seconds_of_real_time_then_enters_empty_with_a_warning()
    {
        using var body = new InventoryBody();
        LoadoutRig rig = Hand(body);

        // The two checks bracket the end of the wait: not sent after 240 steps, sent by step 260.
        body.Step(240);
        Assert.False(rig.Sent);
        body.Step(20);

        Assert.True(rig.Sent);
        Assert.True(body.Warned("Лоадаут: профиль не прочитался за 5 с — тело входит пустым"));
        Assert.Equal(0, body.Bag.UsedSlots);
    }

    [Fact]
    public void Another_players_body_never_hands_a_loadout_over()
    {
        using var body = new InventoryBody();
        ProfileSession.Current.Begin(new QuestWorld.CountingStore(), PlayerProfile.Create(null, "device", "linux", "P", 0, 1, null));
        LoadoutRig rig = null!;
        PlayerInventoryRig other = null!;
        body.Runtime.Construct(() =>
        {
            Engine.Scenes.GameObject copy = body.Runtime.CreateObject("Other player");
            // The remote commands go on first, so they are already on the object when the
            // inventory and the loadout rig are added.
            copy.AddComponent<RemoteCommands>();
            other = copy.AddComponent<PlayerInventoryRig>();
            other.Player = body.Rig;
            rig = copy.AddComponent<LoadoutRig>();
            rig.Inventory = other;
        });

        // 300 steps outlast the 260 by which a local body has entered even without a profile, and
        // here a profile is ready, so a rig still unsent is refusing and not just waiting.
        body.Step(300);

        Assert.False(other.IsLocalBody);
        Assert.False(rig.Sent);
        Assert.False(body.Scene.Logged(LogLevel.Info, "Лоадаут"));
    }

    /// <summary>The item commands of a body another peer controls.</summary>
    private sealed class RemoteCommands : Engine.Scenes.Component, IInventoryCommands
    {
        /// <summary>
        /// Remote and not local together describe the other player's body. Each Try method answers
        /// false and ReportHands ignores its state, so no item can move through these commands.
        /// </summary>
        public bool IsRemote => true;

        public bool IsLocalBody => false;

        public bool TryDrop(int index) => false;

        public bool TryDropEquipped(EquipmentSlot slot) => false;

        public bool TryEquip(int index) => false;

        public bool TryUnequip(EquipmentSlot slot) => false;

        public bool TryBeginUse(int index) => false;

        public bool TryUse(int index) => false;

        public bool TryInsertModule(int index) => false;

        public bool TryRemoveModule(string slot) => false;

        public bool TryUnloadAmmo() => false;

        public bool TryRemoveModuleAt(int index, string slot) => false;

        public bool TryUnloadAmmoAt(int index) => false;

        public bool TryLoadAmmoAt(int index, string ammoItemId) => false;

        public bool TryInstallModuleAt(int index, string moduleItemId) => false;

        public bool TryConsumeAmmo(string caliber, int count) => false;

        public bool TryTakeMagazineAmmo() => false;

        public bool TryPickupItem(uint worldItemNetId) => false;

        public void ReportHands(ItemState state)
        {
        }

        public bool TrySearchContainer(uint containerNetId) => false;

        public bool TryTakeFromContainer(uint containerNetId, int index, int count) => false;

        public bool TryTakeAndEquip(uint containerNetId, int index) => false;

        public bool TryTakeAndDrop(uint containerNetId, int index) => false;

        public bool TryPutToContainer(uint containerNetId, int index, int count) => false;

        public bool TryRemoveModuleFromContainer(uint containerNetId, int index, string slot) => false;

        public bool TryUnloadAmmoFromContainer(uint containerNetId, int index) => false;

        public bool TryInsertModuleFromContainer(uint containerNetId, int index) => false;
    }
}
