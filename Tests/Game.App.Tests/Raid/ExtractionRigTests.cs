/*
 * Runs the extraction countdown from start to outcome: on the practice ground, in a raid, on a
 * host serving a client's body and on a client receiving its result. A test builds an
 * ExtractionScene and starts the countdown through Zone.Interact or, for a client's body, through
 * the channel's start request, then steps frames of 0.1 s. The default zone counts 10 s, so 101
 * steps carry a test just past the finish. Outcomes are read from the profile, the raised facts,
 * the loot experience, the log and the channel's recorded calls.
 */
using System.Numerics;
using Engine.Logging;
using Game.App.Tests.World;
using Game.Core.Entities;
using Game.Core.Items;

namespace Game.App.Tests.Raid;

public sealed class ExtractionRigTests
{
    /// <summary>
    /// The 6 × 4 m zone at the origin reaches 3 m along x and 2 m along y, edges included, so its
    /// corner (3, 2) is inside. A tolerance of 0.6 moves the edges to 3.6 and 2.6, which takes in x
    /// = 3.5 but not y = 2.7.
    /// </summary>
    [Theory]
    [InlineData(3f, 2f, 0f, true)]
    [InlineData(3.01f, 0f, 0f, false)]
    [InlineData(3.5f, 0f, 0.6f, true)]
    [InlineData(0f, 2.7f, 0.6f, false)]
    [InlineData(3.01f, 0f, -1f, false)]
    public void A_zone_holds_its_rectangle_with_the_edges_grown_by_a_tolerance(float x, float y, float tolerance_m, bool inside)
    {
        using var s = new ExtractionScene();
        Assert.Equal(inside, s.Zone.Contains(new Vector2(x, y), tolerance_m));
    }

    [Fact]
    public void A_turned_and_scaled_zone_measures_along_its_own_axes_and_the_first_enabled_of_two_overlapping_wins()
    {
        using var s = new ExtractionScene();
        s.Zone.Transform.Position = new Vector3(10f, 0f, 0f);
        s.Zone.Transform.LocalRotation_deg = 90f;
        s.Zone.Transform.LocalScale = new Vector2(2f, 1f);

        // 6 m along its own x, doubled and turned onto the world's y: 12 m tall, 4 m wide.
        Assert.True(s.Zone.Contains(new Vector2(10f, 5.9f), 0f));
        // The half width is 2 m around x = 10, so the edge lies at 12 and 12.1 is just past it.
        Assert.False(s.Zone.Contains(new Vector2(12.1f, 0f), 0f));

        ExtractionZone second = null!;
        s.Runtime.Construct(() => second = s.Runtime.CreateObject<ExtractionZone>("Second"));
        second.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Same(s.Zone, ExtractionZone.FindAt(s.Runtime, new Vector2(10f, 0f), 0f));
        // Switching off and on moves the first zone behind the second: FindAt goes by the order of
        // enabling, not of creation.
        s.Zone.Enabled = false;
        s.Zone.Enabled = true;
        Assert.Same(second, ExtractionZone.FindAt(s.Runtime, new Vector2(10f, 0f), 0f));
        Assert.Null(ExtractionZone.FindAt(s.Runtime, new Vector2(100f, 0f), 0f));
    }

    [Fact]
    public void The_practice_ground_counts_down_the_zone_then_leaves_for_the_menu_writing_nothing()
    {
        using var s = new ExtractionScene(raid: false);
        // Loot worth something is carried on purpose; with an empty body, zero loot experience at
        // the end would prove nothing.
        s.Give(ExtractionScene.Stack("ammo", 30));
        s.Step(2);
        Assert.Same(s.Zone, s.Interact.Target);

        s.Zone.Interact(s.Actor);
        Assert.True(s.Extraction.IsExtracting);
        Assert.Equal(ExtractionZone.DefaultDuration_sec, s.Extraction.Duration_sec);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация начата: 10.0 с"));
        // While counting the button is gone.
        s.Step(2);
        Assert.Null(s.Interact.Target);
        // 2 + 96 frames are 9.8 s of the 10, so the countdown still runs; the three frames further
        // down bring it to 10.1 s and past the end.
        s.Step(96);
        Assert.True(s.Extraction.Remaining_sec > 0f);
        Assert.Empty(s.Session.Calls);

        s.Step(3);
        Assert.False(s.Extraction.IsExtracting);
        Assert.Equal(0f, s.Extraction.Remaining_sec);
        Assert.Equal(["StopRaid"], s.Session.Calls);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация: полигон — итог не пишется"));
        // The scene put the profile into a raid beforehand, so a flag that is still set shows the
        // profile was left alone.
        Assert.True(s.Profile!.Meta.RaidInProgress);
        Assert.Equal(0, s.Profile.Meta.Raids);
        Assert.Empty(s.Facts);
        Assert.Equal(0, s.LootXp);
        Assert.Equal(0, s.FinishedCount);
    }

