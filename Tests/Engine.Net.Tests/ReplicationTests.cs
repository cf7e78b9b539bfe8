/*
 * Checks that what the host writes to a Probe's fields and collections reaches the clients' copies
 * complete, in order and with the right notifications. A test changes the host's Probe, runs the
 * world until the copy shows an awaited value, then compares values, recorded callbacks and log
 * lines. The cases cover joining late, later changes, faults in subscribers, forbidden writes on a
 * client and recovery of a copy that no longer matches. Changes made without stepping the world in
 * between belong to the same frame, and several tests depend on that.
 */
namespace Engine.Net.Tests;

public sealed class ReplicationTests
{
    /// <summary>
    /// Returns the host's own component. A client's copy does not exist until the world has run, so
    /// tests wait for it before using it.
    /// </summary>
    private static Probe SpawnProbe(NetWorld world)
    {
        var probe = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;
        return probe;
    }

    [Fact]
    public void A_late_joiner_gets_every_field_and_collection_and_one_hook_per_changed_field_after_all_are_set()
    {
        // Starts without clients, so all the changes below are made before anyone can receive
        // them.
        using var world = new NetWorld();
        Probe host = SpawnProbe(world);
        host.Label.Value = "ящик";
        host.Health.Value = 40;
        host.Target.Value = 4_000_000_000;
        host.Speed.Value = -2.5f;
        host.Aim.Value = new Vector2(1, -1);
        host.Level.Value = 9;
        host.Mood.Value = Mood.Angry;
        host.Open.Value = true;
        host.Open.Value = false;
        host.Items.Add(3);
        host.Items.Add(4);
        host.Tags.Add("b");
        host.Tags.Add("a");
        host.Counts["z"] = 1;
        host.Counts["a"] = 2;
        host.Counts["m"] = 3;
        host.Counts.Remove("a");
        // Gives the host time to deal with these changes before the client joins, so that the
        // joiner depends on the initial state and not on changes still waiting to go out.
        world.RunFor(0.05);

        TestPeer late = world.AddClient();
        Assert.True(world.RunUntil(() => late.Copy<Probe>(host.NetId) is not null));
        Probe copy = late.Copy<Probe>(host.NetId)!;

        Assert.Equal(("ящик", 40, 4_000_000_000u, -2.5f, new Vector2(1, -1), (byte)9, Mood.Angry, false),
            (copy.Label.Value, copy.Health.Value, copy.Target.Value, copy.Speed.Value, copy.Aim.Value, copy.Level.Value, copy.Mood.Value, copy.Open.Value));
        Assert.Equal(new[] { 3, 4 }, copy.Items.ToArray());
        Assert.Equal(new[] { "b", "a" }, copy.Tags.ToArray());
        // Keys keep the order they were added in, without sorting: removing "a" from z, a, m
        // leaves z, m.
        Assert.Equal(new[] { "z", "m" }, Enumerable.Range(0, copy.Counts.Count).Select(copy.Counts.KeyAt));
        // Open is back at its default: no hook; Label and Health once each; Health's hook saw Label already set.
        Assert.Equal(new[] { "Label:>ящик", "Health:100>40" }, copy.Hooks);
        Assert.Equal("ящик", copy.HealthSeenLabel);
        // The start call comes once, after the state is in place: the Label is set and both Items
        // are there.
        Assert.Equal("StartClient:ящик:2", copy.Lifecycle.Single());
        // Contents that come with the initial state raise no Changed events.
        Assert.Empty(copy.ItemOps);
    }

    [Fact]
    public void Later_changes_travel_field_by_field_and_a_set_to_the_same_value_sends_nothing()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        Probe copy = client.Copy<Probe>(host.NetId)!;

        host.Open.Value = true;
        // Checked before the world runs: on the host the hook fires during the assignment itself.
        Assert.Equal(new[] { "Open:False>True" }, host.Hooks);
        Assert.True(world.RunUntil(() => copy.Open.Value));
        Assert.Equal(new[] { "Open:False>True" }, copy.Hooks);

