/*
 * Checks how ContentRig loads the files listed in content_index.json into the runtime's
 * GameContent, reading them itself or taking what ContentPreload read on a worker. A test writes
 * its data files, creates a rig and steps the scene until ContentRig.IsLoading turns false, then
 * looks at the catalogs and the log. IsLoading is also the guard that lets one rig load at a time,
 * so several tests check that it is freed when a load ends, fails or is cut short.
 */
using Engine.Logging;

namespace Game.App.Tests.Boot;

public sealed class ContentLoadingTests
{
    /// <summary>
    /// Tests make further items by replacing "cash", which changes the id and the name key but
    /// leaves numId at 700.
    /// </summary>
    private const string OneItem =
        "{\"schemaVersion\":1,\"items\":[{\"id\":\"cash\",\"numId\":700,\"type\":\"misc\",\"nameKey\":\"item.cash\",\"behavior\":\"money\"}]}";

    /// <summary>
    /// Names go into the JSON unescaped, so a backslash must arrive already doubled. With no names
    /// the list is empty but still valid.
    /// </summary>
    private static string Index(params string[] files) =>
        "{\"schemaVersion\":1,\"files\":[" + string.Join(",", files.Select(f => "\"" + f + "\"")) + "]}";

    private static ContentRig AddRig(AppScene scene)
    {
        ContentRig rig = scene.Runtime.CreateObject<ContentRig>("Content");
        return rig;
    }

    /// <summary>A rig that loads the data, read ahead on a worker as the program does or by itself, and the frames until it is done.</summary>
    private static void Load(AppScene scene, bool readAhead)
    {
        if (readAhead)
        {
            // Started before the rig exists, so the rig finds a read to take instead of making its
            // own.
            scene.Runtime.GetOrAddSystem<ContentPreload>().Start(scene.DataRoot);
        }
        AddRig(scene);
        StepUntilLoaded(scene);
        if (readAhead)
        {
            // Without this check the test would also pass if the rig ignored the read ahead and
            // read the files itself.
            Assert.False(scene.Runtime.GetSystem<ContentPreload>()!.Serves(scene.DataRoot), "the read ahead was not taken");
        }
    }

    private static void StepUntilLoaded(AppScene scene)
    {
        // The read ahead runs on the thread pool, which a busy machine may start late: bounded in time, not frames.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The first step is made whatever IsLoading says; after it the loop goes on only while a
        // load runs, for up to 30 seconds. The frame count is a second limit.
        for (int i = 0; i < 100_000 && (i == 0 || (ContentRig.IsLoading(scene.Runtime) && watch.Elapsed.TotalSeconds < 30)); i++)
        {
            scene.Step();
            Thread.Sleep(i == 0 ? 0 : 1);
        }
        Assert.False(ContentRig.IsLoading(scene.Runtime), "the load did not end");
    }

    [Fact]
    public void The_read_ahead_begins_once_the_first_frame_is_shown_and_reads_the_files_as_they_are_then()
    {
        using var scene = new AppScene();
        ContentPreload preload = scene.Runtime.GetOrAddSystem<ContentPreload>();
        preload.Start(scene.DataRoot);
        AddRig(scene);
        // The start's own step, which passes no time, and the frame that shows the menu first.
        scene.Step(frame_sec: 0f);
        scene.Step();
        // SpinUntil returns false only if IsDone stayed false for the whole 300 ms, long enough
        // for a read begun too early to show itself.
        Assert.False(SpinWait.SpinUntil(() => preload.IsDone, TimeSpan.FromMilliseconds(300)), "the content was read before the first frame was shown");
        // The rig waits for the read ahead and does not start one of its own.
        Assert.True(ContentRig.IsLoading(scene.Runtime));
        // Written only now: a read begun before would have found no index.
        scene.WriteData("content_index.json", Index("items/items_a.json"));
        scene.WriteData("items/items_a.json", OneItem);

        StepUntilLoaded(scene);

        Assert.True(GameContent.Of(scene.Runtime).Items.TryGet("cash", out _));
        Assert.Equal(1, scene.Lines("контент: файлов 1,"));
        Assert.False(preload.Serves(scene.DataRoot), "the read ahead was not taken");
    }

