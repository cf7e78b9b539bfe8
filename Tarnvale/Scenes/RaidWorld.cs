using Engine.Navigation;
using Game.App.Boot;
using Game.App.Bots;
using Game.App.World;
using Game.Net.World;

namespace Tarnvale.Scenes;

/// <summary>
/// The raid world's parts of a raid scene: the world objects of the map (doors, lamps and switches, movers) put
/// together after the map is read, and the fixed roots in code: the network raid state with the timer rig that runs the
/// raid's clock and end, the loot spots' spawner, the navigation surface with its service that bakes once the loot spots
/// stand, and the bot spawner that fills the map's bot homes once the navigation is baked.
/// </summary>
public static class RaidWorld
{
    public const string NavigationName = "Navigation";
    public const string RaidStateName = "RaidState";
    public const string RaidTimerName = "RaidTimer";
    public const string LootSpotsName = "LootSpots";
    public const string BotsName = "Bots";

    /// <summary>Puts the map's world objects together, before anything in the scene wakes.</summary>
    public static void ShapeMap(SceneRuntime runtime, MapLoadResult map, Func<string, Sprite?> picture)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(map);
        MapDoors.Shape(map, picture);
        MapLights.Shape(map, picture);
        MapMovers.Shape(map);
        TiledBox.ApplyAll(runtime);
    }

    public static void Build(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        GameObject state = runtime.CreateObject(RaidStateName);
        state.AddComponent<NetworkIdentity>();
        state.AddComponent<RaidState>();
        runtime.CreateObject<RaidTimerRig>(RaidTimerName);
        runtime.CreateObject<LootSpotSpawner>(LootSpotsName).Content = GameContent.Of(runtime);

        GameObject navigation = runtime.CreateObject(NavigationName);
        navigation.SetActive(false);
        NavMeshSurface surface = navigation.AddComponent<NavMeshSurface>();
        navigation.AddComponent<NavMeshNavigator>().Surface = surface;
        navigation.SetActive(true);
        runtime.CreateObject<BotSpawner>(BotsName).Content = GameContent.Of(runtime);
    }
}