    [Fact]
    public void In_a_raid_the_finish_captures_credits_each_stack_once_raises_the_facts_then_writes_the_profile_and_finishes()
    {
        using var s = new ExtractionScene();
        s.Give(ExtractionScene.Stack("ammo", 30), ExtractionScene.Stack("rifle", 1, ExtractionScene.WithMagazine), ExtractionScene.Stack("coins", 7));
        s.Wear(EquipmentSlot.Head, ExtractionScene.Stack("helmet"));
        // Each stack counts once whatever its size: 30 ammo give 5 and 7 coins give 1, while the
        // rifle gives 1000 plus 100 for its magazine.
        Assert.Equal(5 + 1100 + 1, s.Extraction.CarriedValue());

        s.Zone.Interact(s.Actor);
        s.Step(101);

        Assert.Equal(1, s.FinishedCount);
        // The helmet's 200 is added here although CarriedValue left it out, because it is worn and
        // not carried.
        Assert.Equal(5 + 1100 + 1 + 200, s.LootXp);
        // The indexes below rest on this order: 0 is the exit, 1 the carried value, 2 to 4 the
        // carried stacks in the order given, and 5 the worn helmet.
        Assert.Equal(
            [QuestObjectiveTypes.Extract, QuestObjectiveTypes.ExtractValue, QuestObjectiveTypes.ExtractWithItem, QuestObjectiveTypes.ExtractWithItem,
             QuestObjectiveTypes.ExtractWithItem, QuestObjectiveTypes.ExtractWithItem],
            s.Facts.Select(f => f.Type));
        Assert.Equal(1106, s.Facts[1].Count);
        Assert.Equal(("ammo", 30, "ammo"), (s.Facts[2].ItemId, s.Facts[2].Count, s.Facts[2].ItemClass));
        Assert.Equal(("rifle", "assault"), (s.Facts[3].ItemId, s.Facts[3].WeaponClass));
        Assert.Equal(("helmet", "head"), (s.Facts[5].ItemId, s.Facts[5].ItemSlot));
        Assert.All(s.Facts, f => Assert.Equal(("", ""), (f.MapId, f.Phase)));

        Assert.False(s.Profile!.Meta.RaidInProgress);
        Assert.Equal(1, s.Profile.Meta.Raids);
        // The coins have the money behavior, so they become money by their count, 7 on top of the
        // starting 100, although they were valued at 1 as loot.
        Assert.Equal(100 + 7, s.Profile.Season.Money);
        Assert.Equal(30, s.Profile.Season.LoadoutBag.CountOf("ammo"));
        Assert.True(s.Profile.Season.Equipment.TryGet(EquipmentSlot.Head, out ItemStack helmet) && helmet.ItemId == "helmet");
        Assert.True(s.IndexOf("Эвакуация: рейд — итог пишется") < s.IndexOf("Эвакуация: профиль записан, денег 107, рейдов 1"));
        // A raid's finish is announced through Finished and leaves the session running; only the
        // practice ground asks for StopRaid.
        Assert.Empty(s.Session.Calls);
    }

    /// <summary>
    /// With nothing carried the value is 0, and no value fact is raised, so value objectives are
    /// not told of a zero.
    /// </summary>
    [Fact]
    public void An_empty_body_still_raises_the_extract_fact_but_no_value_fact()
    {
        using var s = new ExtractionScene();
        s.Zone.Interact(s.Actor);
        s.Step(101);

        Assert.Equal([QuestObjectiveTypes.Extract], s.Facts.Select(f => f.Type));
        Assert.Equal(1, s.FinishedCount);
    }