        long states = world.Host.Manager.StateMessagesSent;
        // Both writes repeat the current value: Open is already true and Health still has its
        // starting 100. The counter of sent state messages must not move.
        host.Open.Value = true;
        host.Health.Value = 100;
        world.RunFor(0.2);
        Assert.Equal(states, world.Host.Manager.StateMessagesSent);
        Assert.Single(host.Hooks);
    }

    [Fact]
    public void A_hook_that_sets_its_own_field_does_not_call_itself_again()
    {
        using var world = new NetWorld();
        Probe host = SpawnProbe(world);

        // Probe's Health hook assigns Health again, so a hook that could re-enter would leave more
        // than one entry.
        host.Health.Value = 5;

        Assert.Equal(new[] { "Health:100>5" }, host.Hooks);
    }

    [Fact]
    public void List_set_and_dictionary_operations_arrive_in_order_with_one_notification_each()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        Probe copy = client.Copy<Probe>(host.NetId)!;
        var tagOps = new List<string>();
        var countOps = new List<string>();
        copy.Tags.Changed += (op, item) => tagOps.Add($"{op}:{item}");
        copy.Counts.Changed += (op, key, a, b) => countOps.Add($"{op}:{key}:{a}>{b}");

        host.Items.Add(1);
        host.Items.Add(2);
        host.Items[0] = 7;
        // Writes the value already there, which counts as no operation, so seven calls on Items
        // give six entries. Adding "x" to Tags twice likewise gives one.
        host.Items[0] = 7;
        host.Items.RemoveAt(1);
        host.Items.Clear();
        host.Items.Add(9);
        host.Tags.Add("x");
        host.Tags.Add("x");
        host.Tags.Remove("x");
        host.Counts["k"] = 1;
        host.Counts["k"] = 2;
        host.Counts.Remove("k");

        Assert.True(world.RunUntil(() => copy.ItemOps.Count == host.ItemOps.Count && countOps.Count == 3));
        // The side that has no value shows the default: an Add has 0 as its old item, a RemoveAt
        // has 0 as its new one, and Clear shows 0 throughout.
        Assert.Equal(new[] { "Add@0:0>1", "Add@1:0>2", "Set@0:1>7", "RemoveAt@1:2>0", "Clear@0:0>0", "Add@0:0>9" }, copy.ItemOps);
        Assert.Equal(host.ItemOps, copy.ItemOps);
        Assert.Equal(new[] { "Add:x", "Remove:x" }, tagOps);
        Assert.Equal(new[] { "Add:k:0>1", "Set:k:1>2", "Remove:k:2>0" }, countOps);
    }

    [Fact]
    public void A_throwing_change_subscriber_on_a_client_still_lets_every_operation_of_the_message_apply()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        Probe copy = client.Copy<Probe>(host.NetId)!;
        // Throws on each operation of the list. The operations after it, in this list and in the
        // other collections, must still be applied.
        copy.Items.Changed += (_, _, _, _) => throw new InvalidOperationException("subscriber fault");

        host.Items.Add(1);
        host.Items.Add(2);
        host.Tags.Add("x");
        host.Counts["k"] = 5;
        // Made in the same frame as the collection changes, so the test can wait on this one
        // field.
        host.Label.Value = "after";

        Assert.True(world.RunUntil(() => copy.Label.Value == "after"));
        Assert.Equal(new[] { 1, 2 }, copy.Items.ToArray());
        Assert.Equal(new[] { "x" }, copy.Tags.ToArray());
        Assert.True(copy.Counts.TryGetValue("k", out int k) && k == 5);
        // The exception ends up in the client's log as an error instead of stopping the processing
        // of the message.
        Assert.True(client.LogSink.Contains(Logging.LogLevel.Error, "subscriber fault"));
    }

    [Theory]
    [InlineData("field text")]
    [InlineData("field int")]
    [InlineData("field bool")]
    [InlineData("field enum")]
    [InlineData("list")]
    [InlineData("set")]
    [InlineData("dictionary")]
    public void A_pure_client_cannot_change_replicated_state_and_its_copy_still_follows_the_host(string what)
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        Probe copy = client.Copy<Probe>(host.NetId)!;
        string before = Snapshot(copy);

        // Each case writes straight to the client's copy, and the default branch is the
        // dictionary. The write must be dropped with a logged error: no value changes and no hook
        // runs.
        switch (what)
        {
            case "field text": copy.Label.Value = "клиент"; break;
            case "field int": copy.Health.Value = 1; break;
            case "field bool": copy.Open.Value = true; break;
            case "field enum": copy.Mood.Value = Mood.Angry; break;
            case "list": copy.Items.Add(1); break;
            case "set": copy.Tags.Add("клиент"); break;
            default: copy.Counts["клиент"] = 1; break;
        }

        Assert.Equal(before, Snapshot(copy));
        Assert.Empty(copy.Hooks);
        Assert.True(client.LogSink.Contains(Logging.LogLevel.Error, "меняет только хост"));
        // A refused write must not leave the copy stuck, so a change by the host has to arrive
        // afterwards.
        host.Label.Value = "хост";
        Assert.True(world.RunUntil(() => copy.Label.Value == "хост"));
    }

    /// <summary>Changes the host may make in one frame, each past a bound a client used to refuse: the copy must end equal.</summary>
    public static TheoryData<string, int, Action<Probe>> HostChanges() => new()
    {
        { "list cleared and refilled whole", 1024, p => { p.Items.Clear(); for (int i = 0; i < 1024; i++) { p.Items.Add(-i); } } },
        { "list set 1,500 times", 3, p => { for (int i = 0; i < 1500; i++) { p.Items[i % 3] = i; } } },
        { "full set: remove then add", 1024, p => { p.Tags.Remove("t5"); p.Tags.Add("new"); } },
        { "full set: cleared and refilled", 1024, p => { p.Tags.Clear(); for (int i = 0; i < 1024; i++) { p.Tags.Add($"u{i}"); } } },
        { "full dictionary: remove then add", 1024, p => { p.Counts.Remove("k7"); p.Counts["new"] = 1; } },
        { "dictionary set 2,000 times", 1, p => { for (int i = 0; i < 2000; i++) { p.Counts["k0"] = i; } } },
        { "changes larger than one message", 0, p => { for (int i = 0; i < 300; i++) { p.Tags.Add(new string('ж', 30) + i); } } },
    };

    /// <summary>
    /// Each row gives a name for failure messages, the number of elements to put in all three
    /// collections first, and the changes to make in one frame. The last row adds 300 tags of
    /// thirty two-byte letters each, over 18,000 bytes of text, so it cannot rest on a single small
    /// message.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostChanges))]
    public void Every_change_the_host_may_make_in_one_frame_reaches_a_client_whole(string change, int start, Action<Probe> act)
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        for (int i = 0; i < start; i++)
        {
            host.Items.Add(i);
            host.Tags.Add($"t{i}");
            host.Counts[$"k{i}"] = i;
        }
        // The starting contents must have arrived before the changes are made, or both would merge
        // into one first delivery. With a start of 0 this holds as soon as the copy exists.
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is { } c && c.Items.Count == start && c.Counts.Count == start), change);
        Probe copy = client.Copy<Probe>(host.NetId)!;

        act(host);
        // Serves as the end mark: once it shows on the client, the rest of the frame's changes
        // must be there too, because the comparison follows with no further wait.
        host.Label.Value = "после";

        Assert.True(world.RunUntil(() => copy.Label.Value == "после"), change);
        Assert.Equal(Snapshot(host), Snapshot(copy));
        Assert.False(client.LogSink.Contains(Logging.LogLevel.Warning, "отброшено"), change);
    }

    [Fact]
    public void A_client_whose_copy_fell_out_of_step_asks_once_for_the_whole_object_and_is_in_step_again()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        host.Items.Add(1);
        host.Items.Add(2);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId)?.Items.Count == 2));
        Probe copy = client.Copy<Probe>(host.NetId)!;
        // A change the host never made: the copy's list is empty, so the host's next removals do not fit it.
        client.Manager.Frames.Inject(client.Manager.ClientConnection!, StatePacket(host.NetId, w =>
        {
            w.WriteByte(1);
            w.WriteByte(0);
            w.WriteVarULong(0);
            w.WriteVarULong(1);
            w.WriteVarUInt(1);
            w.WriteByte((byte)SyncListOperation.Clear);
        }));
        // Checked without a step, since Inject handles the packet at once. The host still has both
        // items, so the two sides now differ.
        Assert.Empty(copy.Items);

        host.Items.RemoveAt(1);
        // Sends the first removal in a frame of its own. Index 1 does not exist in the client's
        // empty list, so the copy is found to be out of step; the next frame then brings more
        // changes while it waits to be repaired.
        world.Step();
        host.Items.RemoveAt(0);
        host.Items.Add(7);

        Assert.True(world.RunUntil(() => copy.Items.SequenceEqual(host.Items) && world.Host.Manager.FullStatesSent > 0));
        // Leaves time for a second request to show itself before the count of whole states is
        // checked to be exactly one.
        world.RunFor(0.2);
        Assert.Equal(new[] { 7 }, copy.Items.ToArray());
        Assert.Equal(1, world.Host.Manager.FullStatesSent);
        Assert.True(client.LogSink.Contains(Logging.LogLevel.Warning, "не по описанию"));
    }

    [Fact]
    public void A_whole_state_answer_that_falls_due_during_the_hosts_send_still_follows_that_frames_changes()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = SpawnProbe(world);
        host.Items.Add(1);
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId)?.Items.Count == 1));
        Probe copy = client.Copy<Probe>(host.NetId)!;
        NetworkManager manager = world.Host.Manager;
        var clock = new SteppedClock();
        manager.Clock = clock;
        Transport.NetConnection connection = manager.Connections.Single(c => !c.IsLocal);
        // Puts the request directly on the host's link to this client, so the test alone decides
        // when the answer falls due.
        connection.Link.ResyncWanted.Add(host.NetId);
        // Due half a second after the send's first look at the clock, and the clock moves a second a read.
        connection.Link.NextResync_sec = manager.LocalTime_sec + 1.5;
        host.Items.Add(2);

        // Time moves only while Flush reads the clock: the first read is 1 s on, before the due
        // time of 1.5 s, and the second is 2 s on, after it. The answer thus falls due in the
        // middle of the send.
        clock.Step = TimeSpan.FromSeconds(1);
        manager.Sends.Flush();
        clock.Step = TimeSpan.Zero;

        // Accepts two or more items, so that a doubled one ends the wait and fails in the
        // comparison below.
        Assert.True(world.RunUntil(() => manager.FullStatesSent > 0 && copy.Items.Count >= 2));
        world.RunFor(0.2);
        // The whole state already contains item 2. Sent ahead of the frame's own change, it would
        // be followed by another Add and the copy would hold 1, 2, 2.
        Assert.Equal(new[] { 1, 2 }, copy.Items.ToArray());
    }

    /// <summary>
    /// Turns Label, Health, Open, Mood and the three collections into one string. Collections are
    /// written in their own order, so two snapshots are equal only if the order matches as well.
    /// </summary>
    private static string Snapshot(Probe p) =>
        $"{p.Label.Value}|{p.Health.Value}|{p.Open.Value}|{p.Mood.Value}|{string.Join(",", p.Items)}|{string.Join(",", p.Tags)}|" +
        string.Join(",", Enumerable.Range(0, p.Counts.Count).Select(i => $"{p.Counts.KeyAt(i)}={p.Counts[p.Counts.KeyAt(i)]}"));

    /// <summary>
    /// Builds a packet with one State message: stamp, kind, body length, body. The body starts with
    /// the object's id, and the caller writes the rest. It has its own writer because the length
    /// must be known before the body is added.
    /// </summary>
    private static byte[] StatePacket(uint netId, Action<Messages.NetWriter> delta)
    {
        var body = new Messages.NetWriter();
        body.WriteVarUInt(netId);
        delta(body);
        var packet = new Messages.NetWriter();
        Messages.PacketStamp.Write(packet, 1.0);
        packet.WriteByte((byte)Messages.MessageKind.State);
        packet.WriteVarUInt((uint)body.Length);
        packet.WriteBytes(body.Span);
        return packet.Span.ToArray();
    }

    [Fact]
    public void Enumerations_wider_than_a_byte_are_refused_when_declared()
    {
        // DayOfWeek is backed by a four-byte int, so the constructor itself must throw, before any
        // value is set or sent.
        Assert.Throws<ArgumentException>(() => new SyncEnum<DayOfWeek>());
    }
}
