/*
 * Gathers the rules around a session: which body a returning user gets, where players spawn, who
 * may join or start a lobby, and how hosts on the local network are found and listed. Most rules
 * are plain functions of their arguments. BodyRegistry, SpawnOrder, ServerList and FpsMeter keep
 * state between calls, so in their tests the order of calls is part of what is checked. Time is
 * passed in as a number, which lets ageing be tested without waiting.
 */
using Game.Core.Player;
using Game.Core.Scope;
using Game.Core.Session;

namespace Game.Core.Tests.Session;

public sealed class SessionRulesTests
{
    [Fact]
    public void A_user_returns_to_the_most_recent_free_body()
    {
        var registry = new BodyRegistry();
        registry.Remember("neo", 1);
        registry.Remember("neo", 2);
        // Remembering a known body again moves it to the most recent place without adding a copy,
        // so the count stays 2.
        registry.Remember("neo", 1);
        // An empty user id is ignored and adds no user.
        registry.Remember("", 9);

        Assert.Equal(1, registry.UserCount);
        Assert.Equal(2, registry.CountOf("neo"));
        Assert.True(registry.TryFind("neo", _ => true, out int body));
        Assert.Equal(1, body);
        // When the filter refuses the newest body, the search goes on to the older one. If all are
        // refused, the out value is 0.
        Assert.True(registry.TryFind("neo", id => id != 1, out body));
        Assert.Equal(2, body);
        Assert.False(registry.TryFind("neo", _ => false, out body));
        Assert.Equal(0, body);
        Assert.False(registry.TryFind("neo", null, out _));
        Assert.False(registry.TryFind("smith", _ => true, out _));
    }

    [Fact]
    public void Forgetting_bodies_drops_users_left_without_one()
    {
        var registry = new BodyRegistry();
        registry.Remember("neo", 1);
        registry.Remember("neo", 2);
        registry.Remember("smith", 2);

        // Body 2 belongs to both users. Smith had no other and disappears, while neo keeps body 1,
        // so one user remains.
        Assert.True(registry.ForgetBody(2));
        Assert.Equal(1, registry.UserCount);
        Assert.False(registry.ForgetBody(2));
        Assert.False(registry.Forget("neo", 5));
        Assert.True(registry.Forget("neo", 1));
        Assert.Equal(0, registry.UserCount);
        Assert.False(registry.Forget("", 1));

        var ids = new List<int>();
        registry.Remember("a", 3);
        registry.Remember("a", 4);
        registry.CollectBodyIds(ids);
        registry.CollectBodyIds(null);
        // Bodies are listed newest first; the call with a null list just before is ignored.
        Assert.Equal(new[] { 4, 3 }, ids);
    }

    [Fact]
    public void Spawn_points_are_dealt_as_a_deck()
    {
        var order = new SpawnOrder(5);
        // Each of the three points must come up once before any repeats, in whatever order the
        // deck was shuffled.
        int[] first = { order.Next(3), order.Next(3), order.Next(3) };
        Assert.Equal(new[] { 0, 1, 2 }, first.Order());

        var second = new HashSet<int> { order.Next(3), order.Next(3) };
        Assert.Equal(2, second.Count);
        // Uses up the second deck, so the next request for 4 points starts a fresh one.
        order.Next(3);

        var four = new HashSet<int> { order.Next(4), order.Next(4), order.Next(4), order.Next(4) };
        Assert.Equal(4, four.Count);
    }

    [Fact]
    public void No_spawn_points_give_minus_one_without_drawing()
    {
        var rng = new Rng(3);
        var mirror = new Rng(3);
        Assert.Equal(-1, new SpawnOrder(rng).Next(0));
        // The mirror generator shows that asking with zero points spent no draw.
        Assert.Equal(mirror.NextUInt(), rng.NextUInt());
        Assert.Equal("rng", Assert.Throws<ArgumentNullException>(() => new SpawnOrder(null!)).ParamName);
        Assert.Equal(-1, RespawnPolicy.PickIndex(0, rng));
        // A missing generator gives −1 just as an empty list does, so a caller has to check the
        // index before using it.
        Assert.Equal(-1, RespawnPolicy.PickIndex(3, null));
        Assert.InRange(RespawnPolicy.PickIndex(3, rng), 0, 2);
    }

