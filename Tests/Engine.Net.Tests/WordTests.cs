/*
 * Tests how repeated short texts travel as numbers between a host and its clients. The first three
 * tests run a NetWorld: the host calls a word on a spawned Probe, RunUntil steps the world until
 * the clients' copies have recorded it, and the recorded calls and the size of the word table are
 * compared. The fourth feeds a client a handmade packet, and the last drives NetWords alone. The
 * rule beneath them all is that the host gives out numbers from 0 upwards and a client accepts
 * them only in that order.
 */
using Engine.Net.Messages.Forms;

namespace Engine.Net.Tests;

public sealed class WordTests
{
    [Fact]
    public void Words_reach_every_client_in_time_even_one_that_joins_later_and_clients_may_use_them()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer early = world.Clients.First();
        Probe host = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;
        Assert.True(world.RunUntil(() => early.Copy<Probe>(host.NetId) is not null));
        // One byte over the limit, as x is a single byte in UTF-8, so this text gets no number and
        // has to travel whole.
        string unnumbered = new('x', NetLimits.MaxIdBytes + 1);

        host.CallWord("footstep_grass");
        host.CallWord(unnumbered);
        host.CallWord("footstep_grass");
        host.CallWord("");
        // The four calls must have arrived before the late client joins; its copy is then expected
        // to hold only the call made after its join.
        Assert.True(world.RunUntil(() => early.Copy<Probe>(host.NetId)!.Calls.Count == 4));
        TestPeer late = world.AddClient();
        Assert.True(world.RunUntil(() => late.Copy<Probe>(host.NetId) is not null));
        host.CallWord("footstep_grass");
        late.Player!.SendWord("footstep_grass");

