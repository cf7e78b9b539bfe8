using Game.App.Boot;
using Game.Net.Session;

namespace Tarnvale.Templates;

/// <summary>
/// The templates every peer's network manager must know: the player body, the lobby seat, the corpse, the grenade, the
/// bot, the dropped item and the containers. Each is handed over once it is registered; one that no builder registers yet is
/// left out, and the manager then says what it lacks when it would need it.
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
        // The host makes these during a raid: bots, dropped items, and the containers and entities that loot spots place.
        Spawnable(manager, templates, BotTemplate.Name);
        Spawnable(manager, templates, DroppedItemTemplate.Name);
        foreach (string containerId in ContainerTemplate.ContainerIds)
        {
            Spawnable(manager, templates, ContainerTemplate.NameOf(containerId));
        }
        foreach (PrefabById? entity in GameContent.Of(manager.Runtime).EntityPrefabs ?? [])
        {
            if (entity?.Prefab is { Length: > 0 } prefab)
            {
                Spawnable(manager, templates, prefab);
            }
        }
    }

    private static void Spawnable(RaidNetworkManager manager, TemplateRegistry templates, string name)
    {
        if (templates.Has(name) && !manager.SpawnableTemplates.Contains(name))
        {
            manager.SpawnableTemplates.Add(name);
        }
    }
}
