/*
 * Checks what becomes of a bot's belongings when it dies. A BotKitScene gives a body with a kit, a
 * corpse rig and a fake net; the tests apply a loadout, kill the body through BodyHits and look at
 * the corpses the fake session received. When no corpse can be made, the loot must lie on the
 * ground instead, and on a client nothing may happen at all.
 */
using System.Numerics;
using Engine.Logging;

namespace Game.App.Tests.Bots;

public sealed class BotCorpseRigTests
{
    [Fact]
    public void A_dead_bot_leaves_one_corpse_holding_its_weapon_gear_rounds_throwables_and_medicine_then_goes_from_every_peer()
    {
        using var scene = new BotKitScene();
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);
        // One of the two grenades is used up before death, so the corpse must reflect what is left
        // and not what was rolled.
        Assert.True(scene.Kit.TakeGrenade());
        scene.Step();

        scene.Body.GetComponent<BodyHits>()!.Kill("shooter");
        // The second kill checks that a repeated death report makes neither another corpse nor
        // another removal.
        scene.Body.GetComponent<BodyHits>()!.Kill("shooter");
        scene.Step();

        var corpse = Assert.Single(scene.Session!.BotCorpses);
        Assert.Equal(new Vector2(3f, 4f), corpse.At);
        Assert.Equal(new[] { "rifle", "backpack", "helmet", "vest_plate", "ammo_ps", "grenade", "bandage" }, corpse.Items.Select(s => s.ItemId));
        Assert.Equal(scene.Kit.WeaponStateOf(), corpse.Items[0].State);
        // These counts follow the order of the ids above: 45 rounds, 1 grenade and 3 bandages,
        // with single pieces for the rest.
        Assert.Equal(new[] { 1, 1, 1, 1, 45, 1, 3 }, corpse.Items.Select(s => s.Count));
        // The angle is the first draw of a generator with the same seed and purpose, scaled to 360
        // degrees. Another draw taken before it in the rig would break this.
        Assert.Equal(new Rng(7, BotCorpseRig.CorpsePurpose).NextFloat01() * 360f, corpse.Angle_deg);
        Assert.Equal("guard_down", corpse.Downed);
        Assert.Equal(1, scene.Net.Destroyed);
    }

    [Fact]
    public void A_bot_that_threw_all_its_grenades_leaves_none_and_a_copy_on_a_client_makes_no_corpse()
    {
        using var scene = new BotKitScene();
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);
        scene.Kit.TakeGrenade();
        scene.Kit.TakeGrenade();
        scene.Body.GetComponent<BodyHits>()!.Kill("shooter");
        Assert.DoesNotContain("grenade", Assert.Single(scene.Session!.BotCorpses).Items.Select(s => s.ItemId));

        using var client = new BotKitScene();
        // Must be set before the kill, because the rig acts during the death itself. Handled
        // staying false shows that the client's rig left the death alone.
        client.Net.IsServerSide = false;
        client.Kit.ApplyBotLoadout(BotKitScene.Rolled);
        client.Body.GetComponent<BodyHits>()!.Kill("shooter");
        Assert.Empty(client.Session!.BotCorpses);
        Assert.False(client.Corpse.Handled);
        Assert.Equal(0, client.Net.Destroyed);
    }

    /// <summary>
    /// Without a session there is nobody to ask, which is logged as an error; a session that
    /// declines gives only a warning. Both ways end with the same dropped items.
    /// </summary>
    [Theory]
    [InlineData(false, LogLevel.Error, BotCorpseRig.NoSpawnerError)]
    [InlineData(true, LogLevel.Warning, BotCorpseRig.DroppedWarning)]
    public void A_bot_whose_corpse_cannot_be_made_drops_its_loot_on_the_ground_before_it_goes(bool withSession, LogLevel level, string line)
    {
        using var scene = new BotKitScene(withSession);
        if (scene.Session is { } session)
        {
            session.MakesCorpses = false;
        }
        scene.Kit.ApplyBotLoadout(BotKitScene.Rolled);

        scene.Body.GetComponent<BodyHits>()!.Kill("shooter");
        scene.Step();

        Assert.True(scene.World.Scene.Logged(level, line));
        // Each stack becomes one ground object named after its item, so even the 45 rounds count
        // as one.
        foreach (string id in new[] { "rifle", "backpack", "helmet", "vest_plate", "ammo_ps", "grenade", "bandage" })
        {
            Assert.Equal(1, scene.World.CountObjects("Dropped_" + id));
        }
        Assert.Equal(1, scene.Net.Destroyed);
    }

    [Fact]
    public void A_corpse_rig_on_a_body_that_cannot_die_says_so_once_and_stays_off()
    {
        using var world = new CombatScene();
        BotCorpseRig corpse = null!;
        // The object carries the rig and nothing that can die, so the rig finds no death source
        // during construction, logs one error and disables itself.
        world.Runtime.Construct(() => corpse = world.Runtime.CreateObject("Deathless").AddComponent<BotCorpseRig>());

        Assert.False(corpse.Enabled);
        Assert.Equal(1, world.Scene.Logs.Count(LogLevel.Error));
        Assert.True(world.Scene.Logged(LogLevel.Error, "BotCorpseRig: нет IDeathSource"));
    }
}
