using Game.Core.World;
using Game.Data.Audio;

namespace Tarnvale.Tests.Maps;

/// <summary>
/// Every shipped map, opened as the host opens it: it builds without a warning, every class and every id or name its
/// objects carry resolves, and the navigation the host bakes reaches every spawn point, bot home and way out from the
/// first spawn point.
/// </summary>
public sealed class ShippedMapsTests
{
    /// <summary>Objects the navigation must reach, by class.</summary>
    private static readonly string[] s_Reached = ["SpawnPoint", "BotHome", "AssaultSpawn", "ExtractionZone"];

    private const string BotsPlacedLine = "BotSpawner: ботов ";

    public static TheoryData<string> Maps()
    {
        var maps = new TheoryData<string>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(RaidSceneHost.DataRoot, "Maps"), "*.tmj").Order(StringComparer.Ordinal))
        {
            maps.Add(Path.GetFileNameWithoutExtension(file));
        }
        return maps;
    }

    internal static RaidSceneHost OpenAsHost(string scene)
    {
        var host = new RaidSceneHost();
        RaidSession.Publish(host.Runtime, DispatchProxy.Create<ILocalPlayerSource, HostNetwork>());
        host.Open(scene);
        // The raid's clock at noon, which the day and night and the bots wait for; no network runs it here.
        RaidClocks.Publish(FakeRaidClock.At(12f));
        return host;
    }

    internal static IReadOnlyList<MapEntry> EntriesOf(string scene) => MapEntry.ReadAll(Path.Combine(RaidSceneHost.DataRoot, "Maps", scene + ".tmj"));

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_shipped_map_builds_cleanly_and_every_class_id_key_and_name_it_carries_resolves(string scene)
    {
        using RaidSceneHost host = OpenAsHost(scene);
        // Up to the bots standing in their homes, the last step of a host's start.
        for (int i = 0; i < 600 && !host.Logs.Entries.Any(e => e.Message.StartsWith(BotsPlacedLine, StringComparison.Ordinal)); i++)
        {
            host.Step();
        }

        Assert.Contains(host.Logs.Entries, e => e.Message.StartsWith(BotsPlacedLine, StringComparison.Ordinal));
        Assert.Empty(host.Logs.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        IReadOnlyList<MapEntry> map = EntriesOf(scene);
        Assert.Empty(MapReferences.Problems(map, host.Runtime, GameContent.Of(host.Runtime), MapReferences.KeysOf("ru"), MapReferences.KeysOf("en")));
        string[] spots = map.Where(e => e.Class == "LootSpot").Select(e => e.Name).ToArray();
        Assert.Equal(spots.Distinct(StringComparer.Ordinal).Count(), spots.Length);
        // The map's own loot spot file ("lootspots_" + the scene in lower case) names what its loot spots place.
        string own = Path.Combine(RaidSceneHost.DataRoot, "Project", "Data", "lootspots", "lootspots_" + scene.ToLowerInvariant() + ".json");
        using JsonDocument file = JsonDocument.Parse(File.ReadAllText(own));
        var used = map.Where(e => e.Class == "LootSpot").Select(e => e.Text("ProfileId")).ToHashSet(StringComparer.Ordinal);
        string[] unused = file.RootElement.GetProperty("spots").EnumerateArray().Select(s => s.GetProperty("id").GetString()!).Where(id => !used.Contains(id)).ToArray();
        Assert.Empty(unused);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_hosts_navigation_of_a_shipped_map_reaches_every_spawn_point_bot_home_and_way_out_from_the_first_spawn(string scene)
    {
        using RaidSceneHost host = OpenAsHost(scene);
        NavMeshNavigator navigator = NavMeshNavigator.Current!;
        for (int i = 0; i < 600 && !navigator.IsReady; i++)
        {
            host.Step();
        }

        Assert.True(navigator.IsReady, "the host never baked " + scene);
        var targets = EntriesOf(scene).Select(e => (e.Name, e.Class, e.Centre_m)).Where(e => s_Reached.Contains(e.Class)).ToList();
        Assert.Contains(targets, t => t.Class == "SpawnPoint");
        Vector2 first = targets.Where(t => t.Class == "SpawnPoint").MinBy(t => t.Name, StringComparer.Ordinal).Centre_m;
        var path = new List<Vector2>();
        var unreached = new List<string>();
        foreach ((string name, string cls, Vector2 at) in targets)
        {
            if (!navigator.TryPointNear(at, 0.5f, out _) || !navigator.TryPath(first, at, path))
            {
                unreached.Add(cls + " «" + name + "» at " + at);
            }
        }
        Assert.Empty(unreached);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_sound_a_shipped_map_plays_has_a_clip_the_scene_can_play(string scene)
    {
        using RaidSceneHost host = OpenAsHost(scene);
        host.Step(2);
        GameContent content = GameContent.Of(GameScopeContext.Runtime!);
        var bushes = new List<BushRig>();
        host.Runtime.FindAll(bushes);

        // The fixed vocabulary (ambience, weather, doors, switches, lamps, rustle, bot alerts among them), the content's
        // own sounds, and every sound a map object names.
        IEnumerable<string> named = SoundNames.Required(content.Items, content.Entities).Concat(bushes.Select(b => b.SoundCode));
        SoundLibrary library = content.Sounds!;
        string[] silent = named.Distinct(StringComparer.Ordinal).Where(id => !library.Has(id)).ToArray();
        Assert.Empty(silent);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_spawn_point_of_a_shipped_map_has_room_for_a_team_of_four_around_it(string scene)
    {
        using RaidSceneHost host = OpenAsHost(scene);
        PhysicsWorld2D physics = host.Runtime.GetOrAddSystem<PhysicsWorld2D>();
        var hits = new Collider2D[16];
        var crowded = new List<string>();

        foreach (MapEntry spawn in EntriesOf(scene).Where(e => e.Class == "SpawnPoint"))
        {
            // Team mates stand 0.8 to 1.5 m round the point; a body is 0.45 m across at most.
            int n = physics.OverlapCircle(spawn.Centre_m, 1.5f + 0.45f, ContactFilter2D.NoFilter, hits);
            if (hits.Take(n).Any(c => !c.IsTrigger))
            {
                crowded.Add(spawn.Name);
            }
        }
        Assert.Empty(crowded);
    }

    /// <summary>A network facade of a running host and nothing more.</summary>
    internal class HostNetwork : RaidSceneHost.NoNetwork
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod?.Name is "get_IsHost" or "get_IsRunning" ? true : base.Invoke(targetMethod, args);
    }
}
