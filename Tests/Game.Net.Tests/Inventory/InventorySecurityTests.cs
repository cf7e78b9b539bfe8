/*
 * Sends requests and weapon reports from a real client peer and checks what the host's copy of
 * that client's inventory does with them. Tests begin with Armed, which returns a settled world
 * with an empty call record. They then act through the client's components, wait for a host-side
 * effect or a logged refusal, and compare the host's truth. Where nothing may happen, a few extra
 * frames are often run first, so that a late effect would still be seen. The raid is disposed by
 * the test that received it.
 */
using System.Numerics;
using Engine.Logging;
using Game.Core.Items;
using Game.Net.Tests.Session;
using Game.Net.World;
using static Game.Net.Tests.Inventory.InventoryRig;

namespace Game.Net.Tests.Inventory;

/// <summary>Hostile requests from a real client peer: the host keeps authority over every item.</summary>
public sealed class InventorySecurityTests
{
    /// <summary>
    /// Puts the given hands and bag on the host, then waits until the client shows them and its own
    /// first report has come back. The caller owns the returned raid and must dispose it.
    /// </summary>
    private static (ObjectWorld Raid, GamePeer Client, FakeInventory Truth) Armed(ItemStack hands, params ItemStack[] bag)
    {
        ObjectWorld raid = Start(1);
        GamePeer client = raid.Clients[0];
        FakeInventory truth = HostSink(raid, client);
        raid.Host.Do(_ =>
        {
            truth.Worn[0] = hands;
            truth.Bag.AddRange(bag);
        });
        // Equal contents are not enough: the revisions must match too, because a report made
        // against older hands is not applied, as a test below shows.
        Assert.True(raid.RunUntil(() => Sink(client).Hands.Equals(hands) && Sink(client).Bag.Count == bag.Length
            && NetOf(client).HandsRevision == ObjectWorld.CopyOn<NetInventory>(raid.Host, client.Body!).HandsRevision));
        Assert.True(raid.RunUntil(() => truth.Calls.Contains("hands")), "the owner's first report of the new hands");
        raid.RunFrames(3);
        // Clearing comes last, after the first report and three spare frames, so that what a test
        // later finds in Calls was caused by the test itself.
        raid.Host.Do(_ => truth.Calls.Clear());
        return (raid, client, truth);
    }

    /// <summary>Sends explicit reports and waits until the host has taken each of them in.</summary>
    private static void Report(ObjectWorld raid, GamePeer client, FakeInventory truth, ItemState state, int times = 1)
    {
        // Counted before sending, because the host may take a report in as soon as the world runs.
        // The wait below uses at least, since the owner also reports changed hands by itself. Only
        // reports that reach ApplyHandsState are recorded, so this helper does not suit ones the
        // host refuses.
        int before = truth.Calls.Count(c => c == "hands");
        for (int i = 0; i < times; i++)
        {
            client.Do(_ => NetOf(client).ReportHands(state));
        }
        Assert.True(raid.RunUntil(() => truth.Calls.Count(c => c == "hands") >= before + times));
    }

    /// <summary>
    /// Hands reports are filtered out because the client sends them on its own, without any request
    /// from the test.
    /// </summary>
    private static IEnumerable<string> Actions(FakeInventory truth) => truth.Calls.Where(c => c != "hands");

    /// <summary>
    /// Each row holds a label, the reported state and the state the host must end with. A claim
    /// that adds something leaves the host's value standing: 999 reported rounds still store 30.
    /// The last row goes through unchanged, since 12 rounds and lower durability only take away.
    /// </summary>
    public static TheoryData<string, ItemState, ItemState> HostileReports()
    {
        ItemState host = FakeInventory.Rifle(30).State;
        return new TheoryData<string, ItemState, ItemState>
        {
            { "more rounds than the host has", host.WithRounds(999, true), host },
            { "a round from nothing into the chamber", FakeInventory.Rifle(0, chambered: false).State.WithRounds(0, true), host.WithRounds(0, false) },
            { "another scope", host.WithModule(ItemSlots.Scope, "scope_thermal"), host },
            { "a higher wear cap", host.WithDurabilityCap(500f), host },
            { "repaired wear", host.WithDurability(100f), host },
            { "other ammunition", host.WithAmmo("ammo_ap", "ammo_ap"), host },
            { "fewer rounds and wear", host.WithRounds(12, false).WithDurability(50f), host.WithRounds(12, false).WithDurability(50f) },
        };
    }

