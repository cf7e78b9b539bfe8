/*
 * Checks that IsHostSide gives the right answer at awake, before and after spawning, on a client's
 * copy and on a runtime without any network.
 */
using Engine.Scenes;

namespace Engine.Net.Tests;

public sealed class RoleTests
{
    [Fact]
    public void A_copy_knows_whether_it_runs_on_the_host_before_and_after_spawn()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        GameObject made = world.Host.Manager.Instantiate("Probe", Vector3.Zero)!;
        Probe onHost = made.GetComponent<Probe>()!;

        Assert.True(onHost.HostSideAtAwake);
        Assert.True(onHost.IsHostSide);
        // IsHostSide is true before Spawn while IsServer is still false, so code that runs early
        // cannot swap one for the other.
        Assert.False(onHost.IsServer);
        Assert.True(world.Host.Manager.Spawn(made));
        Assert.True(onHost.IsHostSide);

        // The copy arrives through the network, so the world is stepped until it exists.
        Assert.True(world.RunUntil(() => client.Copy<Probe>(onHost.NetId) is not null));
        Probe copy = client.Copy<Probe>(onHost.NetId)!;
        Assert.False(copy.HostSideAtAwake);
        Assert.False(copy.IsHostSide);
    }

    [Fact]
    public void Without_a_network_nothing_runs_on_a_host()
    {
        var runtime = new SceneRuntime(new Log(new MemoryLogSink()));
        GameObject offline = runtime.CreateObject("Offline");
        offline.AddComponent<Objects.NetworkIdentity>();

        Assert.False(offline.AddComponent<Probe>().IsHostSide);
    }
}