    /// <summary>
    /// The first string picks the branch of the switch in the test, whose default means death, so a
    /// new cause needs a case of its own there.
    /// </summary>
    public static TheoryData<string, string> Cancels => new()
    {
        { "out", ExtractionRig.LeftZoneReason },
        { "unconscious", ExtractionRig.CannotActReason },
        { "dead", ExtractionRig.CannotActReason },
    };

    [Theory]
    [MemberData(nameof(Cancels))]
    public void Leaving_the_zone_or_losing_the_ability_to_act_cancels_with_its_reason(string cause, string reason)
    {
        using var s = new ExtractionScene();
        s.Zone.Interact(s.Actor);
        s.Step(20);
        switch (cause)
        {
            case "out":
                // Just 0.2 m past the edge is enough, as a running countdown is held to the bare
                // rectangle without the tolerance a start request gets.
                s.Place(new Vector2(3.2f, 0f));
                break;
            case "unconscious":
                s.Rig.SetUnconscious(true);
                break;
            default:
                s.Health.GetComponent<BodyHits>()!.Kill("test");
                break;
        }
        s.Step();

        Assert.False(s.Extraction.IsExtracting);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация отменена: " + reason));
        // A further 10 s, as long as a whole countdown, shows that the cancel is final and no late
        // finish follows.
        s.Step(100);
        Assert.Equal(0, s.FinishedCount);
        // The profile's raid flag is left unchecked for death and must still be set for the other
        // two causes.
        Assert.True(s.Profile!.Meta.RaidInProgress || cause == "dead");
    }

