using Engine.Assets;
using Engine.Maps;
using Engine.Navigation;
using Engine.Scenes;
using Game.Core.World;

namespace Game.App.Tests.World;

/// <summary>
/// The fixture "doorway.tmj" as a raid scene: 16 × 8 m of grass, a wall across x = 8 m with a 1.25 m gap at
/// y −3.25..−4.5 m holding a door that opens into the east half, a breakable porch lamp (4, −2) and a hall lamp of
/// 3 m reach (14, −4) on a switch (7, −1), and the navigation surface with its service.
/// </summary>
internal sealed class DoorwayMap : IDisposable
{
    public static readonly string File = Path.Combine(AppContext.BaseDirectory, "Fixtures", "maps", "doorway.tmj");

    public DoorwayMap(bool host = true, Action<SceneRuntime>? more = null, bool withSurface = true)
    {
        Scene = new AppScene();
        Session = new FakeSession { IsHost = host };
        RaidSession.Publish(Session);
        Scene.Open("Doorway", r =>
        {
            r.SortingLayers.SetOrder([SortingLayers.DefaultName, SortingLadder.StaticLayer, SortingLadder.DynamicLayer]);
            var types = new MapTypeRegistry();
            types.RegisterComponent<SurfaceTag>(nameof(SurfaceTag));
            types.RegisterComponent<WorldDoor>(nameof(WorldDoor));
            types.RegisterComponent<LampRig>(nameof(LampRig));
            types.RegisterComponent<WorldSwitch>(nameof(WorldSwitch));
            Map = new TiledMapLoader(r, types).LoadFile(File);
            MapPieces.Shape(Map, static _ => Tile());
            MapDoors.Shape(Map, static _ => Tile());
            MapLights.Shape(Map, static _ => Tile());
            more?.Invoke(r);
            GameObject navigation = r.CreateObject("Navigation");
            Navigator = navigation.AddComponent<NavMeshNavigator>();
            if (withSurface)
            {
                Navigator.Surface = navigation.AddComponent<NavMeshSurface>();
            }
        });
    }

    public AppScene Scene { get; }

    public FakeSession Session { get; }

    public MapLoadResult Map { get; private set; } = null!;

    public NavMeshNavigator Navigator { get; private set; } = null!;

    public WorldDoor Door => Scene.Runtime.FindObject("Door")!.GetComponent<WorldDoor>()!;

    public static Sprite Tile() => Sprite.FromTexture(new Texture(32, 32), 32f);

    public void Dispose() => Scene.Dispose();
}
