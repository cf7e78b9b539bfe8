/*
 * Checks what a bot sends from the host to its client copies: the loadout for a peer that joins
 * after the spawn, and shots and effects for one already present. Each test builds its world
 * through RaidObjects, drives the host's NetBot inside Do, and reads the BotSinks on the client's
 * copy. The host's own sinks must stay empty, so their contents are asserted as well. Order
 * matters on the host: ServerSetup comes before ServerSpawn, and broadcasts count only after the
 * spawn.
 */
using System.Numerics;
using Game.Core.Ai;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.WorldSync;

public sealed class NetBotTests
{
    /// <summary>
    /// All seven values differ, so two slots swapped on the way would break the equality check.
    /// </summary>
    private static readonly LookView s_Look = new("body_a", "head_b", "hl_r", "hr_r", "hl_p", "hr_p", "downed_c");

    /// <summary>Three gear ids with only two durabilities and one cap; a grenade and medicine that must not travel.</summary>
    private static BotLoadoutView Rolled(string profile = "scav") => new()
    {
        ProfileId = profile,
        WeaponId = "ak",
        MagazineId = "mag30",
        RoundsInMagazine = 27,
        Chambered = true,
        AmmoId = "545",
        AmmoCount = 60,
        ModuleIds = ["scope", "grip"],
        GearIds = ["helmet", "vest", "rig"],
        Look = s_Look,
        WeaponDurability = 80f,
        GearDurability = [40f, 55f],
        WeaponDurabilityCap = 90f,
        GearDurabilityCap = [50f],
        GrenadeId = "f1",
        GrenadeCount = 2,
        MedItems = [new ItemStack("bandage", 1, default)],
    };

    /// <summary>
    /// ServerSpawn is called twice in a row, so the test also covers a repeated spawn: the client
    /// must still end up with a single loadout.
    /// </summary>
    private static NetBot SpawnBot(GamePeer host, BotLoadoutView view) => host.Do(m =>
    {
        NetBot bot = m.Instantiate(RaidObjects.Bot, Vector3.Zero)!.GetComponent<NetBot>()!;
        bot.ServerSetup(view);
        bot.ServerSpawn();
        bot.ServerSpawn();
        return bot;
    });

    [Fact]
    public void A_late_joiner_gets_the_loadout_once_with_missing_durabilities_as_zero_and_no_grenade_or_medicine()
    {
        (GameWorld world, GamePeer host) = RaidObjects.Host();
        using (world)
        {
            NetBot bot = SpawnBot(host, Rolled());
            Assert.True(bot.IsServerSide);
            Assert.NotEqual(0u, bot.NetId);
            GamePeer late = RaidObjects.Join(world, "late");
            // The pattern wants exactly one loadout; a second one arriving in the same step would
            // make the wait time out.
            Assert.True(world.RunUntil(() => RaidObjects.Find<BotSinks>(late) is { Loadouts.Count: 1 }));

            BotLoadoutView seen = RaidObjects.Find<BotSinks>(late)!.Loadouts[0];
            Assert.Equal(("scav", "ak", "mag30", 27, true, "545", 60), (seen.ProfileId, seen.WeaponId, seen.MagazineId,
                seen.RoundsInMagazine, seen.Chambered, seen.AmmoId, seen.AmmoCount));
            Assert.Equal(new[] { "scope", "grip" }, seen.ModuleIds);
            Assert.Equal(new[] { "helmet", "vest", "rig" }, seen.GearIds);
            // Durabilities line up with GearIds by index and are padded with zero to its length:
            // [40, 55] for three items becomes [40, 55, 0], and the single cap [50] becomes [50,
            // 0, 0].
            Assert.Equal(new[] { 40f, 55f, 0f }, seen.GearDurability);
            Assert.Equal(new[] { 50f, 0f, 0f }, seen.GearDurabilityCap);
            Assert.Equal((80f, 90f), (seen.WeaponDurability, seen.WeaponDurabilityCap));
            Assert.Equal(s_Look, seen.Look);
            // The host's view held two "f1" grenades and a bandage, so these empty values show the
            // fields were left out of what is sent.
            Assert.Equal(("", 0, 0), (seen.GrenadeId, seen.GrenadeCount, seen.MedItems.Length));
            Assert.False(RaidObjects.Find<NetBot>(late)!.IsServerSide);
            Assert.Empty(host.In(() => bot.GetComponent<BotSinks>()!.Loadouts));

            // A new setup after the spawn still updates the synced ProfileId, but it must not hand
            // the client's sink a second loadout.
            host.Do(_ => bot.ServerSetup(Rolled("boss")));
            Assert.True(world.RunUntil(() => RaidObjects.Find<NetBot>(late)!.ProfileId == "boss"));
            Assert.Single(RaidObjects.Find<BotSinks>(late)!.Loadouts);
        }
    }

