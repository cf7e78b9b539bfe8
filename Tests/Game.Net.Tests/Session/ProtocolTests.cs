/*
 * Checks that the protocol description names networked components from both game and engine with
 * no entry left as a question mark, and pins the connection key and the discovery handshake.
 * Manager and discovery are created directly, without a runtime or a network.
 */
using Game.Net.Session;

namespace Game.Net.Tests.Session;

public sealed class ProtocolTests
{
    [Fact]
    public void Every_networked_component_of_the_game_is_in_the_protocol_version()
    {
        var manager = new RaidNetworkManager();

        string description = manager.DescribeProtocol();

        Assert.DoesNotContain(": ?", description);
        Assert.Contains("Game.Net.Channels.NetShotChannel: ", description);
        Assert.Contains("Game.Net.Inventory.NetInventory: ", description);
        Assert.Contains("Engine.Net.TransformSync.NetworkTransform: ", description);
        Assert.Equal(RaidNetworkManager.GameConnectionKey, manager.ConnectionKey);
        Assert.Equal(0x544E_5652_4C45_0001UL, new Game.Net.Discovery.RaidDiscovery().Handshake);
    }
}
