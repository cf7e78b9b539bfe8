/*
 * Checks that replicated positions, lists and values end up equal on a client whose traffic passes
 * through a relay that loses and delays datagrams. The host keeps changing its objects for two
 * seconds of world time while the client joins, then the changes stop and the copies get ten
 * seconds to catch up. Equality is only asked for at the end, since copies may lag while things
 * move.
 */
using Engine.Scenes;

namespace Engine.Net.Tests;

public sealed class LossyLinkTests
{
    [Fact]
    public void Moving_objects_and_lists_converge_through_a_link_that_drops_and_delays_datagrams()
    {
        using var world = new NetWorld();
        using var relay = new UdpRelay(world.Port, loss01: 0.10, delay_ms: 100, jitter_ms: 20, seed: 7);
        var movers = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            movers.Add(world.Host.Manager.Spawn("Mover", new Vector3(i, 0, 0))!);
        }
        var lists = new List<Probe>();
        for (int i = 0; i < 4; i++)
        {
            lists.Add(world.Host.Manager.Spawn("Probe", Vector3.Zero)!.GetComponent<Probe>()!);
        }
        // Connects to the relay's port instead of the host's. It does not wait for the player
        // object, so the changes below begin while the client is still joining.
        TestPeer client = world.AddClient(port: relay.Port, waitReady: false);
        var random = new Random(3);

        double moving_sec = world.Time_sec;
        while (world.Time_sec - moving_sec < 2)
        {
            float t = (float)(world.Time_sec - moving_sec);
            for (int i = 0; i < movers.Count; i++)
            {
                movers[i].Transform.Position2 = new Vector2(i + MathF.Sin(t + i), MathF.Cos(t * 2 + i));
            }
            Probe list = lists[random.Next(lists.Count)];
            // Below 40 items one is always added, otherwise two times in three. With the
            // replacements and removals below, the list sees adds, sets and removes mixed.
            if (list.Items.Count < 40 || random.Next(3) > 0)
            {
                list.Items.Add(random.Next(1000));
            }
            if (list.Items.Count > 0 && random.Next(2) == 0)
            {
                list.Items[random.Next(list.Items.Count)] = random.Next(1000);
            }
            if (list.Items.Count > 30 && random.Next(4) == 0)
            {
                list.Items.RemoveAt(random.Next(list.Items.Count));
            }
            list.Health.Value = random.Next(100);
            world.Step();
        }

        // Poses travel to the centimetre: a copy ends within half of one on each axis.
        bool Converged()
        {
            foreach (GameObject mover in movers)
            {
                Transform? copy = client.Copy<NetworkIdentity>(mover.GetComponent<NetworkIdentity>()!.NetId)?.Transform;
                if (copy is null || Vector2.Distance(copy.Position2, mover.Transform.Position2) > 0.0075f)
                {
                    return false;
                }
            }
            foreach (Probe list in lists)
            {
                Probe? copy = client.Copy<Probe>(list.NetId);
                if (copy is null || !copy.Items.SequenceEqual(list.Items) || copy.Health.Value != list.Health.Value)
                {
                    return false;
                }
            }
            return true;
        }

        // The message is built after RunUntil returns, so it shows the final state of the first
        // five movers and the lists.
        Assert.True(world.RunUntil(Converged, timeout_sec: 10), $"not converged; relay dropped {relay.Dropped} of {relay.Dropped + relay.Passed}; connected {client.Manager.IsClientConnected} spawned {client.Manager.SpawnedCount} "
            + string.Join(" ", movers.Take(5).Select(m => $"{m.Transform.Position2}/{client.Copy<NetworkIdentity>(m.GetComponent<NetworkIdentity>()!.NetId)?.Transform.Position2}"))
            + string.Join(" ", lists.Select(l => $"{l.Items.Count}/{client.Copy<Probe>(l.NetId)?.Items.Count}")));
        // Without a loss the test would prove nothing about recovery.
        Assert.True(relay.Dropped > 0);
    }
}