    [Theory]
    [MemberData(nameof(HostileReports))]
    public void A_hands_report_never_creates_anything_on_the_host(string what, ItemState reported, ItemState stored)
    {
        // The label selects the starting weapon: the row whose text contains "chamber" needs an
        // empty rifle, the others start with 30 rounds. Rewording a label can therefore change the
        // test.
        ItemStack start = what.Contains("chamber", StringComparison.Ordinal) ? FakeInventory.Rifle(0, chambered: false) : FakeInventory.Rifle(30);
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(start);
        using (raid)
        {
            // Sending the claim twice shows that a repeat gains nothing either, and gives the log
            // check below a chance to catch a second warning. The honest row may log none, hence
            // at most one.
            Report(raid, client, truth, reported, times: 2);
            Assert.Equal(stored, truth.Hands.State);
            Assert.True(raid.Host.CountLogged("доклад о стволе поправлен") <= 1);
        }
    }

    [Fact]
    public void A_reload_may_add_only_what_the_bag_gave_and_the_magazine_rounds_taken_out_are_the_host_copy()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(0, chambered: false), FakeInventory.Stack("ammo_545", 12));
        using (raid)
        {
            ItemState full = FakeInventory.Rifle(30, chambered: false).State;
            // The client fills its own weapon to 30 and asks for 30 rounds, but the host's bag
            // holds 12. The host removes those 12, so the report of 30 may raise its empty
            // magazine to 12 and no further.
            client.Do(_ =>
            {
                Sink(client).Worn[0] = Sink(client).Worn[0].WithState(full);
                CommandsOf(client).TryConsumeAmmo("ammo_545", 30);
            });
            Report(raid, client, truth, full);
            Assert.Equal(12, truth.Hands.State.RoundsInMagazine);
            Assert.True(raid.RunUntil(() => NetOf(client).Equipment[0].State.RoundsInMagazine == 12));

            // The 12 rounds were already credited by the first report, so the same claim again
            // must add nothing.
            Report(raid, client, truth, full);
            Assert.Equal(12, truth.Hands.State.RoundsInMagazine);

            // The bag was emptied by the reload, so the stack found afterwards can come only from
            // the magazine. It is 12, the host's count, not the 30 the client claimed.
            client.Do(_ => CommandsOf(client).TryTakeMagazineAmmo());
            Assert.True(raid.RunUntil(() => truth.Hands.State.RoundsInMagazine == 0));
            Assert.Equal(new[] { "ammo_545 x12" }, truth.Bag.Select(s => s.ToString()));
        }
    }

    [Fact]
    public void A_report_sent_before_the_client_saw_a_host_side_change_of_the_hands_never_undoes_it()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(5));
        using (raid)
        {
            int revision = NetOf(client).HandsRevision;
            raid.Host.Do(_ => truth.Worn[0] = FakeInventory.Rifle(30));
            // Sent without running the world after the host's change, so the client still reports
            // against the old revision. Taking it in would turn the fresh 30 rounds into 4.
            client.Do(_ => NetOf(client).ReportHands(FakeInventory.Rifle(4).State));

            Assert.True(raid.RunUntil(() => NetOf(client).HandsRevision > revision));
            // The new revision reaching the client does not prove that the old report has reached
            // the host, so extra frames give it time to arrive and be ignored.
            raid.RunFrames(10);
            Assert.Equal(30, truth.Hands.State.RoundsInMagazine);
            // The client has now seen the new revision, so an ordinary report works again and
            // lowers 30 to 29.
            client.Do(_ => NetOf(client).ReportHands(FakeInventory.Rifle(29).State));
            Assert.True(raid.RunUntil(() => truth.Hands.State.RoundsInMagazine == 29));
        }
    }

    [Fact]
    public void A_shot_takes_its_round_from_the_host_copy_and_never_more_than_the_weapon_holds()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(1));
        using (raid)
        {
            FakeShotHandler resolver = raid.OnHost<FakeShotHandler>(client);
            NetShotChannel channel = client.Body!.GetComponent<NetShotChannel>()!;
            int revision = NetOf(client).HandsRevision;
            // The rifle holds one round in the magazine and one in the chamber, two in all. The
            // third shot finds nothing left to take, and the count must stay at 0 instead of going
            // below it.
            for (int i = 0; i < 3; i++)
            {
                client.Do(_ => channel.TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo_545")));
            }

            // Whether the weapon holds the round asked for is the shot handler's one check; this one resolves every shot.
            Assert.True(raid.RunUntil(() => resolver.Resolved == 3));
            Assert.Equal((0, false), (truth.Hands.State.RoundsInMagazine, truth.Hands.State.Chambered));
            raid.RunFrames(5);
            // Armed made both revisions equal, so the client's earlier value serves as the host's
            // baseline. Firing must not raise it, or the owner's reports made while shooting would
            // count as outdated.
            Assert.Equal(revision, ObjectWorld.CopyOn<NetInventory>(raid.Host, client.Body!).HandsRevision);
        }
    }

    /// <summary>
    /// The flag is true for a dead body and false for an unconscious one. Search is tried only dead
    /// and consume only unconscious; the other actions are tried both ways.
    /// </summary>
    public static TheoryData<string, bool> Bodies => new()
    {
        { "equip", true }, { "equip", false },
        { "take", true }, { "take", false },
        { "pickup", true }, { "pickup", false },
        { "search", true }, { "consume", false },
        { "toggle", true }, { "toggle", false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_dead_or_unconscious_body_acts_on_nothing(string action, bool dead)
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(3), FakeInventory.Stack("bandage"), FakeInventory.Stack("ammo_545", 3));
        using (raid)
        {
            FakeContainer crate = Crate<FakeContainer>(raid.Host);
            raid.Host.Do(_ => crate.Content.Add(FakeInventory.Stack("nails", 2)));
            NetWorldItem item = Drop(raid.Host, FakeInventory.Stack("grenade_f1"));
            uint crateId = Crate<NetContainer>(raid.Host).NetId;
            // The client must know the crate's content and the dropped item first, so that a
            // refusal can come only from the body's state and not from an unknown target.
            Assert.True(raid.RunUntil(() => Crate<NetContainer>(client).Items.Count == 1 && client.Manager.FindSpawned(item.NetId) is not null));
            raid.Host.Do(_ =>
            {
                if (dead)
                {
                    raid.OnHost<TestBody>(client).Kill();
                }
                else
                {
                    raid.OnHost<FakeConsciousness>(client).Set(true);
                }
            });

            NetItemCommands own = CommandsOf(client);
            // True here means that the client let the request go out; the refusal is the host's
            // and is awaited in its log below. Any action not named in the switch, here "consume",
            // takes the last branch.
            Assert.True(client.Do(_ => action switch
            {
                "equip" => own.TryEquip(0),
                "take" => own.TryTakeFromContainer(crateId, 0, 2),
                "pickup" => own.TryPickupItem(item.NetId),
                "search" => own.TrySearchContainer(crateId),
                "toggle" => own.TryToggle(Part<NetToggle>(raid.Host, "Door").NetId),
                _ => own.TryConsumeAmmo("ammo_545", 3),
            }));

            string reason = dead ? BodyGate.Dead : BodyGate.Unconscious;
            // Only the ending is compared, because the start of the message names the request and
            // differs between actions.
            Assert.True(raid.RunUntil(() => raid.Host.LogSink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.EndsWith("отклонена: " + reason, StringComparison.Ordinal))));
            Assert.Empty(Actions(truth));
            Assert.Equal(2, truth.Bag.Count);
            Assert.Single(crate.Content);
            Assert.Equal(0, crate.Rolls);
            Assert.NotNull(raid.Host.Manager.FindSpawned(item.NetId));
            Assert.Equal(0, Part<FakeDoor>(raid.Host, "Door").Toggles);
        }
    }

    [Theory]
    [InlineData("take and equip", "Заявка «взять и надеть» отклонена: ящик вне досягаемости игрока")]
    [InlineData("put", "Заявка «положить в ящик» отклонена: ящик вне досягаемости игрока")]
    [InlineData("pick up", "Заявка на подбор отклонена: предмет вне досягаемости игрока")]
    public void A_request_out_of_the_bodys_reach_is_refused_in_its_own_words_and_nothing_moves(string action, string words)
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(3), FakeInventory.Stack("bandage"));
        using (raid)
        {
            FakeContainer crate = Crate<FakeContainer>(raid.Host);
            raid.Host.Do(_ => crate.Content.Add(FakeInventory.Stack("helmet")));
            NetWorldItem item = Drop(raid.Host, FakeInventory.Stack("grenade_f1"));
            uint crateId = Crate<NetContainer>(raid.Host).NetId;
            Assert.True(raid.RunUntil(() => Crate<NetContainer>(client).Items.Count == 1 && client.Manager.FindSpawned(item.NetId) is not null));
            // Reach is cut after the setup has replicated. IsInReach accepts a distance up to and
            // including Reach_m, so at 0 just the body's exact position passes; the crate and the
            // item have to lie elsewhere for this test to hold.
            raid.Host.Do(_ => truth.Reach_m = 0f);

            NetItemCommands own = CommandsOf(client);
            Assert.True(client.Do(_ => action switch
            {
                "take and equip" => own.TryTakeAndEquip(crateId, 0),
                "put" => own.TryPutToContainer(crateId, 0, 1),
                _ => own.TryPickupItem(item.NetId),
            }));

            // The whole message is compared, so each row fixes the exact wording for its request.
            Assert.True(raid.RunUntil(() => raid.Host.LogSink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == words)));
            Assert.Empty(Actions(truth));
            Assert.Single(truth.Bag);
            Assert.Single(crate.Content);
            Assert.NotNull(raid.Host.Manager.FindSpawned(item.NetId));
        }
    }

    [Fact]
    public void A_fallen_bodys_hands_report_is_refused_by_the_body_gate_once_for_a_flood_and_changes_nothing()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(3));
        using (raid)
        {
            const string Refused = "Поклажа: заявка «доложить о стволе» отклонена: " + BodyGate.Dead;
            raid.Host.Do(_ => raid.OnHost<TestBody>(client).Kill());
            NetInventory own = client.Body!.GetComponent<NetInventory>()!;
            // All 100 reports leave in one step, so they arrive as a burst. They claim 2 rounds, a
            // plain decrease that a living body could report, which leaves the body gate as the
            // reason for refusal.
            client.Do(_ =>
            {
                for (int i = 0; i < 100; i++)
                {
                    own.ReportHands(FakeInventory.Rifle(2).State);
                }
            });

            Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, Refused)));
            // Lets the rest of the burst arrive before the warnings are counted; the wait above
            // ends at the first one.
            raid.RunFrames(10);
            Assert.Equal(1, raid.Host.CountLogged(Refused));
            Assert.Equal(3, truth.Hands.State.RoundsInMagazine);
        }
    }

    [Theory]
    [InlineData("drop")]
    [InlineData("put")]
    [InlineData("fire")]
    public void An_extracted_body_whose_items_went_out_in_its_result_gives_none_of_them_away_and_fires_nothing(string action)
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(3), FakeInventory.Stack("bandage"));
        using (raid)
        {
            FakeContainer crate = Crate<FakeContainer>(raid.Host);
            uint crateId = Crate<NetContainer>(raid.Host).NetId;
            Assert.True(raid.RunUntil(() => client.Manager.FindSpawned(crateId) is not null));
            raid.Host.Do(_ => raid.OnHost<NetExtraction>(client).MarkExited());
            // Waiting for the client to see the exit shows that its requests still go out
            // afterwards, and that the host is the one to turn them down.
            Assert.True(raid.RunUntil(() => client.Body!.GetComponent<NetExtraction>()!.Exited));

            NetItemCommands own = CommandsOf(client);
            Assert.True(client.Do(_ => action switch
            {
                "drop" => own.TryDrop(0),
                "put" => own.TryPutToContainer(crateId, 0, 1),
                _ => client.Body!.GetComponent<NetShotChannel>()!.TrySendShot(new ShotRequest(Vector2.Zero, Vector2.UnitX, "ammo_545")),
            }));

            Assert.True(raid.RunUntil(() => raid.Host.LogSink.Entries.Any(e =>
                e.Level == LogLevel.Warning && e.Message.EndsWith("отклонена: " + BodyGate.Exited, StringComparison.Ordinal))));
            raid.RunFrames(5);
            Assert.Empty(Actions(truth));
            Assert.Single(truth.Bag);
            Assert.Empty(crate.Content);
            Assert.Equal(3, truth.Hands.State.RoundsInMagazine);
            // Zero resolved shots means the request was stopped before the shot handler, not
            // merely that no round was taken.
            Assert.Equal(0, raid.OnHost<FakeShotHandler>(client).Resolved);
        }
    }

    [Fact]
    public void Searching_a_searched_crate_never_rolls_again_and_blank_ids_arrive_as_none()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(3), FakeInventory.Stack("rifle_sks"));
        using (raid)
        {
            FakeContainer crate = Crate<FakeContainer>(raid.Host);
            uint crateId = Crate<NetContainer>(raid.Host).NetId;
            NetItemCommands own = CommandsOf(client);
            client.Do(_ => own.TrySearchContainer(crateId));
            Assert.True(raid.RunUntil(() => Crate<NetContainer>(client).Searched));
            // Sent after the client has seen the crate as searched, so this is a true repeat; the
            // roll count must stay at 1.
            client.Do(_ => own.TrySearchContainer(crateId));
            client.Do(_ => own.TryLoadAmmoAt(0, "   "));
            client.Do(_ => own.TryInstallModuleAt(0, " \t "));
            // Unlike the two blank ids above, which reach the inventory as "[]", a blank slot name
            // must leave no call at all. The exact list at the end proves it, after ten frames in
            // which a third entry could still appear.
            client.Do(_ => own.TryRemoveModule("  "));

            Assert.True(raid.RunUntil(() => Actions(truth).Count() >= 2));
            raid.RunFrames(10);
            Assert.Equal(1, crate.Rolls);
            Assert.Equal(new[] { "load 0 []", "install 0 []" }, Actions(truth));
        }
    }

    [Fact]
    public void A_flood_of_refused_requests_writes_one_warning_a_kind_and_second_and_the_next_one_counts_the_rest()
    {
        (ObjectWorld raid, GamePeer client, FakeInventory truth) = Armed(FakeInventory.Rifle(30), Enumerable.Range(1, 7).Select(i => FakeInventory.Stack("item_" + i)).ToArray());
        using (raid)
        {
            const string StaleEquip = "Поклажа: заявка «надеть» устарела — стопки 7 у хоста нет";
            const string StaleDrop = "Поклажа: заявка «выбросить» устарела — стопки 7 у хоста нет";
            // The host drops the seventh stack while the client still shows it, so index 6 is
            // valid for the client and stale for the host. Messages count stacks from 1, which
            // makes it stack 7.
            raid.Host.Do(_ => truth.Bag.RemoveAt(6));
            client.Do(_ =>
            {
                for (int i = 0; i < 300; i++)
                {
                    // The two kinds are interleaved to show that each has its own limit: one
                    // warning for equip and one for drop.
                    CommandsOf(client).TryEquip(6);
                    CommandsOf(client).TryDrop(6);
                }
            });
            Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning, StaleEquip) && raid.Host.Logged(LogLevel.Warning, StaleDrop)));
            raid.RunFrames(10);
            Assert.Equal(1, raid.Host.CountLogged(StaleEquip));
            Assert.Equal(1, raid.Host.CountLogged(StaleDrop));

            // Twelve steps of 0.1 s make 1.2 s, enough to leave the one-second window in which
            // repeats are held back.
            for (int i = 0; i < 12; i++)
            {
                raid.World.Step(0.1);
            }
            raid.Host.Do(_ => truth.Bag.RemoveAt(5));
            client.Do(_ => CommandsOf(client).TryEquip(5));
            // Of 300 equip requests one was logged, so 299 are reported as suppressed. The new
            // request names stack 6 instead of 7, which shows that the count belongs to the kind
            // of request and not to the exact text.
            Assert.True(raid.RunUntil(() => raid.Host.Logged(LogLevel.Warning,
                "Поклажа: заявка «надеть» устарела — стопки 6 у хоста нет" + RefusalWarnings.SuppressedNote(299))));
            Assert.Empty(Actions(truth));
        }
    }
}
