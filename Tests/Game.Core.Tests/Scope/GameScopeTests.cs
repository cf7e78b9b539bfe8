/*
 * Proves that state reached through Current, such as language, signals, seed, raid mode and last
 * report, belongs to the entered GameScope and not to the process. Enter makes a scope current and
 * disposing its entry brings back the previous one, so entries nest and must be disposed in
 * reverse order. The tests interleave peers on one thread, run them in parallel on several, and
 * follow a scope across await. PeerFrame is the shared workload: it writes one peer's state and
 * returns what it reads back as a single string.
 */
using Game.Core.Scope;
using Game.Core.Session;

namespace Game.Core.Tests.Scope;

public sealed class GameScopeTests
{
    private static LocaleTable Table(string language, string text) => new(language, [KeyValuePair.Create("ui.play", text)]);

    /// <summary>Everything one peer does in a frame, and what it saw of its own state.</summary>
    private static string PeerFrame(GameScope scope, string language, string text, uint seed, bool raid)
    {
        using GameScopeEntry entry = scope.Enter();
        var heard = new List<string>();
        Action<QuestProgress> onProgress = p => heard.Add(p.UserId);
        Action<KillInfo> onKill = k => heard.Add(k.KillerId);
        QuestSignal.Current.ProgressDeliver += onProgress;
        KillSignal.Current.Killed += onKill;
        Loc.Set(Table(language, text));
        RaidSeed.SetCurrent(seed);
        if (raid)
        {
            RaidMode.Current.BeginRaid();
            // The scope name doubles as the map id, so a report leaking from another peer would
            // show up by name.
            RaidReportSession.Current.Set(RaidReportRules.Build(RaidOutcome.Survived, scope.Name, 1f, 0, 0, 0, 0, default, null));
        }
        QuestSignal.Current.DeliverProgress(scope.Name, "q", "k", 1);
        KillSignal.Current.Raise(new KillInfo { KillerId = scope.Name, VictimId = "v", VictimIsPlayer = true, CountsAsKill = true, Distance_m = 1f });
        // The scope outlives this frame, so handlers left attached would pile up, each still
        // writing to the list of its own old frame.
        QuestSignal.Current.ProgressDeliver -= onProgress;
        KillSignal.Current.Killed -= onKill;
        // For the host this reads "l0 t0 1 True host [host,host]": one entry in the brackets from
        // the quest signal and one from the kill.
        return $"{Loc.LanguageCode} {Loc.Get("ui.play")} {RaidSeed.Current} {RaidMode.Current.IsRaid} " +
            $"{RaidReportSession.Current.Last?.MapId ?? "-"} [{string.Join(",", heard)}]";
    }

    [Fact]
    public void Two_scopes_side_by_side_keep_their_own_language_signals_and_raid_state()
    {
        var host = new GameScope("host");
        var client = new GameScope("client");
        var hostHeard = new List<string>();
        using (host.Enter())
        {
            Loc.Set(Table("ru", "Играть"));
            // The handler stays with the host scope after this entry is disposed, which is what
            // lets it hear the later host delivery.
            QuestSignal.Current.ProgressDeliver += p => hostHeard.Add(p.QuestId);
        }
        using (client.Enter())
        {
            Loc.Set(Table("en", "Play"));
            RaidMode.Current.BeginRaid();
            RaidSeed.SetCurrent(7);
            // Delivered while the client is current, so the host's handler must not hear it.
            QuestSignal.Current.DeliverProgress("u", "client quest", "k", 1);
            // Entering the host inside the client swaps all the state at once; the seed reads 0
            // because the host never set one.
            using (host.Enter())
            {
                QuestSignal.Current.DeliverProgress("u", "host quest", "k", 1);
                Assert.Equal("Играть", Loc.Get("ui.play"));
                Assert.False(RaidMode.Current.IsRaid);
                Assert.Equal(0u, RaidSeed.Current);
            }
            // Disposing the inner entry returns to the client, not to no scope.
            Assert.Equal("Play", Loc.Get("ui.play"));
            Assert.True(RaidMode.Current.IsRaid);
            Assert.Equal(7u, RaidSeed.Current);
        }
        Assert.Equal(["host quest"], hostHeard);
        Assert.Null(GameScope.Entered);
    }