    /// <summary>
    /// With the nearest hostile at −5 the points lie 5, 15 and 25 away, so 2 wins, or 1 when 2 is
    /// occupied. If none is free, the flags are ignored and 2 wins again. With the hostile at 10
    /// the distances are 10, 0 and 10, and the tie goes to the lower index.
    /// </summary>
    [Theory]
    [InlineData(-5f, "TTT", 2)]
    [InlineData(25f, "TTT", 0)]
    [InlineData(-5f, "TTF", 1)]
    [InlineData(-5f, "FFF", 2)]
    [InlineData(10f, "TTT", 0)]
    public void A_respawn_takes_the_free_point_whose_nearest_hostile_is_farthest(float hostileX, string free, int picked)
    {
        Vector2[] points = { new(0f, 0f), new(10f, 0f), new(20f, 0f) };
        bool[] flags = free.Select(c => c == 'T').ToArray();
        // The second hostile is always the farther one, so it must not affect the choice.
        Vector2[] hostiles = { new(hostileX, 0f), new(hostileX - 100f, 0f) };

        Assert.Equal(picked, RespawnPolicy.PickFarthest(points, hostiles, flags));
        // Without hostiles there is no distance to compare, and −1 leaves the choice to the
        // caller.
        Assert.Equal(-1, RespawnPolicy.PickFarthest(points, [], flags));
        Assert.Equal(-1, RespawnPolicy.PickFarthest([], hostiles, flags));
    }

    [Fact]
    public void Team_members_land_in_a_ring_away_from_each_other()
    {
        var origin = new Vector2(10f, 10f);
        Assert.True(TeamSpawn.TryPlace(origin, Array.Empty<Vector2>(), new Rng(1, TeamSpawn.Purpose), null, out Vector2 p));
        Assert.InRange(Vector2.Distance(p, origin), 0.8f, 1.5f);

        var taken = new List<Vector2> { p };
        var rng = new Rng(2);
        for (int i = 0; i < 3; i++)
        {
            // Placing may fail once the ring fills up, so the spacing is checked only for spots
            // that were granted.
            if (TeamSpawn.TryPlace(origin, taken, rng, null, out Vector2 q))
            {
                Assert.False(TeamSpawn.IsTooClose(q, taken));
                taken.Add(q);
            }
        }

        // The callback reports every spot as blocked. The call then fails but still hands back the
        // origin, a usable position.
        Assert.False(TeamSpawn.TryPlace(origin, null, new Rng(1), _ => true, out Vector2 blocked));
        Assert.Equal(origin, blocked);
        Assert.False(TeamSpawn.TryPlace(origin, null, null, null, out _));
        Assert.False(TeamSpawn.IsTooClose(origin, null));
    }

    [Fact]
    public void Teams_strangers_and_lobby_rules()
    {
        Assert.Equal(-5, TeamRules.Stranger(5));
        // Strangers get the negated id as their team. Zero has no negative, so it becomes −1 and
        // stays below zero like the rest.
        Assert.Equal(-1, TeamRules.Stranger(0));
        Assert.True(TeamRules.IsTeam(TeamRules.LobbyTeam));
        Assert.False(TeamRules.IsTeam(TeamRules.NoTeam));
        Assert.True(TeamRules.IsStranger(-3));

        // A start needs equal counts above zero and the flag set; each refusal here breaks one of
        // these conditions.
        Assert.False(LobbyRules.CanStart(0, 0, true));
        Assert.False(LobbyRules.CanStart(2, 2, false));
        Assert.False(LobbyRules.CanStart(3, 2, true));
        Assert.True(LobbyRules.CanStart(3, 3, true));
        Assert.True(LobbyRules.CanJoin(3));
        // Three players leave room for one more, and four do not.
        Assert.False(LobbyRules.CanJoin(4));
    }

