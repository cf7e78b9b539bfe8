/*
 * Feeds broken, random and excessive messages to a host or a client and checks that state, logs
 * and other peers' service hold up. Seeds builds well-formed messages that the fuzz loops damage,
 * and StateOf turns a manager's objects into text so that before and after can be compared. Most
 * packets enter through Frames.Inject, as though they came from a given connection; the garbage
 * test uses a raw peer over the socket instead. The random generators have fixed seeds, so a
 * failure can be repeated.
 */
namespace Engine.Net.Tests;

public sealed class HostileInputTests
{
    /// <summary>A well-formed example of every message kind, for the fuzzer to start from.</summary>
    private static List<byte[]> Seeds(uint ownNetId, uint otherNetId)
    {
        var seeds = new List<byte[]>();
        // Frames a message as a kind byte, the payload's length and the payload. The body goes to
        // its own writer first because the length has to be known before it is written.
        void Add(byte kind, Action<NetWriter> body)
        {
            var payload = new NetWriter();
            body(payload);
            var message = new NetWriter();
            message.WriteByte(kind);
            message.WriteVarUInt((uint)payload.Length);
            message.WriteBytes(payload.Span);
            seeds.Add(message.Span.ToArray());
        }
        // Aims the same bodies at the sender's object, at someone else's, and at 0 and 999, which
        // were not taken from an object.
        foreach (uint id in new[] { ownNetId, otherNetId, 0u, 999u })
        {
            // Component 1, commands 0 and 1.
            Add(22, w => { w.WriteVarUInt(id); w.WriteByte(0x10); w.WriteVarInt(5); });
            Add(22, w => { w.WriteVarUInt(id); w.WriteByte(0x11); w.WriteString("x"); w.WriteVarInt(1); });
            Add(24, w => { w.WriteVarUInt(id); w.WriteByte(2); w.WriteVarInt(100); w.WriteVarInt(-100); w.WriteByte(64); });
        }
        Add(20, w => w.WriteVarUInt(0));
        Add(21, _ => { });
        Add(27, w => { w.WriteByte(3); w.WriteByte(0b101); w.WriteBool(true); });
        Add(23, w => w.WriteDouble(1.0));
        // These ten kinds share one generic body, an id, two zero bytes and an integer, which need
        // not suit each kind.
        for (byte kind = 1; kind <= 10; kind++)
        {
            Add(kind, w => { w.WriteVarUInt(otherNetId); w.WriteByte(0); w.WriteByte(0); w.WriteVarInt(1); });
        }
        return seeds;
    }

    /// <summary>
    /// Covers the counts, and for each object its owner, position, synced values and received
    /// commands, so a change in one of these alters the text. A missing owner leaves an empty
    /// field.
    /// </summary>
    private static string StateOf(NetworkManager manager)
    {
        var spawned = new List<NetworkIdentity>();
        manager.GetSpawned(spawned);
        var parts = new List<string> { $"spawned {spawned.Count}", $"connections {manager.Connections.Count}" };
        foreach (NetworkIdentity identity in spawned)
        {
            Probe? p = identity.GetComponent<Probe>();
            parts.Add($"{identity.NetId}:{identity.Owner?.Id}:{identity.Transform.Position2}");
            if (p is not null)
            {
                parts.Add($"{p.Label.Value}|{p.Health.Value}|{p.Open.Value}|{string.Join(",", p.Items)}|{string.Join(",", p.Received)}|{p.Everything}");
            }
        }
        return string.Join("\n", parts);
    }

    [Fact]
    public void Ten_thousand_random_truncated_and_mutated_messages_change_nothing_raise_nothing_and_the_others_stay_served()
    {
        using var world = new NetWorld(clients: 2);
        // Keeps the fuzzer connected for the whole run; with a low limit it would be dropped and
        // the later packets would test nothing.
        world.Host.Manager.GarbageLimit = int.MaxValue;
        world.Host.Manager.AdmitPlayers = false;
        TestPeer fuzzer = world.Clients.First();
        TestPeer honest = world.Clients.Last();
        NetConnection fuzzConnection = world.Host.Manager.Connections.Single(c => c.Id == fuzzer.Manager.ClientConnection!.Id);
        // About one message in five is sent undamaged, so the fuzzer must not own a body that a
        // valid command could change. The id is kept so that messages can still target that body.
        uint fuzzerBody = world.Host.Manager.DetachPlayerObject(fuzzConnection)!.NetId;
        uint honestBody = honest.Player!.NetId;
        // Lets the detachment settle before the snapshot is taken.
        world.RunFor(0.1);
        string before = StateOf(world.Host.Manager);
        List<byte[]> seeds = Seeds(fuzzerBody, honestBody);
        var random = new Random(20);
        var packet = new NetWriter(4096);

        for (int n = 0; n < 12_000; n++)
        {
            packet.Clear();
            // A packet starts with one time stamp, here random from 0 to 100, and one to three
            // messages follow it.
            Messages.PacketStamp.Write(packet, random.NextDouble() * 100);
            int messages = random.Next(1, 4);
            for (int m = 0; m < messages; m++)
            {
                // Cloned because the mutations below write in place and would otherwise spoil the
                // seed for later rounds.
                byte[] message = (byte[])seeds[random.Next(seeds.Count)].Clone();
                switch (random.Next(5))
                {
                    case 0:
                        // The cut can fall anywhere, from an empty message to the whole one.
                        message = message[..random.Next(message.Length + 1)];
                        break;
                    case 1:
                    case 2:
                        // Overwrites one to three bytes. This has two of the five cases, so it is
                        // the commonest kind of damage.
                        for (int flips = random.Next(1, 4); flips > 0; flips--)
                        {
                            message[random.Next(message.Length)] = (byte)random.Next(256);
                        }
                        break;
                    case 3:
                        message = new byte[random.Next(1, 64)];
                        random.NextBytes(message);
                        break;
                    default:
                        break;
                }
                packet.WriteBytes(message);
            }
            world.Host.Manager.Frames.Inject(fuzzConnection, packet.Span);
            // Steps on the first packet and then every 500, 24 times in all, so the host takes the
            // flood in large batches.
            if (n % 500 == 0)
            {
                world.Step();
            }
        }
        world.RunFor(0.1);

        Assert.Equal(before, StateOf(world.Host.Manager));
        Assert.False(world.Host.LogSink.Contains(LogLevel.Error, "ошибка разбора"));
        // At least one warning but no more than 64 for 12,000 packets: the log itself must not be
        // flooded.
        Assert.InRange(world.Host.LogSink.Count(LogLevel.Warning), 1, 64);
        Probe honestOnHost = world.Host.Copy<Probe>(honestBody)!;
        // Checks both directions for the honest client: a value set on the host must reach it, and
        // its command must reach the host.
        honestOnHost.Label.Value = "после";
        honest.Player!.SendAdd(77);
        Assert.True(world.RunUntil(() => honest.Player!.Label.Value == "после" && honestOnHost.Received.Contains(77)));
    }

