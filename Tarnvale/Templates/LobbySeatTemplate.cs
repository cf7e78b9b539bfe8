using Game.Net.Session;

namespace Tarnvale.Templates;

/// <summary>One lobby seat: a networked object without a body, spawned for each connection while the lobby waits.</summary>
public static class LobbySeatTemplate
{
    public const string Name = "LobbyPlayer";

    public static void Build(GameObject seat)
    {
        seat.AddComponent<NetworkIdentity>();
        seat.AddComponent<LobbyPlayer>();
    }
}