    /// <summary>
    /// The limit itself is accepted: 0.1 starts, 0.05 does not.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.1f, true)]
    public void A_zone_shorter_than_a_tenth_of_a_second_is_refused_naming_the_zone(float duration_sec, bool starts)
    {
        using var s = new ExtractionScene(raid: false);
        s.Zone.Duration_sec = duration_sec;
        s.Zone.Interact(s.Actor);

        Assert.Equal(starts, s.Extraction.IsExtracting);
        // Comparing with !starts checks both ways: a refused zone must log the error and an
        // accepted one must not. The text is matched by its start and end, leaving the printed
        // duration between them open.
        Assert.Equal(!starts, s.Scene.Logs.Entries.Any(e => e.Level == LogLevel.Error &&
            e.Message.StartsWith("Эвакуация: у зоны Exit длительность ", StringComparison.Ordinal) && e.Message.EndsWith("меньше минимума, отсчёт не начат", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_actor_without_an_extraction_rig_is_told()
    {
        using var s = new ExtractionScene();
        // A null actor has no rig to hand the countdown to, and the zone answers with a logged
        // error instead of an exception.
        s.Zone.Interact(null);
        Assert.True(s.Logged(LogLevel.Error, ExtractionZone.NoRigError));
    }

    [Fact]
    public void A_clients_request_is_located_with_the_tolerance_and_cancelled_on_the_next_host_frame_outside_the_rectangle()
    {
        using var s = new ExtractionScene(network: NetRole.HostOfClient);
        // 3.4 lies between the bare edge at 3 and the edge widened for client requests, so
        // starting is allowed where staying is not; 3.7 further down is beyond both.
        s.Place(new Vector2(3.4f, 0f));
        s.Step(2);
        // The button is offered only inside the rectangle itself.
        Assert.Null(s.Interact.Target);

        s.Channel!.RaiseStartRequested();
        Assert.Equal(["Publish True"], s.Channel.Calls);
        // The first host frame checks the position without tolerance and cancels, which shows as a
        // second publish.
        s.Step();
        Assert.Equal(["Publish True", "Publish False"], s.Channel.Calls);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация отменена: " + ExtractionRig.LeftZoneReason));

        s.Place(new Vector2(3.7f, 0f));
        HostVerdict outside = s.Channel.RaiseStartRequested();
        Assert.Equal((true, ExtractionRig.NotInZoneWarning), (outside.Refused, outside.Words));
        // The refusal's words go back in the verdict for the caller to use, and the rig does not
        // log them as a warning itself.
        Assert.False(s.Logged(LogLevel.Warning, ExtractionRig.NotInZoneWarning));
        Assert.Equal(2, s.Channel.Calls.Count);
    }

    [Fact]
    public void A_repeated_request_while_the_countdown_runs_is_refused_and_never_starts_it_again()
    {
        using var s = new ExtractionScene(network: NetRole.HostOfClient);
        Assert.True(s.Channel!.RaiseStartRequested().Accepted);
        s.Step(30);

        // ToArray makes the fifty requests happen here, once. Left lazy, they would be raised
        // again by each pass over the sequence.
        HostVerdict[] repeats = Enumerable.Range(0, 50).Select(_ => s.Channel.RaiseStartRequested()).ToArray();

        Assert.All(repeats, v => Assert.Equal(ExtractionRig.AlreadyCountingWarning, v.Words));
        // A start again would publish the whole length once more.
        Assert.Equal(["Publish True"], s.Channel.Calls);
        Assert.True(s.Extraction.IsExtracting);
    }

    [Fact]
    public void The_host_sends_a_clients_result_marks_it_exited_and_reports_it_without_touching_its_own_profile()
    {
        using var s = new ExtractionScene(network: NetRole.HostOfClient);
        var reported = new List<string>();
        // This shared signal carries the user id of whoever got out, apart from the rig's own
        // Finished event, which FinishedCount counts and which stays silent for a client's body.
        ExtractionSignal.Current.Finished += reported.Add;
        s.Give(ExtractionScene.Stack("ammo", 30));
        s.Wear(EquipmentSlot.Head, ExtractionScene.Stack("helmet"));
        s.Channel!.RaiseStartRequested();
        s.Step(101);

        // The countdown is published as over before the result is sent, and the body is marked
        // exited last.
        Assert.Equal(["Publish True", "Publish False", "SendResultToClient", "MarkExited"], s.Channel.Calls);
        (ItemStack[] items, ItemStack[] worn, bool save) = s.Channel.Sent!.Value;
        Assert.Equal([ExtractionScene.Stack("ammo", 30)], items);
        // The worn array has a place for each slot and is indexed by EquipmentSlot, so one helmet
        // still makes a length of four.
        Assert.Equal(4, worn.Length);
        Assert.Equal("helmet", worn[(int)EquipmentSlot.Head].ItemId);
        Assert.True(save);
        Assert.Equal([ExtractionScene.UserId], reported);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация: клиент вышел, итог отправлен (1 стопок, с записью)"));
        Assert.True(s.Profile!.Meta.RaidInProgress);
        Assert.Equal(0, s.FinishedCount);
    }

    [Fact]
    public void A_body_that_got_out_is_not_counted_down_again_and_a_second_result_is_not_written()
    {
        using var s = new ExtractionScene(network: NetRole.HostOfClient);
        s.Give(ExtractionScene.Stack("ammo", 30));
        s.Channel!.RaiseStartRequested();
        s.Step(101);
        int facts = s.Facts.Count;

        // The body has already exited, so this request must lead to no second result, no new facts
        // and no further loot experience, which stays at the 5 of the one ammo stack.
        s.Channel.RaiseStartRequested();
        s.Step(101);

        Assert.Single(s.Channel.Calls, c => c == "SendResultToClient");
        Assert.Equal(facts, s.Facts.Count);
        Assert.Equal(5, s.LootXp);

        using var client = new ExtractionScene(network: NetRole.OwningClient);
        client.Channel!.RaiseResult([ExtractionScene.Stack("ammo", 30)], new ItemStack[4], true);
        // The first result closed the raid in the client's profile, so the same result again finds
        // no raid in progress and is turned away with a warning.
        client.Channel.RaiseResult([ExtractionScene.Stack("ammo", 30)], new ItemStack[4], true);
        Assert.Equal(30, client.Profile!.Season.LoadoutBag.CountOf("ammo"));
        Assert.True(client.Logged(LogLevel.Warning, ExtractionRig.NotInRaidWarning));
    }

    [Fact]
    public void A_client_asks_the_host_and_writes_the_received_result_dropping_unknown_items_and_impossible_counts()
    {
        using var s = new ExtractionScene(network: NetRole.OwningClient);
        s.Zone.Interact(s.Actor);
        // A client's rig only sends the request; it does not start counting by itself, as the
        // frames stepped next confirm.
        Assert.Equal(["RequestStart"], s.Channel!.Calls);
        s.Step(5);
        Assert.False(s.Extraction.IsExtracting);

        ItemStack[] worn = [ExtractionScene.Stack("rifle", 2), default, ExtractionScene.Stack("helmet"), default];
        // Only the 30 ammo and the worn single helmet are acceptable. The content has no item
        // called forged, and neither a rifle nor a helmet can be stacked, so counts of 2 and 3 are
        // impossible.
        s.Channel.RaiseResult([ExtractionScene.Stack("ammo", 30), ExtractionScene.Stack("forged", 1), ExtractionScene.Stack("helmet", 3)], worn, true);

        Assert.Equal(30, s.Profile!.Season.LoadoutBag.CountOf("ammo"));
        Assert.Equal(0, s.Profile.Season.LoadoutBag.CountOf("forged") + s.Profile.Season.LoadoutBag.CountOf("helmet"));
        Assert.False(s.Profile.Season.Equipment.TryGet(EquipmentSlot.Hands, out _));
        Assert.True(s.Profile.Season.Equipment.TryGet(EquipmentSlot.Head, out ItemStack head) && head.ItemId == "helmet");
        // One warning for each dropped stack: forged, the three helmets and the two rifles. A bad
        // stack is skipped alone and does not void the rest.
        Assert.Equal(3, s.Scene.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("в профиль не пишется", StringComparison.Ordinal)));
        Assert.Equal(1, s.FinishedCount);
    }

    [Fact]
    public void A_result_without_saving_writes_nothing_and_a_missing_profile_is_warned_while_the_rest_goes_on()
    {
        using (var s = new ExtractionScene(network: NetRole.OwningClient))
        {
            // With save false the raid stays open in the profile, yet Finished is still raised, so
            // whoever waits for the end is told.
            s.Channel!.RaiseResult([ExtractionScene.Stack("ammo", 30)], new ItemStack[4], false);
            Assert.True(s.Profile!.Meta.RaidInProgress);
            Assert.Equal(1, s.FinishedCount);
        }
        using (var s = new ExtractionScene(withProfile: false))
        {
            s.Zone.Interact(s.Actor);
            s.Step(101);
            Assert.True(s.Logged(LogLevel.Warning, ExtractionRig.NoProfileWarning));
            Assert.Equal([QuestObjectiveTypes.Extract], s.Facts.Select(f => f.Type));
            Assert.Equal(1, s.FinishedCount);
        }
    }

    [Fact]
    public void Once_the_raid_clock_has_run_out_a_countdown_ends_without_a_finish()
    {
        using var s = new ExtractionScene();
        var timers = new FakeTimers();
        RaidTimers.Publish(timers);
        timers.EnsureTimer(5f, "forest");
        s.Zone.Interact(s.Actor);
        // The raid clock's 5 s are used up before the 10 s countdown can end, so the rig must
        // cancel for lack of time instead of finishing.
        timers.Advance(5f);
        s.Step(101);

        Assert.False(s.Extraction.IsExtracting);
        Assert.True(s.Logged(LogLevel.Info, "Эвакуация отменена: " + ExtractionRig.TimeUpReason));
        Assert.True(s.Profile!.Meta.RaidInProgress);
        Assert.Empty(s.Facts);
        Assert.Equal(0, s.FinishedCount);
    }

    [Fact]
    public void A_player_who_dies_in_a_raid_is_credited_for_the_loot_on_him()
    {
        using var s = new ExtractionScene();
        s.Give(ExtractionScene.Stack("ammo", 30), ExtractionScene.Stack("rifle", 1, ExtractionScene.WithMagazine));
        s.Step();
        s.Health.GetComponent<BodyHits>()!.ApplyHit(new DamageInfo { Amount = 10_000f, Zone = HitZone.Vital, IgnoresArmor = true });

        Assert.True(s.Health.IsDead);
        // No frame is stepped after the hit, so the credit is given while the death is handled: 5
        // for the ammo, 1000 for the rifle and 100 for its magazine.
        Assert.Equal(1105, s.LootXp);
    }
}