    [Fact]
    public void Damaged_host_messages_at_a_client_change_nothing_there()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        uint id = client.Player!.NetId;
        // A narrower snapshot than StateOf: the number of objects, the label and the length of the
        // item list.
        string before = $"{client.Manager.SpawnedCount}|{client.Player!.Label.Value}|{client.Player!.Items.Count}";
        List<byte[]> seeds = Seeds(id, id);
        var random = new Random(5);
        var packet = new NetWriter(1024);

        for (int n = 0; n < 3000; n++)
        {
            byte[] message = (byte[])seeds[random.Next(seeds.Count)].Clone();
            message[random.Next(message.Length)] = (byte)random.Next(256);
            packet.Clear();
            Messages.PacketStamp.Write(packet, 1);
            // After one byte is overwritten, the message is also cut to between one byte and its
            // full length.
            packet.WriteBytes(message[..random.Next(1, message.Length + 1)]);
            client.Manager.Frames.Inject(client.Manager.ClientConnection!, packet.Span);
        }

        Assert.False(client.LogSink.Contains(LogLevel.Error, "ошибка разбора"));
        Assert.True(world.RunUntil(() => client.Manager.SpawnedCount >= 1));
        Assert.Equal(before, $"{client.Manager.SpawnedCount}|{client.Player!.Label.Value}|{client.Player!.Items.Count}");
    }

    [Fact]
    public void A_connection_that_keeps_sending_garbage_is_disconnected()
    {
        using var world = new NetWorld(clients: 1);
        using var raw = new RawPeer();
        raw.Connect(world.Port, world.Host.Manager.ConnectionKey, world.Host.Manager.ProtocolVersion);
        // The world does not step the raw peer, so the condition has to poll it.
        Assert.True(world.RunUntil(() => { raw.Poll(); return raw.Connected; }));
        raw.SayHello();
        // The host's local connection, the ordinary client and the raw peer make three.
        Assert.True(world.RunUntil(() => world.Host.Manager.Connections.Count == 3));
        var junk = new byte[32];
        new Random(1).NextBytes(junk);
        // The garbage limit stays at its default here, and 40 junk packets must be enough to pass
        // it.
        for (int i = 0; i < 40; i++)
        {
            raw.Send(junk);
        }

        Assert.True(world.RunUntil(() => { raw.Poll(); return raw.Disconnected; }));
        Assert.True(world.Host.LogSink.Contains(LogLevel.Warning, "шлёт испорченные сообщения"));
        Assert.Equal(2, world.Host.Manager.Connections.Count);
    }

    [Fact]
    public void Ten_thousand_asks_for_whole_states_are_answered_a_few_a_second()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        // ToList makes the spawning happen once; a lazy query would spawn twenty more probes each
        // time it was enumerated.
        var probes = Enumerable.Range(0, 20).Select(_ => world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!).ToList();
        Assert.True(world.RunUntil(() => probes.All(p => client.Copy<Probe>(p.NetId) is not null)));
        NetConnection connection = world.Host.Manager.Connections.Single(c => !c.IsLocal);
        var packet = new NetWriter(64 * 1024);
        Messages.PacketStamp.Write(packet, 1);
        // All asks share one packet and go round the 20 probes, 500 for each.
        for (int i = 0; i < 10_000; i++)
        {
            var body = new NetWriter(8);
            body.WriteVarUInt(probes[i % probes.Count].NetId);
            packet.WriteByte((byte)MessageKind.Resync);
            packet.WriteVarUInt((uint)body.Length);
            packet.WriteBytes(body.Span);
        }

        world.Host.Manager.Frames.Inject(connection, packet.Span);
        world.RunFor(0.5);

        // Half a second of running may not use more than one second's allowance, yet something
        // must be answered.
        Assert.InRange(world.Host.Manager.FullStatesSent, 1, Replication.StateTraffic.ResyncsPerSecond);
        // Repeated asks for the same object must not pile up: at most one entry per probe may
        // wait.
        Assert.InRange(connection.Link.ResyncWanted.Count, 0, probes.Count);
        Assert.True(client.Manager.IsClientConnected);
    }
}
