/*
 * Runs one hosting peer over a loopback, first on the plain map and then with a raid clock
 * running, and checks that the profile's play time grew by the runtime's unscaled time. Stopping
 * the raid must lead back to the menu, where the profile is read again from its store and has to
 * hold the same play time.
 */
using Game.Core.Session;
using Game.Data.Profile;

namespace Tarnvale.Tests;

/// <summary>Time spent on the practice ground and in a raid is play time, and the saved profile keeps it.</summary>
public sealed class PlayClockLoopbackTests : IDisposable
{
    private readonly Loopback m_Loop = new();

    [Fact]
    public void Time_on_the_practice_ground_and_then_in_a_raid_counts_as_play_and_the_saved_profile_keeps_it()
    {
        RaidPeer host = m_Loop.Add("host", RaidPeer.FreeUdpPort());
        ProfileFile store = ProfileFile.InDirectory(host.Runtime.Application.PersistentDataPath);
        PlayerProfile profile = PlayerProfile.Create(null, "host-device", "linux", "P", 0, 1, null);
        using (host.Scope.Enter())
        {
            ProfileSession.Current.Begin(store, profile);
            host.Manager.StartRaidHost();
        }
        Assert.True(m_Loop.RunUntil(() => host.Own is not null), "the host got no body");

        // Both readings are taken with no step between them, so the two differences below cover
        // the same frames.
        double clock_sec = host.Runtime.Time.UnscaledTime_sec;
        double played_sec = profile.Meta.PlayTime_sec;
        m_Loop.RunFor(0.5);
        // The map played as a raid, with its clock running.
        using (host.Scope.Enter())
        {
            RaidMode.Current.BeginRaid();
            host.Runtime.FindFirst<RaidState>()!.EnsureTimer(600f, "playground");
        }
        m_Loop.RunFor(0.5);
        double stepped_sec = host.Runtime.Time.UnscaledTime_sec - clock_sec;
        // Without this, a run in which neither clock moved would pass the comparison as 0 equal to
        // 0.
        Assert.True(stepped_sec > 0.0);
        Assert.Equal(stepped_sec, profile.Meta.PlayTime_sec - played_sec, 3);

        using (host.Scope.Enter())
        {
            host.Manager.StopRaid();
        }
        Assert.True(m_Loop.RunUntil(() => host.Scene == "Menu"), "the game did not go back to the menu");
        Assert.Equal(profile.Meta.PlayTime_sec, store.Load()!.Meta.PlayTime_sec, 3);
    }

    public void Dispose() => m_Loop.Dispose();
}
