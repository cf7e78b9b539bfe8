/*
 * Checks how melee, effect, casing and grenade requests made through a body's channels are judged
 * on the host and shown to the other peers. A test starts an ObjectWorld with a host and zero to
 * two clients, sends through the sender's own body inside Do, and then waits with RunUntil for a
 * recorded call or a host warning. FakeBodyRig and FakeBag sit on the bodies as the game side:
 * they supply the limits and stock the host checks, and they record what got through. Since a send
 * only queues work for later frames, tests that expect silence or an exact count run a few more
 * frames before asserting.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Net.Objects;
using Engine.Scenes;
using Game.Core.Items;
using Game.Net.Tests.Session;
using Game.Net.World;

namespace Game.Net.Tests.BodyChannels;

public sealed class BodyChannelTests
{
    /// <summary>
    /// The rig and the bag are looked up by type later: RigOf needs FakeBodyRig, OnHostPosition
    /// needs FakeBag, and the rig also carries the limits that the host consults before it accepts
    /// a request.
    /// </summary>
    private static void Parts(GameObject body)
    {
        body.AddComponent<FakeBodyRig>();
        body.AddComponent<FakeBag>();
        body.AddComponent<NetMeleeChannel>();
        body.AddComponent<NetCasingChannel>();
        body.AddComponent<NetEffectChannel>();
        body.AddComponent<NetGrenadeChannel>();
        body.AddComponent<NetExtraction>();
    }

    /// <summary>
    /// Gives the rig of the owner's body as that peer holds it. Passing the same peer twice reads
    /// the sender's own copy, which is how the tests show that nothing is echoed back.
    /// </summary>
    private static FakeBodyRig RigOf(GamePeer peer, GamePeer owner) => ObjectWorld.CopyOn<FakeBodyRig>(peer, owner.Body!);

    /// <summary>
    /// Reads the host's copy of the body, not the owner's, because the distance rule for effects is
    /// measured from where the host sees the body.
    /// </summary>
    private static Vector2 OnHostPosition(ObjectWorld w, GamePeer owner)
    {
        Vector3 p = w.OnHost<FakeBag>(owner).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_client_strike_is_resolved_on_the_host_and_shown_to_everyone_but_the_striker()
    {
        // Two clients are needed: one strikes and the other stands for the onlookers.
        using var w = ObjectWorld.Start(clients: 2, Parts);
        GamePeer striker = w.Clients[0];
        var own = striker.Body!.GetComponent<NetMeleeChannel>()!;
        // Both sends are turned down at once: the host's own body has no request to send to
        // itself, and a client cannot strike through its copy of another player's body.
        Assert.False(w.Host.Do(_ => w.Host.Body!.GetComponent<NetMeleeChannel>()!.TrySendMelee(new MeleeRequest(Vector2.UnitX))));
        Assert.False(w.Clients[1].Do(_ => ObjectWorld.CopyOn<NetMeleeChannel>(w.Clients[1], striker.Body!).TrySendMelee(new MeleeRequest(Vector2.UnitX))));

        // True here means only that the request was sent. The direction with NaN and infinity is
        // dropped on the host, which accounts for the single unusable warning and for Resolved
        // holding one strike, not two.
        Assert.True(striker.Do(_ => own.TrySendMelee(new MeleeRequest(new Vector2(float.NaN, float.PositiveInfinity)))));
        Assert.True(striker.Do(_ => own.TrySendMelee(new MeleeRequest(new Vector2(0f, 2f)))));
        Assert.True(w.RunUntil(() => RigOf(w.Clients[1], striker).MeleeShown.Count == 1 && RigOf(w.Host, striker).MeleeShown.Count == 1));
        // Extra frames give a wrongly accepted first strike or a repeated relay time to show up
        // before the single-entry checks.
        w.RunFrames(5);

        (MeleeRequest request, string by) = Assert.Single(RigOf(w.Host, striker).Resolved);
        // The direction sent was (0, 2); the resolver gets it at unit length, (0, 1), so a client
        // cannot lengthen a strike through its vector.
        Assert.Equal(new Vector2(0f, 1f), request.Direction);
        Assert.Equal(striker.Body!.UserId, by);
        // The striker is left out of the relay, while the host and the other client were each
        // shown the strike once.
        Assert.Empty(RigOf(striker, striker).MeleeShown);
        Assert.Equal("melee_hit", RigOf(w.Clients[1], striker).MeleeShown[0].HitCode);
        Assert.Equal(1, w.Host.CountLogged(NetMeleeChannel.UnusableWarning));
    }

    /// <summary>A melee handler with no melee rules beside it.</summary>
    private sealed class RulelessMelee : Component, IMeleeHandler
    {
        /// <summary>
        /// Counts calls to the resolver. ResolveMelee accepts whatever reaches it, so a count of
        /// zero proves that the channel refused before asking.
        /// </summary>
        public int Resolved { get; private set; }

        public HostVerdict ResolveMelee(MeleeRequest request, string strikerUserId, out MeleeOutcome outcome)
        {
            Resolved++;
            outcome = default;
            return HostVerdict.Accept;
        }

        public void ApplyRemoteMelee(MeleeOutcome outcome)
        {
        }
    }

    /// <summary>
    /// Each case sends the same five strikes and differs only in what makes the host refuse. The
    /// dead body and the body without rules resolve none; the slow body resolves the first strike
    /// plus MaxAhead more, so with three held the fifth is refused.
    /// </summary>
    [Theory]
    [InlineData("dead", 0)]
    [InlineData("rules", 0)]
    // The strike on time and the three the gate holds after a pause.
    [InlineData("rate", 1 + FireRateGate.MaxAhead)]
    public void A_strike_is_refused_for_a_fallen_body_without_melee_rules_and_faster_than_the_body_strikes(string why, int resolved)
    {
        // The "rules" body gets a melee handler but no IMeleeLimits, because FakeBodyRig, which
        // implements both, is left out. That is also why RigOf must not be used on this body.
        using var w = ObjectWorld.Start(clients: 1, body =>
        {
            if (why == "rules")
            {
                body.AddComponent<RulelessMelee>();
                body.AddComponent<NetMeleeChannel>();
            }
            else
            {
                Parts(body);
            }
        });
        GamePeer striker = w.Clients[0];
        if (why == "dead")
        {
            w.OnHost<TestBody>(striker).IsDead = true;
        }
        else if (why == "rate")
        {
            // With ten seconds between strikes, no further strike falls due during the burst, so
            // only the gate's allowance decides how many pass. The value is set on the host's rig
            // because the host does the checking.
            RigOf(w.Host, striker).StrikeInterval_sec = 10f;
        }
        var own = striker.Body!.GetComponent<NetMeleeChannel>()!;
        // All five go out inside one Do, so they form a burst with no frames between them.
        striker.Do(_ =>
        {
            for (int i = 0; i < 5; i++)
            {
                own.TrySendMelee(new MeleeRequest(Vector2.UnitX));
            }
        });
        // Picks the reason expected in the host's warning, so a strike refused on other grounds
        // fails the case even when the resolved count matches.
        string reason = why switch
        {
            "dead" => BodyGate.Dead,
            "rules" => BodyGate.NoRules(nameof(IMeleeLimits)),
            _ => NetMeleeChannel.TooFast,
        };
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на удар отклонена: " + reason)));
        w.RunFrames(5);
        // The count comes from whichever handler the body has: RulelessMelee in the "rules" case,
        // the rig in the other two.
        Assert.Equal(resolved, why == "rules" ? w.OnHost<RulelessMelee>(striker).Resolved : RigOf(w.Host, striker).Resolved.Count);
    }

    /// <summary>
    /// The distance limit is inclusive: 3.0 m passes and 3.01 m does not. The unknown sound is sent
    /// from offset 0, so only its name can be the ground for refusal.
    /// </summary>
    [Theory]
    [InlineData("melee_hit", 3.0f, true)]
    [InlineData("melee_hit", 3.01f, false)]
    [InlineData("made_up_sound", 0f, false)]
    public void A_client_effect_is_relayed_only_for_a_known_sound_within_three_metres_of_the_host_side_body(string code, float offset_m, bool relayed)
    {
        using var w = ObjectWorld.Start(clients: 2, Parts);
        GamePeer sender = w.Clients[0];
        Vector2 at = OnHostPosition(w, sender) + new Vector2(offset_m, 0f);
        // The send succeeds in all three cases, since the sound and the place are judged on the
        // host.
        Assert.True(sender.Do(_ => sender.Body!.GetComponent<NetEffectChannel>()!.TrySendEffect(code, at, emitNoise: true)));
        // A refused effect is proved by the wait running out, so that case gets half a second
        // instead of five to keep the test short.
        Assert.Equal(relayed, w.RunUntil(() => RigOf(w.Clients[1], sender).Effects.Count > 0, timeout_sec: relayed ? 5 : 0.5));
        // The host shows a relayed effect on its own copy too, and a refused one not even there.
        Assert.Equal(relayed, RigOf(w.Host, sender).Effects.Count == 1);
        Assert.Empty(RigOf(sender, sender).Effects);
        if (!relayed)
        {
            Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на событие отклонена: " +
                (code == "made_up_sound" ? "звука «made_up_sound» нет в библиотеке хоста" : "место (")));
        }
    }

    [Fact]
    public void Effects_flood_is_cut_to_ten_a_second_and_an_effect_to_all_reaches_the_owner_too()
    {
        using var w = ObjectWorld.Start(clients: 1, Parts);
        GamePeer sender = w.Clients[0];
        Vector2 at = OnHostPosition(w, sender);
        var channel = sender.Body!.GetComponent<NetEffectChannel>()!;
        // Twenty-five sends in one Do are far over the limit for one second, so exactly
        // MaxPerSecond of them should reach the host's rig and the rest be refused.
        sender.Do(_ =>
        {
            for (int i = 0; i < 25; i++)
            {
                channel.TrySendEffect("melee_swing", at, emitNoise: false);
            }
        });
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, NetEffectChannel.TooOften)));
        w.RunFrames(5);
        Assert.Equal(NetEffectChannel.MaxPerSecond, RigOf(w.Host, sender).Effects.Count);

        var onHost = w.OnHost<NetEffectChannel>(sender);
        // Only the host may broadcast to all: the owner's call returns false. Unlike a relayed
        // request, this broadcast does come back to the owner, and the different code and the
        // noise flag tell it apart from the earlier swings.
        Assert.False(sender.Do(_ => channel.TryBroadcastEffectToAll("melee_swing", at, false)));
        Assert.True(w.Host.Do(_ => onHost.TryBroadcastEffectToAll("item_pickup", at, true)));
        Assert.True(w.RunUntil(() => RigOf(sender, sender).Effects.Any(e => e.Code == "item_pickup" && e.Noise)));
    }

    [Fact]
    public void A_client_casing_is_relayed_for_catalog_ammunition_no_faster_than_the_weapon_fires()
    {
        using var w = ObjectWorld.Start(clients: 2, Parts);
        GamePeer shooter = w.Clients[0];
        var channel = shooter.Body!.GetComponent<NetCasingChannel>()!;
        // Set on the host's copy, whose limit paces the relay.
        RigOf(w.Host, shooter).ShotInterval_sec = 10f;
        Assert.False(w.Host.Do(_ => w.Host.Body!.GetComponent<NetCasingChannel>()!.TrySendRoundEjected("545")));
        shooter.Do(_ =>
        {
            // The rig reports zero projectiles for "fake_ammo", which the host treats as a round
            // missing from its catalog. It is sent first, and the later count shows that it used
            // up none of the gate's allowance: a full 1 + MaxAhead rounds of "545" still pass.
            channel.TrySendRoundEjected("fake_ammo");
            for (int i = 0; i < 10; i++)
            {
                channel.TrySendRoundEjected("545");
            }
        });
        Assert.True(w.RunUntil(() => RigOf(w.Clients[1], shooter).Casings.Count > 0));
        w.RunFrames(5);

        // A weapon that fires every 10 s lets through its own round and the three the gate holds after a pause, not ten.
        Assert.Equal(1 + FireRateGate.MaxAhead, RigOf(w.Clients[1], shooter).Casings.Count);
        Assert.All(RigOf(w.Clients[1], shooter).Casings, c => Assert.Equal("545", c));
        Assert.Empty(RigOf(shooter, shooter).Casings);
        Assert.True(w.Host.Logged(LogLevel.Warning, "Заявка на гильзу отклонена: патрона «fake_ammo» нет в каталоге хоста"));
    }

    /// <summary>Bodies with the channels, and a grenade template on every peer whose body accepts a throw while <paramref name="accept"/> says so.</summary>
    private static ObjectWorld WithGrenades(int clients, Func<bool> accept)
    {
        ObjectWorld w = ObjectWorld.Start(clients, Parts);
        foreach (GamePeer peer in w.Peers)
        {
            // The template goes to every peer under one name, because clients build their own copy
            // of a spawned grenade. The accept function is called inside the builder, so its
            // answer is taken when a grenade is built, not at registration.
            peer.Runtime.Templates.Register("Grenade", o =>
            {
                o.AddComponent<NetworkIdentity>();
                o.AddComponent<FakeGrenade>().Accept = accept();
                o.AddComponent<NetGrenade>();
            });
            peer.Manager.SetGrenadePrefab("Grenade");
        }
        return w;
    }

    [Fact]
    public void A_throw_is_checked_before_anything_leaves_the_bag_and_starts_where_the_host_sees_the_body()
    {
        using ObjectWorld w = WithGrenades(clients: 2, () => true);
        GamePeer thrower = w.Clients[0];
        var channel = thrower.Body!.GetComponent<NetGrenadeChannel>()!;
        // Stock is checked and taken on the host's bag, so only that copy is filled.
        FakeBag bag = w.OnHost<FakeBag>(thrower);
        bag.Items.Add(new ItemStack("f1", 2, default));
        bag.Items.Add(new ItemStack("545", 30, default));
        // Only the host's copy is moved. A grenade that later starts at (7, -2) therefore proves
        // that the start point is the host's and not the thrower's.
        bag.Transform.Position = new Vector3(7f, -2f, 0f);

        // A zero third argument, a blank item id and a zero direction are each stopped on the
        // thrower's side: the call returns false and the warning lands in the thrower's log, not
        // the host's.
        Assert.False(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.UnitX, 0f))));
        Assert.False(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest(" ", Vector2.UnitX, 1f))));
        Assert.False(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.Zero, 1f))));
        Assert.Equal(3, thrower.CountLogged(NetGrenadeChannel.UnusableWarning));

        // Both are well formed, so they leave the client and are refused on the host. "545" is in
        // the bag but is not throwable, which shows that having an item is not enough.
        Assert.True(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("545", Vector2.UnitX, 1f))));
        Assert.True(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("rgd5", Vector2.UnitX, 1f))));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на бросок отклонена: «545» не граната")));
        // The second refusal of the kind within the second is counted, not written.
        Assert.Equal(new[] { 2, 30 }, bag.Items.Select(s => s.Count));

        // The one valid throw takes a single unit: "f1" goes from 2 to 1 and the 30 rounds stay as
        // they were.
        Assert.True(thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", new Vector2(0f, 3f), 1.7f))));
        // Waits for the host and both clients, since the copies appear on the clients some frames
        // after the host's grenade.
        Assert.True(w.RunUntil(() => w.Peers.All(p => p.In(() => p.Runtime.FindFirst<NetGrenade>()) is not null)));
        NetGrenade grenade = w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>())!;
        Assert.Equal(new Vector3(7f, -2f, 0f), grenade.Transform.Position);
        Assert.Equal("Grenade", grenade.GameObject.Name);
        Assert.Contains("setup [f1] " + thrower.Body!.UserId, grenade.GetComponent<FakeGrenade>()!.Calls);
        Assert.False(w.Host.Logged(LogLevel.Warning, "«rgd5»"));
        Assert.Equal(new[] { 1, 30 }, bag.Items.Select(s => s.Count));

        // The flight is driven by hand on the host. The x coordinates 8 and 9 come back in the
        // recorded calls, so each client is shown to get the host's point as well as the event.
        w.Host.Do(_ =>
        {
            grenade.ServerBounce(new Vector2(8f, 0f));
            grenade.ServerLand(new Vector2(9f, 0f));
            grenade.ServerExplode(new Vector2(9f, 0f));
        });
        foreach (GamePeer client in w.Clients)
        {
            FakeGrenade copy = client.In(() => client.Runtime.FindFirst<FakeGrenade>())!;
            // The explosion was sent last, so once it has arrived the bounce and the landing are
            // expected to be there already.
            Assert.True(w.RunUntil(() => copy.Calls.Contains("explode 9")), client.Scope.Name + " saw no explosion");
            Assert.Contains("bounce 8", copy.Calls);
            Assert.Contains("land 9", copy.Calls);
        }

        w.OnHost<TestBody>(thrower).IsDead = true;
        // A throw's refusals share one warning a second: the dead body's is written once the last one's second is over.
        Assert.True(w.RunUntil(() =>
        {
            // Sent again on every poll, because a refusal that falls within the shared second is
            // only counted. A single send could be swallowed and the warning would never appear.
            thrower.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.UnitX, 1f)));
            return w.Host.Logged(LogLevel.Warning, "Заявка на бросок отклонена: тело мёртво");
        }));
        // However many throws the dead body tried, the bag still holds what the one good throw
        // left.
        Assert.Equal(new[] { 1, 30 }, bag.Items.Select(s => s.Count));
    }

    [Fact]
    public void A_grenade_that_went_off_is_kept_on_the_host_and_its_next_throw_reaches_every_peer_as_a_new_one_in_the_air()
    {
        using ObjectWorld w = WithGrenades(clients: 1, () => true);
        GamePeer client = w.Clients[0];
        // Spawned directly through the manager, so no bag, body or throw check takes part.
        Assert.True(w.Host.Do(m => m.ServerSpawnGrenade("f1", new Vector2(1f, 0f), Vector2.UnitX, 1f, "host")));
        NetGrenade first = w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>())!;
        // Saved now because the same object gets another NetId on its next throw.
        uint firstId = first.NetId;
        Assert.True(w.RunUntil(() => client.Manager.FindSpawned(firstId) is not null));
        w.Host.Do(_ =>
        {
            first.ServerLand(new Vector2(2f, 0f));
            first.ServerExplode(new Vector2(2f, 0f));
            first.ServerDespawn();
        });
        Assert.True(w.RunUntil(() => client.Manager.FindSpawned(firstId) is null));
        // After the despawn the client has lost the grenade, but the host's object is alive and
        // merely no longer found by FindFirst, ready to be used again.
        Assert.False(first.IsDestroyed);
        Assert.Null(w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>()));

        Assert.True(w.Host.Do(m => m.ServerSpawnGrenade("f2", new Vector2(5f, 1f), Vector2.UnitX, 1f, "host")));
        NetGrenade second = w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>())!;
        // It is the same object under a new id. All that the first throw left behind must be
        // reset: Landed is false, and the item and position are those of the second throw.
        Assert.Same(first, second);
        Assert.NotEqual(0u, second.NetId);
        Assert.NotEqual(firstId, second.NetId);
        Assert.False(second.Landed);
        Assert.Equal("f2", second.ItemId);
        Assert.Equal(new Vector3(5f, 1f, 0f), second.Transform.Position);
        Assert.True(second.GetComponent<FakeGrenade>()!.Simulated);
        Assert.True(w.RunUntil(() => client.Manager.FindSpawned(second.NetId) is not null));
        NetGrenade copy = ObjectWorld.CopyOn<NetGrenade>(client, second);
        Assert.False(copy.Landed);
        Assert.Equal("f2", copy.ItemId);
        // A landed flag left over from the first throw would reach the client with the spawn and
        // show up here as a "landed" call.
        Assert.DoesNotContain("landed", copy.GetComponent<FakeGrenade>()!.Calls);
    }

    [Fact]
    public void An_extracted_body_throws_nothing_its_bag_already_went_out_in_the_result()
    {
        using ObjectWorld w = WithGrenades(clients: 1, () => true);
        GamePeer thrower = w.Clients[0];
        FakeBag bag = w.OnHost<FakeBag>(thrower);
        bag.Items.Add(new ItemStack("f1", 1, default));
        w.Host.Do(_ => w.OnHost<NetExtraction>(thrower).MarkExited());
        // Waits until the client itself knows that it has exited. The send below still returns
        // true, so the refusal is the host's.
        Assert.True(w.RunUntil(() => thrower.Body!.GetComponent<NetExtraction>()!.Exited));

        Assert.True(thrower.Do(_ => thrower.Body!.GetComponent<NetGrenadeChannel>()!.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.UnitX, 1f))));
        Assert.True(w.RunUntil(() => w.Host.Logged(LogLevel.Warning, "Заявка на бросок отклонена: игрок уже эвакуировался")));
        w.RunFrames(5);
        // The exit is checked before the bag is touched: the one grenade is still there and none
        // was spawned.
        Assert.Equal(1, Assert.Single(bag.Items).Count);
        Assert.Null(w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>()));
    }

    [Fact]
    public void A_throw_whose_grenade_cannot_be_made_gives_back_the_very_unit_taken_and_the_host_throw_still_says_yes()
    {
        using ObjectWorld w = WithGrenades(clients: 0, () => false);
        FakeBag bag = w.Host.Body!.GetComponent<FakeBag>()!;
        // A state unlike the default, so that the comparison below fails if the grenade comes back
        // as a fresh one.
        var worn = new ItemState(0.4f, 0f, ModuleSet.Empty, 0, false, 1f, null, null);
        bag.Items.Add(new ItemStack("f1", 1, worn));
        var channel = w.Host.Body!.GetComponent<NetGrenadeChannel>()!;
        // The template's grenade refuses the throw, so the unit taken from the bag is returned.
        // The call still answers true: it reports that the throw was handled, not that a grenade
        // flew.
        Assert.True(w.Host.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.UnitX, 1f))));
        Assert.Equal(new ItemStack("f1", 1, worn), Assert.Single(bag.Returned));
        Assert.Null(w.Host.In(() => w.Host.Runtime.FindFirst<NetGrenade>()));
        w.Host.Body!.GetComponent<TestBody>()!.IsDead = true;
        // The returned "f1" is back in the bag, so the dead body is what stops this throw.
        // Returned keeps its single entry because nothing was taken this time.
        Assert.True(w.Host.Do(_ => channel.TrySendThrow(new GrenadeThrowRequest("f1", Vector2.UnitX, 1f))));
        Assert.Single(bag.Returned);
    }
}
