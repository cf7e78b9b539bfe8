/*
 * Checks commands, which clients send to the host, and remote calls, which the host sends to its
 * observers: who runs them, in what order, with what state, and what happens to bad payloads. Each
 * peer has its own Probe copy of an object, found by NetId, and handlers leave their traces in
 * that copy's Received, Calls or Everything. Delivery takes world steps, so tests send first and
 * then run the world until a trace appears. To show that something did not happen, they wait for
 * later traffic to arrive before looking. The payload tests skip the sending client and inject
 * handmade packets into the host.
 */
namespace Engine.Net.Tests;

public sealed class CallTests
{
    [Fact]
    public void A_command_for_another_player_object_never_runs_and_is_warned_about()
    {
        using var world = new NetWorld(clients: 2);
        TestPeer a = world.Clients.First();
        TestPeer b = world.Clients.Last();
        uint bPlayer = b.Player!.NetId;
        // The first client needs its own copy of the other player before it can try to send a
        // command through it.
        Assert.True(world.RunUntil(() => a.Copy<Probe>(bPlayer) is not null));

        a.Copy<Probe>(bPlayer)!.SendAdd(13);
        // This allowed command is sent after the forbidden one. Commands from one client run in
        // send order, so once 14 has arrived, 13 has already been dealt with and an empty list
        // proves that it was refused.
        a.Player!.SendAdd(14);

        Assert.True(world.RunUntil(() => world.Host.Copy<Probe>(a.Player!.NetId)!.Received.Contains(14)));
        Assert.Empty(world.Host.Copy<Probe>(bPlayer)!.Received);
        Assert.True(world.Host.LogSink.Contains(LogLevel.Warning, "для чужого объекта"));
        Assert.Empty(a.Copy<Probe>(bPlayer)!.Received);
    }

    [Fact]
    public void Commands_from_one_client_run_on_the_host_in_send_order_and_never_on_the_sender()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe mine = client.Player!;

        for (int i = 0; i < 200; i++)
        {
            mine.SendAdd(i);
            // Steps after commands 0, 20, 40 and so on up to 180, so the order is tested both
            // within one step and across ten of them.
            if (i % 20 == 0)
            {
                world.Step();
            }
        }

