using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>The practice ground hosted and drawn offscreen at noon: the host's body stands at its spawn where the camera looks.</summary>
[Collection("offscreen")]
public sealed class PlayerScreenshotTests(OffscreenFixture offscreen)
{
    [Fact]
    public void On_the_practice_ground_the_hosts_body_is_drawn_where_the_camera_looks()
    {
        using var peer = new RaidPeer("practice", RaidPeer.FreeUdpPort());
        peer.HostAlone(200);
        Vector2 spawn = peer.Own!.Transform.Position2;
        using (peer.Scope.Enter())
        {
            RaidClocks.Publish(FakeRaidClock.At(12f));
        }
        for (int i = 0; i < 120; i++)
        {
            peer.Runtime.Step(1.0 / 60.0);
        }
        PlayerRig own = peer.Own!;

        Texture image = offscreen.Shot(peer.Runtime, "playground-body");

        Assert.Equal(spawn, own.Transform.Position2);
        Camera2D camera = peer.Runtime.FindFirst<Camera2D>()!;
        Assert.Equal(own.Transform.Position2.X, camera.Transform.Position.X, 1);
        Assert.Equal(own.Transform.Position2.Y, camera.Transform.Position.Y, 1);
        // The template's slate cloth (#6A7480), under the noon light, around the body's middle.
        int slate = ScreenPixels.Count(image, camera, own.Transform.Position2, 0.45f, c => c.B > c.R + 0.03f && c.B > c.G && c.R > 0.15f && c.G > 0.15f);
        int grass = ScreenPixels.Count(image, camera, own.Transform.Position2 + new Vector2(-2f, 0f), 0.45f, c => c.B > c.R + 0.03f && c.B > c.G && c.R > 0.15f);
        Assert.True(slate > 40, "slate pixels around the body: " + slate);
        Assert.Equal(0, grass);
    }
}
