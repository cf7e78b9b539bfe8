using Game.Net.Discovery;

namespace Tarnvale.Tests.Interface;

/// <summary>
/// The menu scene as the game builds it, opened for a returning player (so it opens on its buttons), its network on the
/// loopback address and on ports no one else holds.
/// </summary>
internal static class ShippedMenu
{
    /// <summary>Opens the menu in <paramref name="host"/>; its network manager, which any lobby hosted from it uses.</summary>
    public static RaidNetworkManager Open(RaidSceneHost host)
    {
        host.SaveReturningPlayer();
        // As the game has it: hosting the lobby loads the menu anew under the network.
        host.Runtime.Scenes.Register(MenuScene.Name, MenuScene.Build);
        host.Open(MenuScene.Name);
        RaidNetworkManager network = host.Runtime.FindFirst<RaidNetworkManager>()!;
        (network.Port, network.BindAddress, network.HostAddress) = (RaidPeer.FreeUdpPort(), "127.0.0.1", "127.0.0.1");
        network.GetComponent<RaidDiscovery>()!.ListenPort = RaidPeer.FreeUdpPort();
        return network;
    }
}