    [Fact]
    public void A_lobby_seat_answers_its_slots_safely()
    {
        var entry = new LobbyEntry(null, 3, true, false, new[] { "rifle_ak", null, "helmet_ssh" });

        Assert.Equal("", entry.Nickname);
        Assert.Equal("rifle_ak", entry.SlotId(EquipmentSlot.Hands));
        Assert.Equal("", entry.SlotId(EquipmentSlot.Backpack));
        // Null entries and slots beyond the end of the array both read as empty text, so callers
        // need no bounds check.
        Assert.Equal("", entry.SlotId(EquipmentSlot.Body));
        Assert.Equal("", entry.SlotId((EquipmentSlot)7));
        Assert.Equal("", new LobbyEntry("a", 1, false, true, null).SlotId(EquipmentSlot.Hands));
        Assert.Equal("", LobbyEntry.SlotId(null, EquipmentSlot.Hands));
        // Seats compare by what their slots answer: a null equals an empty text, and a shorter
        // array equals one padded with empties.
        Assert.Equal(entry, new LobbyEntry("", 3, true, false, new[] { "rifle_ak", "", "helmet_ssh", "" }));
    }

    /// <summary>
    /// A 192.168 address beats one starting with 10, which beats one in the 172.16 to 172.31 block.
    /// The 172.40 address lies outside that block but is still used when nothing better exists.
    /// Between equals the first one wins, trimmed of spaces, and a list without a usable IPv4
    /// address gives empty text.
    /// </summary>
    [Theory]
    [InlineData(new[] { "127.0.0.1", "169.254.3.4", "10.0.0.5", "192.168.1.20" }, "192.168.1.20")]
    [InlineData(new[] { "172.20.0.2", "10.1.1.1" }, "10.1.1.1")]
    [InlineData(new[] { "172.20.0.2", "8.8.8.8" }, "172.20.0.2")]
    [InlineData(new[] { "172.40.0.2" }, "172.40.0.2")]
    [InlineData(new[] { " 10.0.0.9 ", "10.0.0.5" }, "10.0.0.9")]
    [InlineData(new[] { "0.1.2.3", "::1", "fe80::1", "", "host" }, "")]
    public void The_host_address_is_the_most_local_usable_one(string[] addresses, string picked) =>
        Assert.Equal(picked, LocalAddress.Pick(addresses));

    /// <summary>
    /// A port must lie in 1 to 65535; a bad port or an empty address gives empty text instead of
    /// half an address.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", 7777, "192.168.1.20:7777")]
    [InlineData("", 7777, "")]
    [InlineData("1.2.3.4", 70000, "")]
    [InlineData("1.2.3.4", 0, "")]
    public void Addresses_take_a_port_in_range(string address, int port, string text) =>
        Assert.Equal(text, LocalAddress.WithPort(address, port));