    [Fact]
    public void Shots_and_effects_reach_client_copies_only_after_spawn_and_destroy_removes_every_copy()
    {
        (GameWorld world, GamePeer host) = RaidObjects.Host();
        using (world)
        {
            GamePeer client = RaidObjects.Join(world, "client");
            // The bot is only instantiated here, not spawned, so the first calls below run on an
            // object no client has.
            NetBot bot = host.Do(m => m.Instantiate(RaidObjects.Bot, Vector3.Zero)!.GetComponent<NetBot>()!);
            NetShooterChannel gun = host.In(() => bot.GetComponent<NetShooterChannel>()!);
            // A bot's shot carries no ammunition for a casing.
            var shot = ShotOutcome.Miss(new Vector2(1f, 2f), new Vector2(5f, 6f), "shot_ak", isPrimary: true) with
            {
                Kind = ShotHitKind.Body,
                HitCode = "hit_flesh",
                FallbackCode = "hit_any",
                Fx = ImpactFxKind.Blood,
            };
            host.Do(_ =>
            {
                // The shot, the "early" effect and the destroy all come before the spawn and must
                // have no effect. The destroy in particular has to leave the bot usable, since
                // setup and spawn follow on the same instance.
                gun.BroadcastShot(shot);
                bot.PlayEffect("early", Vector2.Zero);
                bot.ServerDestroy();
                bot.ServerSetup(Rolled());
                bot.ServerSpawn();
                gun.BroadcastShot(shot);
                bot.PlayEffect("bot_alert", new Vector2(3f, 4f));
            });
            // Two shots and two effects were requested but one of each is expected; the client was
            // connected the whole time, so a leaked early call would raise the count.
            Assert.True(world.RunUntil(() => RaidObjects.Find<BotSinks>(client) is { Shots.Count: 1, Effects.Count: 1 }));

            BotSinks seen = RaidObjects.Find<BotSinks>(client)!;
            (ShotOutcome got, float delay) = seen.Shots[0];
            Assert.True(got.IsPrimary);
            Assert.InRange(delay, 0f, ShotTiming.MaxDelay_sec);
            Assert.Equal((new Vector2(1f, 2f), new Vector2(5f, 6f), ShotHitKind.Body, ImpactFxKind.Blood), (got.From_m, got.To_m, got.Kind, got.Fx));
            // SurfaceId was never set on the shot and arrives as an empty string, while the three
            // codes must keep their own places.
            Assert.Equal(("", "hit_flesh", "hit_any", "shot_ak"), (got.SurfaceId, got.HitCode, got.FallbackCode, got.ShotCode));
            Assert.Equal("", got.AmmoItemId);
            Assert.Equal(("bot_alert", new Vector2(3f, 4f)), seen.Effects[0]);
            BotSinks onHost = host.In(() => bot.GetComponent<BotSinks>()!);
            Assert.Empty(onHost.Shots);
            Assert.Empty(onHost.Effects);

            // Unlike the earlier call, this destroy follows the spawn, so it removes the client's
            // copy and the host's object.
            host.Do(_ => bot.ServerDestroy());
            Assert.True(world.RunUntil(() => RaidObjects.Find<NetBot>(client) is null));
            Assert.True(bot.IsDestroyed);
        }
    }
}
