/*
 * Checks corpses and bots by building them in running scenes and reading their components. The
 * corpse test uses a single RaidSceneHost; the bot tests create a garrison_guard through
 * BotFactory on a Loopback host, alone or with a client joined. Creating, hitting and sounding a
 * bot happens inside the host's scope, and the outcome is awaited with RunUntil because it takes
 * frames or network traffic to appear. Played serves the sound test by searching the client's
 * sound pool.
 */
using Engine.Scenes;
using Game.App.Audio;
using Game.App.Bots;
using Game.Core.Audio;
using Game.Core.World;
using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Tarnvale.Tests;

/// <summary>The corpse template that players and bots leave, and the content's bot template, also as a client shows and hears it.</summary>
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
        // Compares item ids only; the count of 2 is not checked.
        Assert.Equal(["med_bandage"], stash.Items.Stacks.Select(s => s.ItemId));
        // A trigger collider reports overlaps without blocking, which is what lets bodies walk
        // over the corpse.
        Assert.True(corpse.GetComponent<CapsuleCollider2D>()!.IsTrigger);
        Assert.NotNull(corpse.GetComponent<Game.Net.Inventory.NetContainer>());
        HumanoidLook look = corpse.GetComponent<HumanoidLook>()!;
        // Sets the look through the networked component and reads it back from HumanoidLook, so
        // the check covers the hand-over between the two.
        corpse.GetComponent<NetCorpseLook>()!.ServerSetup("downed_nobody");
        Assert.Equal("downed_nobody", look.Look.Downed);
        // Comes last so that it also covers errors logged while the corpse was created, filled and
        // dressed.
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
            // The bot stands 1.5 m to the right of the host's own body, and its patrol home is
            // that same point.
            Vector2 at = host.Own!.Transform.Position2 + new Vector2(1.5f, 0f);
            bot = BotFactory.Create(host.Runtime, GameContent.Of(host.Runtime), profile, new BotLoadoutView(),
                new BotPlacement { Point_m = at, PatrolHome_m = at }, new Rng(7u, "test"))!;
        }
        Assert.NotNull(bot);
        CollapsedPoseRig pose = bot.GetComponent<CollapsedPoseRig>()!;
        HitTarget health = bot.GetComponent<HitTarget>()!;
        GameObject lying = bot.Transform.Find("Collapsed")!.GameObject;
        // The lying figure exists from the start but is inactive; without this check the later one
        // could pass with no fall at all.
        Assert.False(lying.ActiveSelf);

        using (host.Scope.Enter())
        {
            // Large shock with only 1 point of damage knocks the bot out but leaves it alive for
            // the second hit.
            health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 1f, ShockDamage = 500f, Zone = HitZone.Torso, IgnoresArmor = true });
        }
        Assert.True(loop.RunUntil(() => pose.IsCollapsed), "the bot did not fall");
        // Worked out here from the bot's place and the rig's seed, not read from the bot, and kept
        // because the corpse is compared with it after the bot has died.
        float fell = CollapsePose.Angle_deg(bot.Transform.Position2, CollapsedPoseRig.DefaultAngleSeed);

        Assert.True(health.IsUnconscious);
        Assert.True(lying.ActiveSelf);
        // The standing body is hidden through its renderer while its object is left out of the
        // check; the gun is switched off as a whole object.
        Assert.False(bot.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(bot.Transform.Find("Gun")!.GameObject.ActiveSelf);
        Assert.False(bot.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.Equal(fell, bot.Transform.LocalRotation_deg, 2);

        using (host.Scope.Enter())
        {
            health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 5000f, Zone = HitZone.Vital, IgnoresArmor = true });
        }
        var corpses = new List<NetCorpseLook>();
        // The list is emptied on each poll so that the count reflects one search; exactly one
        // corpse ends the wait.
        Assert.True(loop.RunUntil(() =>
        {
            corpses.Clear();
            host.Runtime.FindAll(corpses);
            return corpses.Count == 1;
        }), "the bot left no corpse");
        // The corpse is a separate object, so the equal angle, to two decimals, shows that it was
        // carried over from the fallen bot.
        Assert.Equal(fell, corpses[0].Transform.LocalRotation_deg, 2);
    }

    [Fact]
    public void A_bots_shouts_steps_doors_and_switches_are_heard_on_a_client_where_they_happen()
    {
        using var loop = new Loopback();
        int port = RaidPeer.FreeUdpPort();
        RaidPeer host = loop.Add("host", port);
        RaidPeer client = loop.Add("client", port);
        loop.Meet(host, client);
        NetBot bot;
        using (host.Scope.Enter())
        {
            Assert.True(GameContent.Of(host.Runtime).Bots.TryGetProfile("garrison_guard", out BotProfileData? profile));
            Vector2 at = host.BodyOf(client.OwnUserId)!.Transform.Position2 + new Vector2(3f, 0f);
            bot = BotFactory.Create(host.Runtime, GameContent.Of(host.Runtime), profile, new BotLoadoutView(),
                new BotPlacement { Point_m = at, PatrolHome_m = at }, new Rng(7u, "test"))!.GetComponent<NetBot>()!;
        }
        // Zero is ruled out because a copy without an id would otherwise match a host bot that has
        // none yet either.
        Assert.True(loop.RunUntil(() => client.Runtime.FindFirst<NetBot>() is { NetId: not 0 } copy && copy.NetId == bot.NetId),
            "the bot never reached the client");
        string[] codes = [SoundId.BotAlert, SoundId.Footstep(SurfaceId.Grass), BotPatrolRig.DoorOpenEffect, BotPatrolRig.SwitchOnEffect];

        foreach (string code in codes)
        {
            using (host.Scope.Enter())
            {
                // Each sound is placed 1 m above the bot, so one played at the bot's own centre
                // would fail the distance check below.
                bot.PlayEffect(code, bot.Transform.Position2 + new Vector2(0f, 1f));
            }
        }

        SoundRig heard = client.World!.Sound!;
        // All four sounds must be in the pool at the same poll. The message is built after the
        // wait, so it lists the pool's ids as they stood at its end.
        Assert.True(loop.RunUntil(() => codes.All(code => Played(heard, code) is not null)),
            "the client heard " + string.Join(", ", Enumerable.Range(0, heard.PoolSize).Select(heard.SourceIdAt).OfType<string>()));
        // The expected point is taken from the client's copy of the bot, so the 0.1 tolerance also
        // takes up small differences between the copy's place and the host's.
        Vector2 place = client.Runtime.FindFirst<NetBot>()!.Transform.Position2 + new Vector2(0f, 1f);
        Assert.All(codes, code => Assert.True(Vector2.Distance(place, Played(heard, code)!.Value) < 0.1f, code + " sounded elsewhere"));
    }

    /// <summary>Where the client's pool last played the sound, or none.</summary>
    private static Vector2? Played(SoundRig sound, string id)
    {
        // Slots are searched from 0 and the first with this id wins; null means no slot holds it,
        // which RunUntil above takes as not heard yet.
        for (int i = 0; i < sound.PoolSize; i++)
        {
            if (sound.SourceIdAt(i) == id)
            {
                return sound.SourceAt(i)!.Transform.Position2;
            }
        }
        return null;
    }

}
