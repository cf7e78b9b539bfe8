using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Architecture.Tests;

/// <summary>The layers of the code base, read from the built assemblies.</summary>
public sealed class LayerTests
{
    /// <summary>Which of our own assemblies each may use; anything not named here is a package or the base library.</summary>
    private static readonly Dictionary<string, string[]> s_Allowed = new()
    {
        ["Engine"] = [],
        ["Engine.Net"] = ["Engine"],
        ["Engine.Desktop"] = ["Engine"],
        ["Game.Core"] = [],
        ["Game.Data"] = ["Game.Core", "Engine"],
        ["Game.Net"] = ["Game.Core", "Engine", "Engine.Net"],
        ["Game.Ui"] = ["Game.Core", "Engine"],
        ["Game.App"] = ["Game.Core", "Game.Data", "Game.Net", "Game.Ui", "Engine", "Engine.Net"],
    };

    public static TheoryData<string> Assemblies => new(s_Allowed.Keys);

    public static TheoryData<string> Platform => new("Engine", "Engine.Net");

    public static TheoryData<string> Game => new(s_Allowed.Keys.Where(k => k.StartsWith("Game.", StringComparison.Ordinal)));

    private static Assembly Load(string name) => Assembly.Load(new AssemblyName(name));

    private static bool IsOurs(string name) =>
        s_Allowed.ContainsKey(name) || name.StartsWith("Game.", StringComparison.Ordinal) ||
        name.StartsWith("Engine", StringComparison.Ordinal) || name == "Tarnvale";

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_uses_only_the_layers_below_it(string name)
    {
        string[] used = Load(name).GetReferencedAssemblies().Select(r => r.Name!).Where(IsOurs).Order().ToArray();
        Assert.All(used, reference => Assert.Contains(reference, s_Allowed[name]));
        if (name.StartsWith("Engine", StringComparison.Ordinal))
        {
            Assert.DoesNotContain(used, r => r.StartsWith("Game.", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_game_rules_use_nothing_but_the_base_library()
    {
        string runtime = RuntimeEnvironment.GetRuntimeDirectory();
        string[] foreign = Load("Game.Core").GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(r => !File.Exists(Path.Combine(runtime, r + ".dll")))
            .ToArray();
        Assert.Empty(foreign);
    }

    /// <summary>Several peers share one process, so the platform keeps its state in instances.</summary>
    [Theory]
    [MemberData(nameof(Platform))]
    public void The_platform_holds_no_mutable_static_field_nor_static_event(string name)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<string>();
        foreach (Type type in Load(name).GetTypes())
        {
            // Lambda caches and the like: the compiler's own, filled once.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.StartsWith('<'))
            {
                continue;
            }
            found.AddRange(type.GetFields(Statics).Where(f => !f.IsInitOnly && !f.IsLiteral).Select(f => $"{type.FullName}.{f.Name}"));
            found.AddRange(type.GetEvents(Statics).Select(e => $"{type.FullName}.{e.Name} (event)"));
        }
        Assert.Empty(found);
    }

    /// <summary>Peers of one process share every static field, so the game keeps its per-peer state in scope slots.</summary>
    [Theory]
    [MemberData(nameof(Game))]
    public void A_static_field_of_the_game_is_a_constant_a_scope_slot_or_readonly_and_unchangeable(string name)
    {
        List<string> problems = StaticFieldRules.Check(Load(name));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_static_field_check_tells_each_planted_mutable_field_and_unlisted_slot_and_passes_the_others()
    {
        var listed = new Dictionary<string, string> { [typeof(PlantedStatics).FullName + ".Listed"] = "planted" };
        string[] flagged = StaticFieldRules.Check(typeof(PlantedStatics), listed)
            .Select(p => p[..p.IndexOf(':')]).Select(p => p[(p.LastIndexOf('.') + 1)..]).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["Changed", "PerPeer", "s_Count", "s_List", "s_Settings", "s_Table", "s_Wrapped"], flagged);
    }

    /// <summary>A peer's services are systems of its runtime, and a component reaches them through its own runtime.</summary>
    [Fact]
    public void A_component_of_the_game_reaches_its_services_through_its_own_runtime()
    {
        Assembly[] game = s_Allowed.Keys.Where(k => k.StartsWith("Game.", StringComparison.Ordinal)).Select(Load).ToArray();
        List<string> problems = ComponentServiceRules.Check(game, Path.Combine(RepositoryRoot(), "Scripts"));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_service_check_tells_each_planted_component_that_reads_a_front_or_the_ambient_runtime()
    {
        string[] flagged = ComponentServiceRules.Check([typeof(PlantedStatics).Assembly], Path.Combine(RepositoryRoot(), "Tests", "Architecture.Tests", "Planted"))
            .Select(p => p[..p.IndexOf(':')]).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["PlantedAmbientReader", "PlantedFrontReader"], flagged);
    }

    /// <summary>A component declares what it works with as needs ([Need]) and looks nothing up by hand.</summary>
    [Fact]
    public void A_component_of_the_game_declares_its_collaborators_instead_of_looking_them_up()
    {
        Assembly[] game = s_Allowed.Keys.Where(k => k.StartsWith("Game.", StringComparison.Ordinal)).Select(Load).ToArray();
        List<HandLookup> found = ComponentServiceRules.Lookups(game, Path.Combine(RepositoryRoot(), "Scripts"))
            .Select(l => l with { File = "Scripts/" + l.File }).ToList();
        Assert.True(found.Count == 0, "declare these as needs ([Need]) instead of looking them up:\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_hand_lookup_check_tells_each_planted_lookup_by_file_and_line_and_passes_needs_and_queries()
    {
        string[] flagged = ComponentServiceRules.Lookups([typeof(PlantedStatics).Assembly], Path.Combine(RepositoryRoot(), "Tests", "Architecture.Tests", "Planted"))
            .Select(l => $"{l.File}:{l.Line} {l.Reason}").ToArray();
        Assert.Equal(
        [
            "PlantedHandSearcher.cs:15 looks up GetComponentInChildren in the getter of Child; wires itself beside the template",
            "PlantedHandSearcher.cs:19 looks up GetSystem in the getter of Front",
            "PlantedHandSearcher.cs:21 looks up GetComponent in the getter of Partner",
            "PlantedHandSearcher.cs:25 looks up FindFirst in Awake",
            "PlantedHandSearcher.cs:26 looks up GetOrAddSystem in Awake",
            "PlantedHandSearcher.cs:27 looks up GetComponent in Awake; looks up RuntimeSource<PlantedPart>.In in Awake",
            "PlantedHandSearcher.cs:28 looks up TryGetComponent in Awake",
            "PlantedHandSearcher.cs:29 looks up GetComponentInParent in Awake",
            "PlantedSelfWirer.cs:10 keeps a was-it-set flag beside Content",
            "PlantedSelfWirer.cs:31 wires itself beside the template",
            "PlantedSelfWirer.cs:32 falls back along a content chain",
            "PlantedSelfWirer.cs:33 falls back along a content chain",
            "PlantedSourceSearcher.cs:12 looks up FindFirst in Awake",
        ], flagged);
    }

    /// <summary>A view of the interface never looks for its source: whoever builds or binds it pushes the source in.</summary>
    [Fact]
    public void No_interface_code_searches_the_scene_or_a_hierarchy_for_a_source()
    {
        List<string> problems = ViewSourceRules.Check([Load("Game.Ui")]);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_source_search_check_tells_each_planted_search_for_a_face_and_passes_a_search_for_widgets()
    {
        string[] flagged = ViewSourceRules.Check([typeof(PlantedStatics).Assembly]).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(
        [
            "PlantedSourceSearcher: Awake searches with FindFirst for IPlantedSource instead of taking it pushed in",
            "PlantedSourceSearcher: Awake searches with GetComponentsInChildren for IPlantedSource instead of taking it pushed in",
        ], flagged);
    }

    internal static string RepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tarnvale.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("Tarnvale.sln не найден над " + AppContext.BaseDirectory);
    }
}