        // The early client's copy hears the last call in a frame of its own, not always by the time the late one has.
        Assert.True(world.RunUntil(() => early.Copy<Probe>(host.NetId)!.Calls.Count == 5 && late.Copy<Probe>(host.NetId)!.Calls.Count == 1 &&
            world.Host.Copy<Probe>(late.Player!.NetId)!.Calls.Count == 1));
        Assert.Equal(["word:footstep_grass", $"word:{unnumbered}", "word:footstep_grass", "word:", "word:footstep_grass"],
            early.Copy<Probe>(host.NetId)!.Calls);
        Assert.Equal(["word:footstep_grass"], late.Copy<Probe>(host.NetId)!.Calls);
        Assert.Equal(["cmd word:footstep_grass"], world.Host.Copy<Probe>(late.Player!.NetId)!.Calls);
        // Five calls with three different texts leave one numbered word: neither the overlong text
        // nor the empty one enters the table, and the late client's command adds nothing.
        Assert.Equal(1, world.Host.Manager.Words.Count);
        Assert.Equal(1, late.Manager.Words.Count);
    }

    [Fact]
    public void A_word_is_told_to_each_client_once_and_then_travels_as_its_number()
    {
        using var world = new NetWorld(clients: 2);
        Probe host = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;
        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Copy<Probe>(host.NetId) is not null)));
        world.RunFor(0.1);
        // The host's own local connection is left out, so there is one outgoing buffer for each of
        // the two clients.
        NetWriter[] posts = world.Host.Manager.Connections.Where(c => !c.IsLocal).Select(c => c.Link.Post).ToArray();
        const string word = "footstep_grass";

        // The world is not run between these measurements, so the growth of each buffer comes from
        // the calls alone.
        int[] before = posts.Select(p => p.Length).ToArray();
        host.CallWord(word);
        int[] first = posts.Select((p, i) => p.Length - before[i]).ToArray();
        host.CallWord(word);
        int[] second = posts.Select((p, i) => p.Length - before[i] - first[i]).ToArray();

        // Each client is told the text once, with the first call; the second call carries a one-byte number.
        Assert.Equal(first[0], first[1]);
        Assert.Equal(second[0], second[1]);
        // The word has 14 letters, and the first call must cost more than 14 bytes extra, because
        // the message that tells the word has bytes of its own besides the text.
        Assert.True(first[0] - second[0] > word.Length, $"first call {first[0]} B, second {second[0]} B");
        Assert.True(world.RunUntil(() => world.Clients.All(c => c.Copy<Probe>(host.NetId)!.Calls.Count == 2)));
        Assert.All(world.Clients, c => Assert.Equal([$"word:{word}", $"word:{word}"], c.Copy<Probe>(host.NetId)!.Calls));
        Assert.All(world.Clients, c => Assert.Equal(1, c.Manager.Words.Count));
    }

    [Fact]
    public void A_client_that_leaves_and_joins_again_learns_the_words_afresh()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        host.CallWord("door_open");
        host.CallWord("door_close");
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId)!.Calls.Count == 2));

        client.Manager.StopClient();
        // One connection left is the host's own. Waiting for this makes sure that lamp_on gets its
        // number while the client is away.
        Assert.True(world.RunUntil(() => world.Host.Manager.Connections.Count == 1));
        host.CallWord("lamp_on");
        Assert.True(client.Manager.StartClient());
        // Both are awaited because the calls below need the client's copy of the probe, and the
        // command needs its player.
        Assert.True(world.RunUntil(() => client.Manager.LocalPlayer is not null && client.Copy<Probe>(host.NetId) is not null));
        host.CallWord("door_close");
        host.CallWord("lamp_on");
        client.Player!.SendWord("door_open");

        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId)!.Calls.Count == 2 &&
            world.Host.Copy<Probe>(client.Player!.NetId)?.Calls.Count == 1));
        Assert.Equal(["word:door_close", "word:lamp_on"], client.Copy<Probe>(host.NetId)!.Calls);
        Assert.Equal(["cmd word:door_open"], world.Host.Copy<Probe>(client.Player!.NetId)!.Calls);
        // The host called only two words since the return, yet the client knows three: door_open,
        // numbered before it left, was told again as well. Calls count from zero because the copy
        // is a new one.
        Assert.Equal(3, client.Manager.Words.Count);
        // A word told out of turn would log a warning, so a quiet log shows that the numbers
        // arrived in order from 0.
        Assert.DoesNotContain(client.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_call_with_a_word_number_never_told_and_a_word_out_of_turn_are_dropped()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        Probe host = world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!;
        Assert.True(world.RunUntil(() => client.Copy<Probe>(host.NetId) is not null));
        // The packet is built by hand in the order the client reads it: stamp, word, call. No word
        // has been told yet, so number 5 is out of turn, and the call's number 7 stands for
        // nothing the client knows.
        var packet = new NetWriter();
        PacketStamp.Write(packet, 1);
        new WordMessage(5, "late").Write(packet);
        var args = new NetWriter();
        args.WriteVarUInt(NetWriter.WordNumberBase + 7);
        new CallMessage(host.NetId, (byte)host.Net.ComponentIndex, (byte)host.RpcWord.Index).Write(packet, MessageKind.RemoteCall, args.Span);

        // The asserts follow without running the world, so Inject has to handle the packet before
        // it returns.
        client.Manager.Frames.Inject(client.Manager.ClientConnection!, packet.Span);

        Assert.Empty(client.Copy<Probe>(host.NetId)!.Calls);
        Assert.Equal(0, client.Manager.Words.Count);
        // The expected log texts are Russian: "word out of order" here, and "arguments of RpcWord
        // not as described" below. Rewording those warnings breaks this test.
        Assert.True(client.LogSink.Contains(LogLevel.Warning, "слово не по порядку"));
        Assert.True(client.LogSink.Contains(LogLevel.Warning, "аргументы RpcWord не по описанию"));
    }

    [Fact]
    public void The_host_numbers_short_words_up_to_its_bound_and_a_client_learns_them_only_in_turn()
    {
        var told = new List<(int, string)>();
        var host = new NetWords((n, t) => told.Add((n, t)));
        host.Begin(numbering: true);
        for (int i = 0; i < NetWords.MaxWords; i++)
        {
            Assert.True(host.TryNumber("w" + i, out int number));
            Assert.Equal(i, number);
        }
        // A known word is still found when the table is full: it gives its old number 7 and is not
        // told again, so told stays at MaxWords while a new word is refused.
        Assert.True(host.TryNumber("w7", out int again));

        Assert.Equal(7, again);
        Assert.False(host.TryNumber("one more", out _));
        Assert.Equal(NetWords.MaxWords, told.Count);

        // The callback throws, so the test also fails if a client's table tries to tell a word to
        // others.
        var client = new NetWords((_, _) => throw new InvalidOperationException("a client tells nothing"));
        client.Begin(numbering: false);
        Assert.False(client.TryNumber("w0", out _));
        // Number 1 is refused while 0 is missing. After 0 is learned, 1 is still refused for a
        // text already known and for an empty one, so a refused word leaves the next number free.
        Assert.False(client.TryLearn(1, "w1"));
        Assert.True(client.TryLearn(0, "w0"));
        Assert.False(client.TryLearn(1, "w0"));
        Assert.False(client.TryLearn(1, ""));
        Assert.True(client.TryNumber("w0", out int known));
        Assert.Equal(0, known);
        var fresh = new NetWords((_, _) => { });
        fresh.Begin(numbering: true);
        // The limit counts UTF-8 bytes, not letters: я takes two, so half the limit plus one
        // letter is too long, while half the limit fits.
        Assert.False(fresh.TryNumber(new string('я', NetLimits.MaxIdBytes / 2 + 1), out _));
        Assert.True(fresh.TryNumber(new string('я', NetLimits.MaxIdBytes / 2), out _));
    }
}