    [Fact]
    public void Peers_on_their_own_threads_see_only_their_own_scope()
    {
        var scopes = new[] { new GameScope("host"), new GameScope("c1"), new GameScope("c2"), new GameScope("c3") };
        var results = new string[scopes.Length][];
        using var barrier = new Barrier(scopes.Length);
        Thread[] threads = scopes.Select((scope, i) => new Thread(() =>
        {
            results[i] = new string[20];
            for (int frame = 0; frame < results[i].Length; frame++)
            {
                // Lines up the four threads before each frame so that their work really overlaps.
                // The timeout lets the others go on if one thread stops arriving.
                barrier.SignalAndWait(TimeSpan.FromSeconds(10));
                results[i][frame] = PeerFrame(scope, "l" + i, "t" + i, (uint)(i + 1), raid: i == 0);
            }
        })).ToArray();
        foreach (Thread t in threads)
        {
            t.Start();
        }
        foreach (Thread t in threads)
        {
            // The results are read only after each thread has ended; the time limit turns a hang
            // into a failed test.
            Assert.True(t.Join(TimeSpan.FromSeconds(30)));
        }
        Assert.All(results[0], r => Assert.Equal("l0 t0 1 True host [host,host]", r));
        for (int i = 1; i < scopes.Length; i++)
        {
            // Peers other than the first never begin a raid, so they show False and a dash for the
            // missing report.
            string expected = $"l{i} t{i} {i + 1} False - [c{i},c{i}]";
            Assert.All(results[i], r => Assert.Equal(expected, r));
        }
    }

    [Fact]
    public void A_published_source_is_withdrawn_only_by_itself_and_only_in_its_own_scope()
    {
        var source = new GameScopeSource<string>();
        string first = "first";
        string second = "second";
        var other = new GameScope("other");
        using (new GameScope("peer").Enter())
        {
            source.Publish(first);
            source.Publish(second);
            // The second publish already replaced this value, so a late withdrawal by the first
            // owner must leave the newer one in place.
            source.Withdraw(first);
            Assert.Same(second, source.Current);
            using (other.Enter())
            {
                Assert.Null(source.Current);
                // The same object is withdrawn from a scope where it was not published, which must
                // not touch the peer's value.
                source.Withdraw(second);
            }
            Assert.Same(second, source.Current);
            source.Withdraw(second);
            Assert.Null(source.Current);
        }
    }

    [Fact]
    public void Outside_every_peer_a_test_process_cannot_read_the_process_scope()
    {
        Assert.True(GameScope.Strict);
        // With Strict on, code that runs outside an entry throws instead of quietly sharing one
        // state, and Loc fails the same way because it reads through the scope.
        Assert.Throws<InvalidOperationException>(() => GameScope.Current);
        Assert.Throws<InvalidOperationException>(() => Loc.Get("ui.play"));
    }

    [Fact]
    public async Task An_entered_scope_follows_its_async_flow_and_entries_restore_what_was_current()
    {
        var peer = new GameScope("peer");
        // Disposing an entry that never came from Enter must do nothing.
        default(GameScopeEntry).Dispose();
        Assert.Null(GameScope.Entered);
        using (peer.Enter())
        {
            using (peer.Enter())
            {
                // The continuation may run on another thread, so a thread-bound scope could be
                // lost here.
                await Task.Yield();
                Assert.Same(peer, GameScope.Current);
            }
            Assert.Same(peer, GameScope.Current);
            // Task.Run captures the current execution context, so the peer is carried to the pool
            // thread.
            Task<GameScope> other = Task.Run(() => GameScope.Current);
            Assert.Same(peer, await other);
        }
        Assert.Null(GameScope.Entered);
    }

    [Fact]
    public void Peers_taking_turns_on_one_thread_see_their_own_scope_and_keep_what_else_their_flow_set()
    {
        var host = new GameScope("host");
        var client = new GameScope("client");
        var other = new AsyncLocal<int>();
        for (int round = 0; round < 50; round++)
        {
            foreach (GameScope peer in new[] { host, client })
            {
                using (peer.Enter())
                {
                    Assert.Same(peer, GameScope.Current);
                    // Writes an unrelated async-local inside the scope in rounds 3, 13, 23 and so
                    // on. Leaving the scope must undo only the scope, not this value.
                    if (round % 10 == 3)
                    {
                        other.Value = round;
                    }
                    using (host.Enter())
                    {
                        Assert.Same(host, GameScope.Current);
                    }
                    Assert.Same(peer, GameScope.Current);
                }
                Assert.Null(GameScope.Entered);
                // Works out the last round that wrote: in round 27, 27 − (24 mod 10) = 23. Before
                // round 3 nothing was written, so it is 0.
                Assert.Equal(round < 3 ? 0 : round - (round - 3) % 10, other.Value);
            }
        }
    }
}
