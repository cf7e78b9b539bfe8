using Engine.Scenes;
using Game.App.Bots;
using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Tarnvale.Tests;

/// <summary>The corpse template that players and bots leave, and the content's bot template.</summary>
public sealed class BotTemplateTests
{
    [Fact]
    public void A_corpse_is_a_searchable_body_stash_lying_in_its_downed_look_that_bodies_walk_over()
    {
        using var host = new RaidSceneHost();
        host.Open("Playground");

        GameObject corpse = host.Runtime.Templates.Instantiate(CorpseTemplate.Name, new Vector3(2f, -2f, 0f))!;
        host.Step();
        WorldContainer stash = corpse.GetComponent<WorldContainer>()!;
        stash.ApplyContainer([new ItemStack("med_bandage", 2, ItemState.Empty)], searched: true);

        Assert.Equal("corpse_stash", stash.ContainerId);
        Assert.NotNull(stash.Data);
        Assert.Equal(["med_bandage"], stash.Items.Stacks.Select(s => s.ItemId));
        Assert.True(corpse.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.NotNull(corpse.GetComponent<Game.Net.Inventory.NetContainer>());
        HumanoidLook look = corpse.GetComponent<HumanoidLook>()!;
        corpse.GetComponent<NetCorpseLook>()!.ServerSetup("downed_nobody");
        Assert.Equal("downed_nobody", look.Look.Downed);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bot_knocked_out_lies_down_at_the_angle_of_its_place_and_its_corpse_keeps_that_angle()
    {
        using var loop = new Loopback();
        RaidPeer host = loop.Add("host", RaidPeer.FreeUdpPort());
        loop.StartHost(host);
        GameObject bot;
        using (host.Scope.Enter())
        {
            Assert.True(GameContent.Of(host.Runtime).Bots.TryGetProfile("garrison_guard", out BotProfileData? profile));
            Vector2 at = host.Own!.Transform.Position2 + new Vector2(1.5f, 0f);
            bot = BotFactory.Create(host.Runtime, GameContent.Of(host.Runtime), profile, new BotLoadoutView(),
                new BotPlacement { Point_m = at, PatrolHome_m = at }, new Rng(7u, "test"))!;
        }
        Assert.NotNull(bot);
        CollapsedPoseRig pose = bot.GetComponent<CollapsedPoseRig>()!;
        HitTarget health = bot.GetComponent<HitTarget>()!;
        GameObject lying = bot.Transform.Find("Collapsed")!.GameObject;
        Assert.False(lying.ActiveSelf);

        using (host.Scope.Enter())
        {
            health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 1f, ShockDamage = 500f, Zone = HitZone.Torso, IgnoresArmor = true });
        }
        Assert.True(loop.RunUntil(() => pose.IsCollapsed), "the bot did not fall");
        float fell = CollapsePose.Angle_deg(bot.Transform.Position2, CollapsedPoseRig.DefaultAngleSeed);

        Assert.True(health.IsUnconscious);
        Assert.True(lying.ActiveSelf);
        Assert.False(bot.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(bot.Transform.Find("Gun")!.GameObject.ActiveSelf);
        Assert.False(bot.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(fell, bot.Transform.LocalRotation_deg, 2);

        using (host.Scope.Enter())
        {
            health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 5000f, Zone = HitZone.Vital, IgnoresArmor = true });
        }
        var corpses = new List<NetCorpseLook>();
        Assert.True(loop.RunUntil(() =>
        {
            corpses.Clear();
            host.Runtime.FindAll(corpses);
            return corpses.Count == 1;
        }), "the bot left no corpse");
        Assert.Equal(fell, corpses[0].Transform.LocalRotation_deg, 2);
    }
}
