/*
 * Fills the table that RaidScene.Build hands to the Tiled map loader, made anew for each raid
 * scene built.
 */
using Game.App.Bots;
using Game.App.Quests;
using Game.App.Raid;
using Game.App.World;
using Game.Net.Session;

namespace Tarnvale.Scenes;

/// <summary>The components a raid map's objects may name by their class; each raid issue adds the ones it places.</summary>
public static class RaidMapTypes
{
    /// <summary>
    /// Keys come from nameof, so renaming a class also changes the name that map files must use,
    /// and the compiler won't point to those files.
    /// </summary>
    public static MapTypeRegistry Create()
    {
        var types = new MapTypeRegistry();
        // RaidScene looks for this component on the ground layer's pieces to place the camera's
        // start and the world's floor.
        types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
        types.RegisterComponent<SpawnPoint>(nameof(SpawnPoint));
        types.RegisterComponent<WorldDoor>(nameof(WorldDoor));
        types.RegisterComponent<WorldSwitch>(nameof(WorldSwitch));
        types.RegisterComponent<LampRig>(nameof(LampRig));
        types.RegisterComponent<BackAndForthRig>(nameof(BackAndForthRig));
        types.RegisterComponent<LootSpot>(nameof(LootSpot));
        types.RegisterComponent<QuestPointRig>(nameof(QuestPointRig));
        types.RegisterComponent<InteriorZone>(nameof(InteriorZone));
        types.RegisterComponent<BushRig>(nameof(BushRig));
        types.RegisterComponent<BotHome>(nameof(BotHome));
        types.RegisterComponent<AssaultSpawn>(nameof(AssaultSpawn));
        types.RegisterComponent<ExtractionZone>(nameof(ExtractionZone));
        return types;
    }
}
