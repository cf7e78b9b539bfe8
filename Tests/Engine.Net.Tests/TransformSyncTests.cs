/*
 * Tests how poses travel in both directions: from the host to clients, which play them back late
 * from a buffer, and from an owning client through the host, which checks their speed before
 * relaying them. A test moves a body a little, steps the world and repeats, then compares the
 * copies on the other peers. Speeds are tied to the world's or the owner's frame time, so a slow
 * machine does not make a body look faster than it is. One test feeds snapshots in by hand to
 * check the sampling arithmetic alone.
 */
using Engine.Scenes;

namespace Engine.Net.Tests;

public sealed class TransformSyncTests
{
    [Fact]
    public void A_client_plays_host_poses_back_behind_the_host_between_sent_poses()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        GameObject mover = world.Host.Manager.Spawn("Mover", Vector3.Zero)!;
        uint id = mover.GetComponent<NetworkIdentity>()!.NetId;
        Assert.True(world.RunUntil(() => client.Copy<NetworkTransform>(id) is not null));
        NetworkTransform copy = client.Copy<NetworkTransform>(id)!;
        double started_sec = world.Time_sec;
        double lagSum = 0;
        int samples = 0;

        while (world.Time_sec - started_sec < 1.0)
        {
            // The body moves at 3 m/s, so a distance behind the host divided by 3 is a delay in
            // seconds.
            float x = (float)(world.Time_sec - started_sec) * 3f;
            mover.Transform.Position2 = new Vector2(x, 0);
            mover.Transform.Rotation_deg = x * 10f;
            world.Step();
            // The first half second is left out, while the playback is still getting under way.
            if (world.Time_sec - started_sec > 0.5)
            {
                float behind = mover.Transform.Position2.X - copy.Transform.Position2.X;
                // The copy may never be ahead, nor more than one second behind, which is 3 m at
                // this speed.
                Assert.InRange(behind, 0f, 3f * 1.0f);
                lagSum += behind;
                samples++;
            }
        }

