/*
 * Covers the signal hubs that carry raid events (kills, hits, blood decals, extraction) from the
 * code that raises them to subscribers, and the kill data they carry. Each hub test enters a fresh
 * game scope before using a hub's Current. Handlers write to a list that is compared after they
 * have been removed, so order and content are checked together.
 */
using Game.Core.Scope;

namespace Game.Core.Tests.Raid;

public class RaidSignalTests
{
    [Fact]
    public void Kill_info_stores_null_texts_as_empty_and_a_negative_tier_as_zero()
    {
        var info = new KillInfo
        {
            KillerId = null,
            VictimId = null,
            VictimBotId = null,
            Faction = null,
            Tier = -3,
            WeaponId = null,
            WeaponClass = null,
            Zone = HitZone.Vital,
            CountsAsKill = true,
            Distance_m = -1f,
            Modules = ModuleSet.Empty,
        };
        Assert.Equal("", info.KillerId);
        Assert.Equal("", info.VictimId);
        Assert.Equal("", info.VictimBotId);
        Assert.Equal("", info.Faction);
        Assert.Equal("", info.WeaponId);
        Assert.Equal("", info.WeaponClass);
        Assert.Equal(0, info.Tier);
        // VictimIsBot follows from the bot id: empty means no bot, and "raider" in the next case
        // makes it true.
        Assert.False(info.VictimIsBot);
        Assert.True(new KillInfo
        {
            KillerId = "p1", VictimBotId = "raider", Tier = 2, Boss = true, Zone = HitZone.Torso, CountsAsKill = true, Distance_m = 12f,
        }.VictimIsBot);
        // A default struct skips the initialisers, so the property itself has to turn the unset
        // text into an empty one.
        Assert.Equal("", default(KillInfo).KillerId);
    }

    /// <summary>
    /// The first handler removes the second during the raise. The second still hears raise 1,
    /// because the removal counts only from the next, and raise 2 reaches the first alone.
    /// </summary>
    [Fact]
    public void Subscribers_run_in_order_with_the_list_as_it_stood_when_the_raise_began()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        var calls = new List<string>();
        Action<KillInfo>? second = null;
        Action<KillInfo> first = info =>
        {
            calls.Add("first " + info.KillerId);
            KillSignal.Current.Killed -= second;
        };
        // Assigned after first is built, as first captures the variable and reads it only when a
        // kill is raised.
        second = info => calls.Add("second " + info.KillerId);
        KillSignal.Current.Killed += first;
        KillSignal.Current.Killed += second;
        try
        {
            KillSignal.Current.Raise(new KillInfo
            {
                KillerId = "bot:raider", VictimId = "p1", VictimIsPlayer = true, Zone = HitZone.Torso, CountsAsKill = true, Distance_m = 5f,
            });
            KillSignal.Current.Raise(new KillInfo
            {
                KillerId = "status", VictimId = "p1", VictimIsPlayer = true, Zone = HitZone.Torso, CountsAsKill = true, Distance_m = -1f,
            });
        }
        finally
        {
            KillSignal.Current.Killed -= first;
            KillSignal.Current.Killed -= second;
        }
        Assert.Equal(["first bot:raider", "second bot:raider", "first status"], calls);
    }

    [Fact]
    public void Hubs_pass_their_arguments_through_untouched()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        var root = new object();
        // Holds boxed values of different shapes so that one list can show the order across the
        // hubs.
        var seen = new List<object?>();
        Action<PlayerHit> requested = hit => seen.Add(("requested", hit.SourceRoot));
        Action<PlayerHit> raised = hit => seen.Add(("raised", hit.SourceRoot));
        Action<BloodDecalRequest> decalRequested = r => seen.Add((r.Point_m, r.SourceRoot, r.MaxCount));
        Action<BloodDecalSpawn> spawned = s => seen.Add((s.Point_m, s.Count));
        Action<string> finished = id => seen.Add(id);
        HitSignal.Current.Requested += requested;
        HitSignal.Current.Raised += raised;
        BloodDecalSignal.Current.Requested += decalRequested;
        BloodDecalSignal.Current.Spawned += spawned;
        ExtractionSignal.Current.Finished += finished;
        try
        {
            // Request and Raise feed separate events. The labels in the handlers prove that
            // neither call reaches the other's subscribers.
            HitSignal.Current.Request(root);
            HitSignal.Current.Raise(root);
            BloodDecalSignal.Current.Request(new Vector2(1f, 2f), root, BloodDecalSignal.PlayerMaxPerTick);
            BloodDecalSignal.Current.Raise(new Vector2(1f, 2f), 1);
            // A null id arrives as empty text, so subscribers need no null check.
            ExtractionSignal.Current.Raise(null);
            ExtractionSignal.Current.Raise("user_1");
        }
        finally
        {
            HitSignal.Current.Requested -= requested;
            HitSignal.Current.Raised -= raised;
            BloodDecalSignal.Current.Requested -= decalRequested;
            BloodDecalSignal.Current.Spawned -= spawned;
            ExtractionSignal.Current.Finished -= finished;
        }
        // Boxed tuples are equal only when their element types match too, hence the casts to byte.
        // PlayerMaxPerTick has to be 2 for this to hold.
        Assert.Equal(
            [("requested", root), ("raised", root), (new Vector2(1f, 2f), root, (byte)2), (new Vector2(1f, 2f), (byte)1), "", "user_1"],
            seen);
    }

    /// <summary>
    /// An event without handlers is null in C#, so the hubs must cope with that. The null roots,
    /// the zero count and the default KillInfo show that empty arguments do not throw on the way
    /// either.
    /// </summary>
    [Fact]
    public void Raising_without_subscribers_does_nothing()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        KillSignal.Current.Raise(default);
        HitSignal.Current.Request(null);
        HitSignal.Current.Raise(null);
        BloodDecalSignal.Current.Request(Vector2.Zero, null, BloodDecalSignal.BotMaxPerTick);
        BloodDecalSignal.Current.Raise(Vector2.Zero, 0);
        ExtractionSignal.Current.Raise(null);
    }
}
