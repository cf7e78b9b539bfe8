/*
 * Checks how the loot-spot spawner turns placed spots into items, containers and entities, using
 * LootSpotScene as the fixture. Each test builds its own scene, steps it, and then compares the
 * objects found, the spawner's state and the exact log lines. Covered are repeatable rolls, chance
 * overrides, the limit of placements per frame, incomplete templates, waiting for content, and the
 * order between loot placement and the navigation bake. The asserted log texts are part of the
 * contract here, so rewording a message in the spawner or navigator breaks these tests.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Navigation;
using Engine.Scenes;

namespace Game.App.Tests.World;

public sealed class LootSpotSpawnerTests
{
    /// <summary>The bandage counts of ten spots named with the prefix, in name order, from a raid of the seed.</summary>
    private static int[] Counts(string prefix, uint seed)
    {
        // Spots stand ten units apart along X, so sorting the items by X later restores the order
        // in which the spots were made and gives arrays that compare index by index.
        using var scene = new LootSpotScene((_, r) =>
        {
            for (int i = 0; i < 10; i++)
            {
                LootSpotScene.Spot(r, prefix + i, "spot_bandages", new Vector2(i * 10f, 0f));
            }
        }, seed);
        // RunToFinish gives -1 at its frame limit, so this stops the helper from returning counts
        // of a half-filled scene.
        Assert.True(scene.RunToFinish() > 0);
        return scene.DroppedItems().OrderBy(d => d.Transform.Position.X).Select(d => d.Count).ToArray();
    }

    /// <summary>
    /// The arrays are compared as whole sequences, so single counts may coincide between different
    /// names or seeds; one differing position is enough for the inequality.
    /// </summary>
    [Fact]
    public void The_same_seed_and_names_roll_the_same_loot_and_another_name_or_seed_rolls_anew()
    {
        int[] first = Counts("Spot ", 4242);

        Assert.Equal(10, first.Length);
        Assert.All(first, count => Assert.InRange(count, 1, 9));
        Assert.Equal(first, Counts("Spot ", 4242));
        Assert.NotEqual(first, Counts("Place ", 4242));
        Assert.NotEqual(first, Counts("Spot ", 4243));
    }

    /// <summary>
    /// Both rows contradict the profile: chance 0 overrides a profile of 1, and chance 1 overrides
    /// a profile of 0.5. A spawner that ignored the override would fail the first row outright.
    /// </summary>
    [Theory]
    [InlineData("spot_bandages", 0f, 0)]
    [InlineData("spot_half", 1f, 10)]
    public void A_spot_of_its_own_chance_0_never_yields_and_of_chance_1_always_without_a_draw(string profile, float chance, int yielded)
    {
        using var scene = new LootSpotScene((_, r) =>
        {
            for (int i = 0; i < 10; i++)
            {
                LootSpotScene.Spot(r, "Spot " + i, profile, new Vector2(i * 10f, 0f), chance);
            }
        });
        scene.RunToFinish();

        List<DroppedItem> items = scene.DroppedItems();
        Assert.Equal(yielded, items.Count);
        // Names, seed and count range match those used by Counts, so the sequences are directly
        // comparable. The guard is needed because Counts returns ten values, which could not equal
        // the empty list of the chance 0 row.
        if (yielded > 0)
        {
            // No chance was drawn: the counts are those of spots whose profile always yields.
            Assert.Equal(Counts("Spot ", 4242), items.OrderBy(d => d.Transform.Position.X).Select(d => d.Count).ToArray());
        }
        // For chance 0 the expected line reads 0 placed of 10 with 10 empty; for chance 1 it reads
        // 10 placed with 0 empty. A spot that rolls nothing is thus counted as empty, not as
        // lacking a profile.
        Assert.True(scene.Scene.Logged(LogLevel.Info, "Лут-точки: поставлено " + yielded + " из 10 (пусто " + (10 - yielded) + ", без профиля 0)"));
    }

    /// <summary>
    /// Pins the limit of 20 placements per frame: 45 spots of one item stack each split into 20, 20
    /// and 5.
    /// </summary>
    [Fact]
    public void Forty_five_placements_take_three_frames_of_twenty_twenty_and_five()
    {
        using var scene = new LootSpotScene((_, r) =>
        {
            for (int i = 0; i < 45; i++)
            {
                LootSpotScene.Spot(r, "Spot " + i.ToString("00"), "spot_bandages", new Vector2(i, 0f));
            }
        });
        // Holds running totals, not per-frame amounts, hence 20, 40, 45. The two further frames
        // show that nothing is added once the work is done.
        var placed = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            scene.Scene.Step();
            placed.Add(scene.DroppedItems().Count);
        }

        Assert.Equal(new[] { 20, 40, 45, 45, 45 }, placed);
        Assert.True(scene.Spawner.Finished);
        Assert.Equal(45, scene.Spawner.Spawned);
    }

    /// <summary>
    /// Of the seven spots, five count as placed: both crates, the dummy, the stump and the table.
    /// The ghost lacks a prefab and the last spot lacks a profile; only the latter appears in the
    /// summary's no-profile number.
    /// </summary>
    [Fact]
    public void Containers_entities_and_tables_are_placed_and_spawned_and_faulty_templates_are_told_but_still_count()
    {
        using var scene = new LootSpotScene((_, r) =>
        {
            LootSpotScene.Spot(r, "A crate", "spot_crate", new Vector2(1f, 2f));
            LootSpotScene.Spot(r, "B bare crate", "spot_bare_crate", new Vector2(3f, 2f));
            LootSpotScene.Spot(r, "C dummy", "spot_dummy", new Vector2(5f, 2f));
            LootSpotScene.Spot(r, "D stump", "spot_stump", new Vector2(7f, 2f));
            LootSpotScene.Spot(r, "E ghost", "spot_ghost", new Vector2(9f, 2f));
            LootSpotScene.Spot(r, "F table", "spot_table", new Vector2(11f, 2f));
            LootSpotScene.Spot(r, "G nobody", "spot_nobody", new Vector2(13f, 2f));
        });
        scene.RunToFinish();
        SceneRuntime runtime = scene.Scene.Runtime;

        WorldContainer crate = runtime.FindObject("Container_crate_test")!.GetComponent<WorldContainer>()!;
        Assert.Equal(("crate_test", 0u, new Vector2(1f, 2f)), (crate.ContainerId, crate.Seed, crate.Transform.Position2));
        Assert.False(crate.IsSearched);
        Assert.Equal(1, crate.GetComponent<SpawnProbe>()!.Spawns);
        // The crate without WorldContainer is reported as an error, yet it stays in the scene and
        // is still asked to spawn once.
        Assert.Equal(1, runtime.FindObject("Container_crate_bare")!.GetComponent<SpawnProbe>()!.Spawns);
        Assert.True(scene.Scene.Logged(LogLevel.Error, "Префаб контейнера «TestBareCrate» без WorldContainer — открывать нечего"));
        GameObject dummy = runtime.FindObject("Entity_dummy_test")!;
        Assert.Equal("dummy_test", dummy.GetComponent<HitTarget>()!.EntityId);
        Assert.Equal(1, dummy.GetComponent<SpawnProbe>()!.Spawns);
        Assert.True(scene.Scene.Logged(LogLevel.Error, "Префаб сущности «TestStump» без HitTarget — ранить нечего"));
        Assert.True(scene.Scene.Logged(LogLevel.Error, "Лут-точки: для сущности «ghost» нет префаба — точку пропускаю. " + LootSpotSpawner.AddTemplateHint));
        Assert.Null(runtime.FindObject("Entity_ghost"));
        // The crates use the same loot table, yet only one bandage stack and one water stack lie
        // on the ground, so these come from the table spot alone. Sorting by id fixes the order
        // for the comparison.
        Assert.Equal(new[] { ("bandage", 1), ("water", 2) }, scene.DroppedItems().Select(d => (d.ItemId, d.Count)).OrderBy(x => x.ItemId));
        Assert.True(scene.Scene.Logged(LogLevel.Warning, "Лут-точка «G nobody»: профиль «spot_nobody» не найден в контенте — точка пропущена"));
        Assert.Equal(1, scene.Scene.Lines("профиль «spot_nobody» не найден"));
        Assert.True(scene.Scene.Logged(LogLevel.Info, "Лут-точки: поставлено 5 из 7 (пусто 0, без профиля 1)"));
    }

    /// <summary>
    /// Three separate situations: a client that must stay idle, a host whose item factory has no
    /// template and gives up in the first frame, and a host without content that waits before
    /// giving up.
    /// </summary>
    [Fact]
    public void A_client_never_starts_and_a_host_without_content_or_dropped_item_template_says_so_and_finishes()
    {
        using (var client = new LootSpotScene((_, r) => LootSpotScene.Spot(r, "Spot", "spot_bandages", Vector2.Zero), host: false))
        {
            client.Scene.Step(20);
            Assert.False(client.Spawner.Started || client.Spawner.Finished);
            Assert.Empty(client.DroppedItems());
        }
        using (var bare = new LootSpotScene((_, r) => LootSpotScene.Spot(r, "Spot", "spot_bandages", Vector2.Zero), withTemplate: false))
        {
            Assert.Equal(1, bare.RunToFinish());
            Assert.True(bare.Scene.Logged(LogLevel.Error, LootSpotSpawner.NotReadyError));
        }
        using var waiting = new LootSpotScene((_, r) => LootSpotScene.Spot(r, "Spot", "spot_bandages", Vector2.Zero), loaded: false);
        // Fifty steps of 0.1 s make 5 s, during which the spawner must still wait and log its
        // waiting line just once. The next sixty bring the total to 11 s, by which time it must
        // have given up with an error.
        waiting.Scene.Step(50, 0.1f);
        Assert.False(waiting.Spawner.Finished);
        Assert.Equal(1, waiting.Scene.Lines(LootSpotSpawner.WaitingLine));
        waiting.Scene.Step(60, 0.1f);
        Assert.True(waiting.Spawner.Finished);
        Assert.True(waiting.Scene.Logged(LogLevel.Error, LootSpotSpawner.NotReadyError));
    }

    /// <summary>
    /// With content, the crate is placed first and the bake then includes it, leaving two matching
    /// log lines. Without content, the navigator stops waiting and bakes an empty floor, leaving
    /// only the bake line.
    /// </summary>
    [Theory]
    [InlineData(true, " (мир наполнен)")]
    [InlineData(false, " (мир не дождался наполнения)")]
    public void The_host_bakes_the_navigation_after_the_loot_stands_so_a_placed_crate_blocks_it(bool loaded, string ending)
    {
        using var scene = new LootSpotScene((_, r) =>
        {
            BoxCollider2D floor = r.CreateObject<BoxCollider2D>("Floor");
            floor.Size = new Vector2(20f, 20f);
            floor.Enabled = false;
            LootSpotScene.Spot(r, "Crate", "spot_crate", Vector2.Zero);
            GameObject navigation = r.CreateObject("Navigation");
            NavMeshNavigator navigator = navigation.AddComponent<NavMeshNavigator>();
            navigator.Surface = navigation.AddComponent<NavMeshSurface>();
            // The wait is shortened to 1 s so that the 3 s stepped below are enough for the
            // navigator to give up, while the spawner is still waiting for content.
            navigator.LootWaitTimeout_sec = 1f;
        }, loaded: loaded);
        // Registered under the fixture's crate name before the first step, so the spawner places
        // this variant. Its 2 by 2 collider is what can block the navigation surface.
        scene.Scene.Runtime.Templates.Register("TestCrate", o =>
        {
            o.AddComponent<WorldContainer>();
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        });
        NavMeshNavigator navigator = NavMeshNavigator.Current!;

        scene.Scene.Step(30, 0.1f);

        Assert.True(navigator.IsReady);
        LogEntry[] lines = scene.Scene.Logs.Entries.Where(e => e.Message.StartsWith("Лут-точки: поставлено", StringComparison.Ordinal) ||
            e.Message.StartsWith("Навигация: поверхность запечена", StringComparison.Ordinal)).ToArray();
        // Taking the last matching line checks the order as well: the bake message must come after
        // the loot summary when both exist.
        Assert.EndsWith(ending, lines[^1].Message);
        Assert.Equal(loaded ? 2 : 1, lines.Length);
        // The crate stands at the origin and the search radius of 0.2 lies well inside its 2 by 2
        // area, so no walkable point is found when it was placed. Without it the same search
        // succeeds.
        Assert.Equal(!loaded, navigator.TryPointNear(Vector2.Zero, 0.2f, out _));
    }
}