    [Fact]
    public void Servers_are_kept_sorted_and_age_out()
    {
        var list = new ServerList();
        list.Observe(new RaidServer(1, "Bravo", 1, 4, "10.0.0.2", 1), 10f);
        list.Observe(new RaidServer(2, "Alpha", 4, 4, "10.0.0.3", 1), 12f);
        // An id of 0 and, on the next line, a missing address make an answer unusable, so no Ghost
        // is listed.
        list.Observe(new RaidServer(0, "Ghost", 1, 4, "10.0.0.4", 1), 12f);
        list.Observe(new RaidServer(3, "Ghost", 1, 4, null, 1), 12f);
        // A repeated answer updates the existing row: Bravo now has 2 players and was last seen at
        // 11.
        list.Observe(new RaidServer(1, "Bravo", 2, 4, "10.0.0.2", 1), 11f);

        // The list starts with a leftover item to show that CopyTo clears the target before
        // filling it.
        var into = new List<RaidServer> { default };
        list.CopyTo(into);
        Assert.Equal(new[] { "Alpha", "Bravo" }, into.Select(s => s.Name));
        Assert.True(into[0].IsFull);
        Assert.Equal(2, into[1].Players);

        // At 17 Bravo is exactly 6 old and stays; at 17.5 it is 6.5 old and goes, while Alpha is
        // 5.5 old. A timeout of 0 removes nothing.
        Assert.Equal(0, list.Prune(17f, 6f));
        Assert.Equal(1, list.Prune(17.5f, 6f));
        Assert.Equal(0, list.Prune(100f, 0f));
        Assert.Equal(1, list.Count);
        list.Clear();
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void An_answer_from_another_address_never_moves_a_listed_host()
    {
        var list = new ServerList();
        list.Observe(new RaidServer(7, "Home", 1, 4, "10.0.0.2", 1), 1f);
        // The id matches but the address does not, so this becomes a second row instead of
        // overwriting Home.
        list.Observe(new RaidServer(7, "Fake", 4, 4, "10.0.0.66", 1), 2f);

        var into = new List<RaidServer>();
        list.CopyTo(into);
        Assert.Equal(new[] { ("Fake", "10.0.0.66"), ("Home", "10.0.0.2") }, into.Select(s => (s.Name, s.Address)));

        // The spoofed entry ages out on its own; the real host keeps its own last-seen time.
        list.Observe(new RaidServer(7, "Home", 2, 4, "10.0.0.2", 1), 8f);
        // At 8.5 Fake is 6.5 old and is dropped, while Home was seen half a second ago.
        Assert.Equal(1, list.Prune(8.5f, ServerList.DefaultTimeout_sec));
        list.CopyTo(into);
        Assert.Equal(2, Assert.Single(into).Players);
    }

    [Fact]
    public void A_flood_of_answers_fills_the_list_only_to_its_bound()
    {
        var list = new ServerList();
        // Ten more hosts than the bound are offered; the extra ones are turned away and no listed
        // host is pushed out.
        for (int i = 1; i <= ServerList.MaxEntries + 10; i++)
        {
            list.Observe(new RaidServer(i, "h" + i, 0, 4, "10.0.1." + i, 1), 0f);
        }
        Assert.Equal(ServerList.MaxEntries, list.Count);

        // A listed host is still refreshed while the list is full, and room comes back as entries age out.
        list.Observe(new RaidServer(1, "h1", 3, 4, "10.0.1.1", 1), 5f);
        // Only the refreshed host, now 2 old, survives; the others are 7 old. The latecomer then
        // brings the count to 2.
        Assert.Equal(ServerList.MaxEntries - 1, list.Prune(7f, ServerList.DefaultTimeout_sec));
        list.Observe(new RaidServer(999, "late", 0, 4, "10.0.2.1", 1), 7f);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void A_server_record_cleans_its_input()
    {
        var server = new RaidServer(9, null, -2, -1, null, 1);
        Assert.Equal("", server.Name);
        Assert.Equal(0, server.Players);
        // Zero players against a capacity that is not positive does not count as full.
        Assert.False(server.IsFull);
        Assert.Equal(-1, ServerList.Compare(new RaidServer(1, "a", 0, 0, "2", 1), new RaidServer(2, "a", 0, 0, "3", 1)));
    }

    [Fact]
    public void The_frame_rate_is_smoothed()
    {
        var meter = new FpsMeter();
        Assert.Equal(0, meter.Fps);
        meter.Add(0.016f);
        meter.Add(0f);
        meter.Add(0.033f);
        // The rate moves only part of the way from about 62 towards the 30 of the slow frame, and
        // the frame of zero length is left out.
        Assert.Equal(59, meter.Fps);

        var single = new FpsMeter();
        single.Add(0.02f);
        // The first frame sets the rate outright, 1 / 0.02 = 50, with no climb from 0.
        Assert.Equal(50, single.Fps);
    }

    [Fact]
    public void The_mode_follows_the_launch()
    {
        using GameScopeEntry scope = new GameScope().Enter();
        // RaidMode.Current belongs to the entered scope, so the entry above must stay open until
        // the method ends.
        RaidMode.Current.BeginRaid();
        Assert.True(RaidMode.Current.IsRaid);
        RaidMode.Current.BeginPolygon();
        Assert.False(RaidMode.Current.IsRaid);
    }
}
