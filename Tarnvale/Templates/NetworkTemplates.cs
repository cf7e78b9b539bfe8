using Engine.Scenes;
using Game.Net.Session;

namespace Tarnvale.Templates;

/// <summary>
/// The four templates every peer's network manager must know: the player body, the lobby seat, the corpse and the
/// grenade. Each is handed over once it is registered; one that no builder registers yet is left out, and the manager
/// then says what it lacks when it would need it.
/// </summary>
public static class NetworkTemplates
{
    public const string Player = PlayerTemplate.Name;
    public const string Corpse = RaidNetworkManager.CorpseName;
    public const string Grenade = RaidNetworkManager.GrenadeName;

    public static void Give(RaidNetworkManager manager, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Has(Player))
        {
            manager.PlayerTemplate = Player;
        }
        if (templates.Has(LobbySeatTemplate.Name))
        {
            manager.SetLobbyPlayerPrefab(LobbySeatTemplate.Name);
        }
        if (templates.Has(Corpse))
        {
            manager.SetCorpsePrefab(Corpse);
        }
        if (templates.Has(Grenade))
        {
            manager.SetGrenadePrefab(Grenade);
        }
    }
}
