using Engine.Assets;
using Game.Core.World;

namespace Tarnvale.Tests;

/// <summary>
/// A host and a client on the practice ground at noon, drawn offscreen on the host: the client's body shows in front
/// of the host's body, inside its field of view, and close behind its back, in the view's close zone, but not farther
/// behind it; each peer's mask is its own body's light.
/// </summary>
[Collection("offscreen")]
public sealed class VisionLoopbackTests(OffscreenFixture offscreen) : IDisposable
{
    private readonly Loopback m_Loop = new();

    [Fact]
    public void The_other_players_body_is_drawn_only_inside_the_own_field_of_view()
    {
        int port = RaidPeer.FreeUdpPort();
        RaidPeer host = m_Loop.Add("host", port);
        RaidPeer client = m_Loop.Add("client", port);
        m_Loop.Meet(host, client);
        foreach (RaidPeer peer in new[] { host, client })
        {
            using (peer.Scope.Enter())
            {
                RaidClocks.Publish(FakeRaidClock.At(12f));
            }
        }
        PlayerRig hostOwn = host.Own!;
        PlayerRig clientOnHost = host.BodyOf(client.OwnUserId)!;
        Light2D hostVision = VisionOf(hostOwn).Light!;
        Assert.True(hostVision.Enabled);
        Assert.False(VisionOf(clientOnHost).Light!.Enabled);
        Assert.Same(hostVision, host.Runtime.GetSystem<RenderWorld>()!.VisionLight);
        Assert.Same(VisionOf(client.Own!).Light, client.Runtime.GetSystem<RenderWorld>()!.VisionLight);
        Assert.False(VisionOf(client.BodyOf(host.OwnUserId)!).Light!.Enabled);

        // The host's body faces +y: put below the client's body it sees it ahead, put above it has it behind.
        Vector2 other = clientOnHost.Transform.Position2;
        Stand(host, hostOwn, other + new Vector2(0f, -2.5f));
        Texture seen = offscreen.Shot(host.Runtime, "vision-other-ahead");
        Camera2D camera = host.Runtime.FindFirst<Camera2D>()!;
        int slateAhead = ScreenPixels.Count(seen, camera, other, 0.3f, IsSlate);
        int ownSlate = ScreenPixels.Count(seen, camera, hostOwn.Transform.Position2, 0.3f, IsSlate);
        Stand(host, hostOwn, other + new Vector2(0f, 2.5f));
        Texture unseen = offscreen.Shot(host.Runtime, "vision-other-behind");
        // Close behind the back the close zone of the view still takes it in.
        Stand(host, hostOwn, other + new Vector2(0f, 1.5f));
        Texture close = offscreen.Shot(host.Runtime, "vision-other-close-behind");
        int slateClose = ScreenPixels.Count(close, camera, other, 0.3f, IsSlate);

        // The client's body stood still; its replicated place may differ by float rounding only.
        Assert.True(Vector2.Distance(other, clientOnHost.Transform.Position2) < 0.01f,
            "the client's body moved to " + clientOnHost.Transform.Position2);
        Assert.True(hostOwn.LookDirection.Y > 0.99f, "the host looks along " + hostOwn.LookDirection);
        Assert.True(slateAhead > 40, "slate pixels of the body ahead: " + slateAhead);
        Assert.Equal(0, ScreenPixels.Count(unseen, camera, other, 0.3f, IsSlate));
        Assert.True(slateClose > 40, "slate pixels of the body 1.5 m behind: " + slateClose);
        // The own body stays drawn.
        Assert.True(ownSlate > 40, "slate pixels of the own body: " + ownSlate);
    }

    /// <summary>The template's slate cloth (#6A7480) under the noon light.</summary>
    private static bool IsSlate(Engine.Maths.Color4 c) => c.B > c.R + 0.03f && c.B > c.G && c.R > 0.15f && c.G > 0.15f;

    /// <summary>The host's own body put there and left to settle, its camera with it.</summary>
    private void Stand(RaidPeer host, PlayerRig body, Vector2 at_m)
    {
        using (host.Scope.Enter())
        {
            body.Transform.Position = new Vector3(at_m, 0f);
            body.GetComponent<NetPlayerBody>()?.ResetTransformState();
        }
        m_Loop.RunFor(1.0);
    }

    public void Dispose() => m_Loop.Dispose();

    private static AimFacingLight VisionOf(PlayerRig body) =>
        body.GetComponentInChildren<AimFacingLight>(includeInactive: true) is { LightRole: AimFacingLight.Role.Vision } light
            ? light
            : throw new Xunit.Sdk.XunitException("no vision light under " + body.Name);
}