        // Behind by about the playback delay: not stuck, not ahead, not played without a buffer.
        Assert.InRange(lagSum / samples / 3f, copy.Delay_sec * 0.5, copy.Delay_sec + 0.35);
        Assert.InRange(copy.Transform.Position2.Y, -0.001f, 0.001f);
    }

    [Fact]
    public void Moving_poses_go_as_changes_of_ones_the_client_acknowledged()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        GameObject mover = world.Host.Manager.Spawn("Mover", Vector3.Zero)!;
        NetworkTransform sync = mover.GetComponent<NetworkTransform>()!;
        Assert.True(world.RunUntil(() => client.Copy<NetworkTransform>(sync.NetId) is not null));
        NetworkTransform copy = client.Copy<NetworkTransform>(sync.NetId)!;

        double started_sec = world.Time_sec;
        while (world.Time_sec - started_sec < 0.5)
        {
            // The position changes before every step, so there is always a new pose to send.
            mover.Transform.Position2 = new Vector2((float)(world.Time_sec - started_sec), 0.25f);
            world.Step();
        }

        TransformSync.PoseBook book = world.Host.Manager.Connections.First(c => !c.IsLocal).Link.Poses;
        // Asks which base the next message, number Sent + 1, would use for this body. A result of
        // at least 1 means a pose is sent as a change, and the upper bound keeps that base within
        // reach.
        Assert.InRange(book.BaseOf(sync.PoseSlot, book.Sent + 1, out _), 1, Messages.Forms.PosesMessage.MaxBaseDistance);
        Assert.Equal(0, copy.MissedBases);
    }

    [Fact]
    public void Sampling_interpolates_between_neighbours_holds_at_the_ends_and_reset_drops_everything()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        GameObject mover = world.Host.Manager.Spawn("Mover", Vector3.Zero)!;
        uint id = mover.GetComponent<NetworkIdentity>()!.NetId;
        Assert.True(world.RunUntil(() => client.Copy<NetworkTransform>(id) is not null));
        NetworkTransform copy = client.Copy<NetworkTransform>(id)!;
        // Drops the poses received since the spawn. The world is not stepped again, so only the
        // snapshots added below are in the buffer.
        copy.Reset();

        copy.AddSnapshot(10.0, new Vector2(0, 0), 350f);
        copy.AddSnapshot(11.0, new Vector2(10, 0), 10f);
        // Its time, 10.5, is older than the newest one, 11.0, so it is ignored: the count below
        // stays at 2 and the far position never shows.
        copy.AddSnapshot(10.5, new Vector2(99, 99), 0f);

        // A quarter of the way from 10.0 to 11.0: x is 10 * 0.25 = 2.5. The rotation takes the
        // short way over zero, 350 + 20 * 0.25 = 355; the long way would give 265.
        copy.Sample(10.25, out Vector2 mid, out float midRotation);
        Assert.Equal(new Vector2(2.5f, 0), mid);
        Assert.Equal(355f, midRotation, 3);
        // Times outside the buffer, 5 and 50, give the first and the last snapshot, with no
        // extrapolation.
        copy.Sample(5, out Vector2 before, out _);
        copy.Sample(50, out Vector2 after, out _);
        Assert.Equal((Vector2.Zero, new Vector2(10, 0)), (before, after));
        Assert.Equal(2, copy.BufferedSnapshots);
        copy.Reset();
        Assert.Equal(0, copy.BufferedSnapshots);
    }

    [Fact]
    public void The_host_relays_owner_steps_within_the_speed_limit_and_resets_an_owner_that_jumps()
    {
        using var world = new NetWorld(clients: 2);
        TestPeer owner = world.Clients.First();
        TestPeer watcher = world.Clients.Last();
        uint id = owner.Player!.NetId;
        // The same body is seen three times: the owner's original, the host's copy that checks it
        // and the watcher's copy fed by the host.
        NetworkTransform onHost = world.Host.Copy<NetworkTransform>(id)!;
        Assert.True(world.RunUntil(() => watcher.Copy<NetworkTransform>(id) is not null));
        Transform body = owner.Player!.Transform;

        // A walk at 2 m/s (the limit is 5) by the owner's frame time, which its stamps measure: moved between frames by
        // the wall clock, a body set before a stall of the peers stepped ahead of the owner would look fast afterwards.
        UnevenWalker walker = owner.Runtime.CreateObject<UnevenWalker>("Walker");
        walker.Speed_mps = 2f;
        // The walk ends at 0.5 m, which is also the last good position expected after the jump.
        walker.To_m = 0.5f;
        walker.Start_sec = owner.Runtime.Time.UnscaledTime_sec;
        walker.Body = body;
        Assert.True(world.RunUntil(() => watcher.Copy<NetworkTransform>(id)!.Transform.Position2.X > 0.49f));
        Assert.Equal(0, onHost.RefusedSteps);

        // The walker lets go first, or it could overwrite the jump with its own position.
        walker.Body = null;
        // At the limit of 5 m/s, 40 m would take 8 s, so a jump within a frame must be refused.
        body.Position2 = new Vector2(40, 0);

        // Waits for the owner's own body to come back too, since a refusal on the host alone would
        // leave the owner astray.
        Assert.True(world.RunUntil(() => onHost.RefusedSteps > 0 && body.Position2.X < 1f));
        Assert.Equal(new Vector2(0.5f, 0), onHost.LastGoodPosition);
        // Gives a jump that was relayed by mistake time to reach the watcher before the positions
        // are checked.
        world.RunFor(0.3);
        Assert.True(onHost.Transform.Position2.X < 1f);
        Assert.True(watcher.Copy<NetworkTransform>(id)!.Transform.Position2.X < 1f);
    }

    [Fact]
    public void An_owner_at_the_speed_limit_passes_the_check_however_unevenly_its_frames_work_before_they_send()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer owner = world.Clients.First();
        uint id = owner.Player!.NetId;
        NetworkTransform onHost = world.Host.Copy<NetworkTransform>(id)!;
        UnevenWalker walker = owner.Runtime.CreateObject<UnevenWalker>("Walker");
        // Walks exactly at the limit, so any error in the time between two stamps would count as a
        // refused step.
        walker.Speed_mps = onHost.MaxSpeed_mps;
        // Moves the world's clock on by 40 ms inside a frame, as heavy work before sending would.
        walker.Stall = () => world.Clock.Advance(TimeSpan.FromMilliseconds(40));
        // The walk starts where the body stands: from the frame time since the owner started, it would begin with a jump
        // as long as the set-up took, which a busy machine makes longer than the host allows.
        walker.Start_sec = owner.Runtime.Time.UnscaledTime_sec;
        walker.Body = owner.Player.Transform;

        world.RunFor(1.5);

        // Each pose is stamped with the moment its frame's simulation stands at, not with the uneven moment it left.
        Assert.Equal(0, onHost.RefusedSteps);
        // Guards against a pass with no movement: at 5 m/s, 1.5 s allows about 7.5 m, so 3 m
        // leaves room for delays.
        Assert.True(onHost.LastGoodPosition.X > 3f, "the host took the owner to " + onHost.LastGoodPosition.X);
    }

    [Fact]
    public void A_client_whose_own_moving_body_is_the_only_pose_due_is_sent_no_pose_messages()
    {
        using var world = new NetWorld(clients: 1);
        TestPeer client = world.Clients.First();
        // Without the host's player, the client's own body is the only one that moves.
        world.Host.Manager.Destroy(world.Host.Manager.LocalPlayer);
        NetConnection link = world.Host.Manager.Connections.Single(c => !c.IsLocal);
        Transform body = client.Player!.Transform;
        // Lets the traffic of joining and of the removed player die down before bytes are counted.
        world.RunFor(1.5);

        long before = world.Host.Manager.BytesSent(link);
        double started_sec = world.Time_sec;
        while (world.Time_sec - started_sec < 1.0)
        {
            // The client moves its own body, so the host receives these poses and has no need to
            // send them back to it.
            body.Position2 = new Vector2((float)(world.Time_sec - started_sec), 0f);
            world.Step();
        }

        // The host does take the owner's poses; what goes back is at most a time answer, not 30 empty pose messages.
        Assert.True(world.Host.Copy<NetworkTransform>(client.Player.NetId)!.Transform.Position2.X > 0.5f);
        Assert.InRange(world.Host.Manager.BytesSent(link) - before, 0, 100);
    }
}