        Probe onHost = world.Host.Copy<Probe>(mine.NetId)!;
        Assert.True(world.RunUntil(() => onHost.Received.Count == 200));
        // Comparing the whole sequence catches lost, repeated and swapped commands, which the
        // count alone would not tell apart.
        Assert.Equal(Enumerable.Range(0, 200), onHost.Received);
        Assert.Empty(mine.Received);
    }

    [Fact]
    public void A_burst_of_more_commands_than_one_packet_may_hold_all_run_on_the_host_in_order()
    {
        using var world = new NetWorld(clients: 1);
        Probe mine = world.Clients.First().Player!;
        // Nothing steps the world while these are queued, so they go out together and have to be
        // split over several packets.
        const int Burst = 10_000;

        for (int i = 0; i < Burst; i++)
        {
            mine.SendAdd(i);
        }

        Probe onHost = world.Host.Copy<Probe>(mine.NetId)!;
        Assert.True(world.RunUntil(() => onHost.Received.Count == Burst));
        Assert.Equal(Enumerable.Range(0, Burst), onHost.Received);
        // The sender's splitting must keep a large but honest burst from setting off the host's
        // warning about too many messages.
        Assert.False(world.Host.LogSink.Contains(LogLevel.Warning, "слишком много сообщений"));
    }

    [Fact]
    public void The_host_runs_its_own_player_commands_at_once_and_refuses_them_for_objects_it_does_not_own()
    {
        using var world = new NetWorld();
        Probe own = world.Host.Player!;
        // Spawned with no owner given, so even the host's own player may not send commands through
        // it.
        Probe other = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;

        own.SendAdd(1);
        other.SendAdd(2);

        // No step lies between sending and checking: the host's command runs inside the call
        // itself.
        Assert.Equal(new[] { 1 }, own.Received);
        Assert.Empty(other.Received);
    }

    /// <summary>
    /// The flags say whether the host, the owning client and the other client run the call.
    /// RpcOthers leaves out the owner alone, and RpcOwner leaves out even the host.
    /// </summary>
    [Theory]
    [InlineData("RpcAll", true, true, true)]
    [InlineData("RpcOthers", true, false, true)]
    [InlineData("RpcOwner", false, true, false)]
    public void Remote_calls_reach_the_observers_their_target_names(string name, bool host, bool owner, bool other)
    {
        using var world = new NetWorld(clients: 2);
        TestPeer ownerPeer = world.Clients.First();
        TestPeer otherPeer = world.Clients.Last();
        uint id = ownerPeer.Player!.NetId;
        Assert.True(world.RunUntil(() => otherPeer.Copy<Probe>(id) is not null));
        Probe onHost = world.Host.Copy<Probe>(id)!;

        onHost.Call(name switch { "RpcAll" => onHost.RpcAll, "RpcOthers" => onHost.RpcOthers, _ => onHost.RpcOwner }, 1);
        // A marker for everyone, sent after the call under test. Once each peer has logged it, the
        // first call has arrived wherever it was going to, so a missing trace means it was not
        // sent there.
        onHost.Call(onHost.RpcAll, 2);

        Assert.True(world.RunUntil(() => world.Peers.All(p => p.Copy<Probe>(id)!.Calls.Any(c => c.StartsWith("all:2", StringComparison.Ordinal)))));
        // RpcAll logs its argument and then the health, as in all:5:12, so its 1 sits in the
        // middle and needs the prefix check; the other calls end with the argument.
        bool Got(TestPeer peer) => peer.Copy<Probe>(id)!.Calls.Any(c => c.EndsWith(":1", StringComparison.Ordinal) || c.StartsWith("all:1", StringComparison.Ordinal));
        Assert.Equal((host, owner, other), (Got(world.Host), Got(ownerPeer), Got(otherPeer)));
    }

    [Fact]
    public void A_remote_call_handler_sees_the_state_the_host_set_before_the_call_in_the_same_tick()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe onHost = world.Host.Copy<Probe>(client.Player!.NetId)!;

        // State and call are set without a step between them, so they leave in the same tick; the
        // state must be applied first on the client.
        onHost.Health.Value = 12;
        onHost.Call(onHost.RpcAll, 5);

        Assert.True(world.RunUntil(() => client.Player!.Calls.Count == 1));
        // The 5 is the call's argument and 12 the health the handler read; an older health here
        // would mean the call overtook the state.
        Assert.Equal("all:5:12", client.Player!.Calls.Single());
    }

    [Fact]
    public void Every_payload_form_arrives_in_its_own_field_and_an_unknown_object_reference_is_none()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe mine = client.Player!;

        mine.SendEverything(mine.Identity);

        Probe onHost = world.Host.Copy<Probe>(mine.NetId)!;
        Assert.True(world.RunUntil(() => onHost.Everything is not null));
        // 4000000000 is above the largest signed 32-bit value, so it survives only if the field
        // stays unsigned. The part before the last is the NetId of the identity that was passed
        // in.
        Assert.Equal($"ёж|ёлка|-5|4000000000|1.5|True|200|<3, -4>|<1, 2>,<5, 6>|a,|x=1,y=2|{mine.NetId}|True", onHost.Everything);
    }

    [Fact]
    public void A_remote_call_from_a_client_and_a_payload_its_own_codec_does_not_pass_are_refused_on_the_caller()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe mine = client.Player!;

        mine.Call(mine.RpcAll, 1);
        mine.SendLopsided();

        // Both errors are expected before the world steps again, so the refusal is made on the
        // caller without asking the host.
        Assert.True(client.LogSink.Contains(LogLevel.Error, "не на хосте"));
        Assert.True(client.LogSink.Contains(LogLevel.Error, "не совпадают с описанием"));
        // Gives anything sent by mistake time to reach the host, or the empty lists below would
        // prove nothing.
        world.RunFor(0.1);
        Assert.Empty(world.Host.Copy<Probe>(mine.NetId)!.Calls);
        Assert.Empty(world.Host.Copy<Probe>(mine.NetId)!.Received);
    }

    [Fact]
    public void Calls_without_payload_run_once_on_the_host_and_on_every_client()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe mine = client.Player!;
        Probe onHost = world.Host.Copy<Probe>(mine.NetId)!;
        int connection = client.Manager.ClientConnection!.Id;

        mine.Poke();
        onHost.CallPoke();

        Assert.True(world.RunUntil(() => onHost.Received.Count == 1 && mine.Calls.Count == 1));
        // The command's trace holds the sender's connection id as -id - 1, so id 3 reads -4. It
        // shows that the host knew who sent it.
        Assert.Equal(-connection - 1, onHost.Received.Single());
        Assert.Equal(new[] { "poke" }, onHost.Calls);
        Assert.Equal(new[] { "poke" }, mine.Calls);
    }

    /// <summary>Command payloads as a modified client could send them: the codec's check refuses each before the handler runs.</summary>
    public static TheoryData<string, byte[]> BadPayloads() => new()
    {
        { "truncated", Payload(w => { w.WriteString("ёж"); w.WriteString("ёлка"); w.WriteVarInt(1); }) },
        { "trailing byte", Payload(w => { Write(w); w.WriteByte(0); }) },
        { "text over its bound", Payload(w => { w.WriteVarUInt(300); w.WriteBytes(new byte[300]); Write(w, skipFirstText: true); }) },
        { "array over its bound", Payload(w => { Write(w, vectorCount: 65); }) },
        { "bool neither 0 nor 1", Payload(w => { Write(w, boolByte: 2); }) },
    };

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void A_payload_its_codec_does_not_pass_is_dropped_on_the_host_and_a_good_one_runs(string fault, byte[] payload)
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        uint id = client.Player!.NetId;
        Probe onHost = world.Host.Copy<Probe>(id)!;
        // The host also has a local connection to itself; the only other one belongs to the
        // client, which owns the object the packet names.
        Transport.NetConnection connection = world.Host.Manager.Connections.Single(c => !c.IsLocal);

        // Inject handles the packet before it returns, so the result can be checked without
        // running the world.
        world.Host.Manager.Frames.Inject(connection, CommandPacket(id, payload));
        Assert.Null(onHost.Everything);
        Assert.True(world.Host.LogSink.Contains(LogLevel.Warning, "CmdEverything не по описанию"), fault);

        // The same connection then sends a good payload, which shows that the bad one cost only
        // itself and that the handmade packet form is right.
        world.Host.Manager.Frames.Inject(connection, CommandPacket(id, Payload(w => Write(w))));
        Assert.StartsWith("ёж|ёлка|", onHost.Everything);
    }

    /// <summary>
    /// Writes the fields in the order the codec reads them, valid by default, so each argument
    /// spoils a single thing. With skipFirstText the caller has already written a first text of its
    /// own, such as the one of 300 bytes.
    /// </summary>
    private static void Write(Messages.NetWriter w, bool skipFirstText = false, int vectorCount = 1, byte boolByte = 1)
    {
        if (!skipFirstText)
        {
            w.WriteString("ёж");
        }
        w.WriteString("ёлка");
        w.WriteVarInt(-5);
        w.WriteVarUInt(7);
        w.WriteFloat(1.5f);
        w.WriteByte(boolByte);
        w.WriteByte(200);
        w.WriteVector2(Vector2.One);
        // The count always matches the vectors that follow, so 65 fails for being over the bound
        // and not for missing data.
        w.WriteVarUInt((uint)vectorCount);
        for (int i = 0; i < vectorCount; i++)
        {
            w.WriteVector2(Vector2.UnitX);
        }
        w.WriteStringArray(new[] { "a" });
        w.WriteVarUInt(0);
        w.WriteVarUInt(0);
        // The payload must end exactly here: one more byte makes the trailing byte case.
        w.WriteVarUInt(0);
    }

    private static byte[] Payload(Action<Messages.NetWriter> write)
    {
        var writer = new Messages.NetWriter();
        write(writer);
        return writer.Span.ToArray();
    }

    /// <summary>
    /// Builds a whole packet around one command: a stamp, the message byte, the body's length, then
    /// the body. The body is written to its own writer first because its length goes before it; a
    /// one-byte id, the call byte and a 40-byte payload give 42.
    /// </summary>
    private static byte[] CommandPacket(uint netId, byte[] payload)
    {
        var body = new Messages.NetWriter();
        body.WriteVarUInt(netId);
        body.WriteByte(0x01); // component 0, call 1
        body.WriteBytes(payload);
        var packet = new Messages.NetWriter();
        Messages.PacketStamp.Write(packet, 1.0);
        packet.WriteByte(22);
        packet.WriteVarUInt((uint)body.Length);
        packet.WriteBytes(body.Span);
        return packet.Span.ToArray();
    }
}