    [Fact]
    public void The_shipped_content_loads_whole_with_its_summary_and_no_problem()
    {
        using var scene = new AppScene(AppScene.ShippedData);
        AddRig(scene);
        // With no read ahead, one step is enough to load the whole content.
        scene.Step();
        Assert.True(GameContent.Of(scene.Runtime).IsLoaded);
        Assert.Equal(1, scene.Lines("контент: файлов 26, предметов "));
        Assert.Equal(0, scene.Logs.Count(LogLevel.Warning) + scene.Logs.Count(LogLevel.Error));
        Assert.NotEmpty(ItemFilters.Of(scene.Runtime).Categories);
        Assert.True(GameContent.Of(scene.Runtime).Maps.TryGet("outskirts", out _));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Files_are_routed_by_their_case_sensitive_first_folder_and_a_missing_one_is_counted(bool readAhead)
    {
        using var scene = new AppScene();
        // Of four entries one is missing, so three files are read. Only items_a.json gives an
        // item; "Items" differs by case and filters/extra.json is not a file the load knows, which
        // makes the two counted as outside known folders.
        scene.WriteData("content_index.json", Index("items/items_a.json", "Items/items_b.json", "filters/extra.json", "maps/none.json"));
        scene.WriteData("items/items_a.json", OneItem);
        // The file name differs too, so both files exist even on a disk that ignores case.
        scene.WriteData("Items/items_b.json", OneItem.Replace("cash", "coin", StringComparison.Ordinal));
        scene.WriteData("filters/extra.json", "{}");
        Load(scene, readAhead);

        GameContent content = GameContent.Of(scene.Runtime);
        Assert.True(content.IsLoaded);
        Assert.True(content.Items.TryGet("cash", out _));
        Assert.False(content.Items.TryGet("coin", out _));
        string summary = Assert.Single(scene.Logs.Entries, e => e.Message.StartsWith("контент: файлов 3,", StringComparison.Ordinal)).Message;
        Assert.StartsWith("контент: файлов 3, предметов 1, лут-таблиц 0, контейнеров 0, сущностей 0, лут-точек 0, ботов 0/0, карт 0, " +
            "видов 0/0, фонов 0, торговцев 0, квестов 0 (этапов 0), пресетов погоды 0", summary);
        Assert.True(scene.Logged(LogLevel.Warning, "контент: файлов вне известных папок — 2"));
        Assert.True(scene.Logged(LogLevel.Error, "контент: не прочитано файлов 1 из 4 — часть мира будет неполной"));
        Assert.True(scene.Logged(LogLevel.Warning, "контент: нет filters/stash_filters.json — фильтры останутся по умолчанию"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Index_paths_that_leave_the_data_folder_or_repeat_are_index_problems_and_never_read(bool readAhead)
    {
        using var scene = new AppScene();
        // The second entry is items\items_a.json once the JSON is read, and becomes a repeat of
        // the first when its slash is turned. The third climbs out of the folder and is told as an
        // empty path at index 2, counted from zero.
        scene.WriteData("content_index.json", Index("items/items_a.json", "items\\\\items_a.json", "../secret.json", "/etc/passwd"));
        scene.WriteData("items/items_a.json", OneItem);
        Load(scene, readAhead);
        Assert.True(scene.Logged(LogLevel.Error, "контент (список): content_index.json: путь повторяется — items/items_a.json"));
        Assert.True(scene.Logged(LogLevel.Error, "контент (список): content_index.json: пустой путь в files[2]"));
        // The fourth entry is not among these: it passes as a path and fails only when its file is
        // read.
        Assert.Equal(2, scene.Lines("контент (список): "));
        // A leading slash is dropped, so the entry names a file under the data folder, never the system's own.
        Assert.True(scene.Logged(LogLevel.Error, "StreamingText: не читается " + StreamingText.PathInData(scene.DataRoot, "etc/passwd")));
        Assert.Equal(1, scene.Lines("контент: файлов 1,"));
    }

    [Fact]
    public void An_empty_index_loads_nothing_and_lets_a_later_rig_try_again()
    {
        using var scene = new AppScene();
        scene.WriteData("content_index.json", Index());
        ContentRig first = AddRig(scene);
        scene.Step();
        Assert.False(GameContent.Of(scene.Runtime).IsLoaded);
        // The guard is freed although nothing was loaded; otherwise the second rig below could not
        // start.
        Assert.False(ContentRig.IsLoading(scene.Runtime));
        Assert.False(scene.Logged(LogLevel.Warning, "filters/stash_filters.json"));
        Assert.Equal(0, scene.Lines("контент: файлов"));

        scene.WriteData("content_index.json", Index("items/items_a.json"));
        scene.WriteData("items/items_a.json", OneItem);
        // The first rig still exists and does not try again by itself; the new one makes the
        // second attempt.
        AddRig(scene);
        scene.Step();
        Assert.True(GameContent.Of(scene.Runtime).IsLoaded);
        Assert.NotNull(first);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_missing_index_leaves_the_content_unloaded_with_its_error(bool readAhead)
    {
        using var scene = new AppScene();
        // A failed read ahead must be taken as well: Load checks that it is no longer served.
        Load(scene, readAhead);
        Assert.False(GameContent.Of(scene.Runtime).IsLoaded);
        Assert.False(ContentRig.IsLoading(scene.Runtime));
        Assert.True(scene.Logged(LogLevel.Error, "контент: не прочитан content_index.json — мир останется пустым."));
    }

    [Fact]
    public void A_rig_disabled_in_the_middle_of_its_load_frees_the_guard_and_the_next_rig_loads_from_the_index()
    {
        using var scene = new AppScene();
        // The missing file comes first, so its error line is logged in the middle of the load,
        // before the item is read.
        scene.WriteData("content_index.json", Index("maps/none.json", "items/items_a.json"));
        scene.WriteData("items/items_a.json", OneItem);
        ContentRig? second = null;
        bool blockedWhileLoading = false;
        // The handler runs inside the first rig's load, which lets the test act at a point between
        // two files.
        scene.Logs.OnLine = entry =>
        {
            // The second rig meets the same missing file and logs the same line; the null check
            // keeps the handler from acting again.
            if (second is null && entry.Message.StartsWith("StreamingText: не читается", StringComparison.Ordinal))
            {
                // A second rig while the first loads starts nothing; once the first goes away, a new one loads.
                ContentRig first = scene.Runtime.FindFirst<ContentRig>()!;
                ContentRig early = scene.Runtime.CreateObject<ContentRig>("Early");
                blockedWhileLoading = ContentRig.IsLoading(scene.Runtime) && !GameContent.Of(scene.Runtime).IsLoaded;
                scene.Runtime.Destroy(early.GameObject);
                // Must come before the next rig is created, which would otherwise be held off by
                // the guard as the early one was.
                first.Enabled = false;
                second = scene.Runtime.CreateObject<ContentRig>("Second");
            }
        };
        AddRig(scene);
        scene.Step(2);
        Assert.True(blockedWhileLoading);
        Assert.True(GameContent.Of(scene.Runtime).IsLoaded);
        // One summary line: the interrupted load tells none, only the one that finished.
        Assert.Equal(1, scene.Lines("контент: файлов 1,"));
        Assert.False(ContentRig.IsLoading(scene.Runtime));
    }

    [Fact]
    public void A_getter_before_the_load_reads_its_folder_and_the_load_replaces_that_catalog()
    {
        using var scene = new AppScene();
        scene.WriteData("items/items_early.json", OneItem.Replace("cash", "early", StringComparison.Ordinal));
        GameContent content = GameContent.Of(scene.Runtime);
        // The getter below reads from this folder, so it must be set first.
        content.DataRoot = scene.DataRoot;
        // No index exists yet: the getter takes what lies in the items folder and does not mark
        // the content as loaded.
        var early = content.Items;
        Assert.True(early.TryGet("early", out _));
        Assert.False(content.IsLoaded);

        scene.WriteData("content_index.json", Index("items/items_a.json"));
        scene.WriteData("items/items_a.json", OneItem);
        AddRig(scene);
        scene.Step();
        Assert.NotSame(early, content.Items);
        // The early file is still on disk but not in the index, so the load leaves it out.
        Assert.False(content.Items.TryGet("early", out _));
        // The load puts a new catalog in place and does not change the old one, so a reference
        // taken earlier keeps its old entries.
        Assert.True(early.TryGet("early", out _));
    }

    [Fact]
    public void A_template_table_gives_the_first_entry_of_an_id_that_has_a_template()
    {
        // The null row and the crate without a template are passed over, CrateA is found, and
        // CrateB is never reached.
        PrefabById?[] table = [null, new("crate", null), new("crate", "CrateA"), new("crate", "CrateB")];
        Assert.Equal("CrateA", GameContent.PrefabOf(table, "crate"));
        // An id that no row has and a missing table both give null, not an exception.
        Assert.Null(GameContent.PrefabOf(table, ""));
        Assert.Null(GameContent.PrefabOf(null, "crate"));
    }
}
