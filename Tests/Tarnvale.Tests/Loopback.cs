using Engine.Net;
using Engine.Net.Transport;

namespace Tarnvale.Tests;

/// <summary>
/// Devices of one loopback test, stepped in turn on the test's own time; every wait is bounded in steps and in time.
/// </summary>
internal sealed class Loopback : IDisposable
{
    private readonly List<RaidPeer> m_Peers = new();
    private readonly DeviceLoop<RaidPeer> m_Loop;

    public Loopback() => m_Loop = new DeviceLoop<RaidPeer>(m_Peers, static peer => peer.Runtime, static (peer, clock) => peer.Manager.Clock = clock);

    public RaidPeer Add(string name, int port, ControlScheme scheme = ControlScheme.Touch)
    {
        var peer = new RaidPeer(name, port, scheme);
        m_Peers.Add(peer);
        return peer;
    }

    /// <summary>The host starts the raid and waits until it has its own body.</summary>
    public void StartHost(RaidPeer host)
    {
        using (host.Scope.Enter())
        {
            host.Manager.StartRaidHost();
        }
        Assert.True(RunUntil(() => host.Own is not null), "the host got no body");
    }

    /// <summary>
    /// The host starts the raid and gets its body, then the client joins it over loopback and waits until its body is on
    /// the host's screen and, with <paramref name="bothScreens"/>, the host's body on its own.
    /// </summary>
    public void Meet(RaidPeer host, RaidPeer client, bool bothScreens = true)
    {
        StartHost(host);
        bool Met() => client.Own is not null && client.OwnUserId.Length > 0 && host.BodyOf(client.OwnUserId) is not null &&
            (!bothScreens || client.BodyOf(host.OwnUserId) is not null);
        // The host takes a connect in its frame: one that a busy machine held past the client's connect time goes
        // unanswered, and the client asks again. Any other end of the link fails here.
        for (int attempt = 1; ; attempt++)
        {
            using (client.Scope.Enter())
            {
                Assert.True(client.Manager.StartRaidClient("127.0.0.1"));
            }
            if (RunUntil(() => Met() || !client.Manager.IsClient) && Met())
            {
                return;
            }
            Assert.True(attempt < 3 && !client.Manager.IsClient && client.Manager.ClientCloseReason == NetCloseReason.NoAnswer,
                (bothScreens ? "the client's body did not reach both screens" : "the client's body did not reach the host") +
                " (attempt " + attempt + ", link " + client.Manager.ClientCloseReason + ")\nhost: " + Lines(host) + "\nclient: " + Lines(client));
        }
    }

    /// <summary>What a device logged that is not routine: its network lines, warnings and errors.</summary>
    private static string Lines(RaidPeer peer) => string.Join(" | ", peer.Logs.Entries
        .Where(e => e.Level != LogLevel.Info || e.Message.StartsWith(NetworkManager.LogPrefix, StringComparison.Ordinal))
        .Select(e => e.Message));

    /// <summary>The devices' own time, which only the frames move on.</summary>
    public LoopClock Clock => m_Loop.Clock;

    /// <summary>One frame of every device, a 60th of a second.</summary>
    public void Step() => m_Loop.Step();

    public bool RunUntil(Func<bool> condition, double timeout_sec = 10.0) => m_Loop.RunUntil(condition, timeout_sec);

    public void RunFor(double seconds) => m_Loop.RunFor(seconds);

    /// <summary>
    /// Runs for that long; the physics time that passed meanwhile on the peer, in whole physics steps.
    /// </summary>
    public double Held(RaidPeer peer, double seconds)
    {
        double from = peer.Runtime.Time.FixedTime_sec;
        RunFor(seconds);
        return peer.Runtime.Time.FixedTime_sec - from;
    }

    public void Dispose()
    {
        foreach (RaidPeer peer in Enumerable.Reverse(m_Peers))
        {
            peer.Dispose();
        }
    }
}
