using Engine.Logging;

namespace Game.App.Tests.Boot;

public sealed class AssetLibrariesTests
{
    private const string BrokenSounds = "{\"schemaVersion\":1,\"entries\":[{\"id\":\"ui.click\",\"clips\":[\"../outside.wav\",\"none.wav\"]}]}";

    /// <summary>
    /// A data folder whose sound library names a clip outside its folder and a missing one, whose combat tuning is
    /// broken and whose weather tuning has a bad value.
    /// </summary>
    private static AppScene BrokenData()
    {
        var scene = new AppScene();
        Write(scene, Path.Combine(SoundLibraryFile.FolderName, SoundLibraryFile.FileName), BrokenSounds);
        Write(scene, Path.Combine(TuningFile.FolderName, TuningFile.FileNameFor<CombatTuning>()), "[");
        Write(scene, Path.Combine(TuningFile.FolderName, TuningFile.FileNameFor<WeatherTuning>()), "{\"m_Transition_sec\": \"slow\", \"m_AmbienceDuck01\": 0.5}");
        return scene;
    }

    /// <summary>The tunings the menu's build reads, as it reads them.</summary>
    private static MenuReads MenuTunings(AppScene scene, AssetPreload? preload) => new(
        MenuScreens.LoadTuning<HostAddressTuning>(scene.DataRoot, scene.Runtime.Log, preload),
        MenuScreens.LoadTuning<MenuBackdropTuning>(scene.DataRoot, scene.Runtime.Log, preload),
        MenuScreens.LoadDayCycle(scene.DataRoot, scene.Runtime.Log, preload),
        MenuScreens.LoadTuning<WeatherTuning>(scene.DataRoot, scene.Runtime.Log, preload));

    private static void Write(AppScene scene, string relativePath, string text)
    {
        string path = Path.Combine(scene.DataRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private static List<string> Warnings(AppScene scene) =>
        scene.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message.Replace(scene.DataRoot, "<data>", StringComparison.Ordinal)).ToList();

    private static AssetPreload ReadAhead(AppScene scene)
    {
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        preload.StartRaidReads();
        // The reads run on the thread pool, which a busy machine may start late: bounded in time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!preload.IsDone && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(1);
        }
        Assert.True(preload.IsDone, "the reads ahead did not end");
        return preload;
    }

    [Fact]
    public void Libraries_read_ahead_are_what_a_read_in_place_gives_with_the_same_lines_in_the_same_order()
    {
        using AppScene inPlace = BrokenData();
        var builtInPlace = MenuTunings(inPlace, null);
        AssetLibraries.EnsureLoaded(GameContent.Of(inPlace.Runtime), inPlace.DataRoot, inPlace.Runtime.Log);
        using AppScene ahead = BrokenData();
        AssetPreload preload = ReadAhead(ahead);
        // What the files say now no longer matters: the libraries come from the reads made before.
        File.Delete(Path.Combine(ahead.DataRoot, SoundLibraryFile.FolderName, SoundLibraryFile.FileName));
        File.WriteAllText(Path.Combine(ahead.DataRoot, TuningFile.FolderName, TuningFile.FileNameFor<CombatTuning>()), "{}");
        File.WriteAllText(Path.Combine(ahead.DataRoot, TuningFile.FolderName, TuningFile.FileNameFor<WeatherTuning>()), "{}");

        GameContent content = GameContent.Of(ahead.Runtime);
        var builtAhead = MenuTunings(ahead, preload);
        AssetLibraries.EnsureLoaded(content, ahead.DataRoot, ahead.Runtime.Log, preload);

        List<string> lines = Warnings(inPlace);
        Assert.Contains(lines, l => l.StartsWith("библиотека (звуки): ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
        Assert.Contains("Тюнинг: WeatherTuning.json: m_Transition_sec \"slow\" — нужно число; оставлено встроенное 25", lines);
        Assert.Equal(lines, Warnings(ahead));
        Assert.Equivalent(builtInPlace, builtAhead, strict: true);
        Assert.Equal(0.5f, builtAhead.Weather.AmbienceDuck01);
        Assert.True(content.Sounds!.TryGet("ui.click", out _));
        Assert.NotNull(content.Sprites);
        Assert.NotNull(content.LookSprites);
        Assert.NotNull(content.World);
        Assert.NotNull(content.PlayerTuning);
        Assert.Equal(0, preload.Pending);
    }

    [Fact]
    public void The_menu_takes_the_libraries_its_screens_use_and_leaves_the_raid_tunings_to_the_first_raid()
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = ReadAhead(scene);
        GameContent content = GameContent.Of(scene.Runtime);

        MenuTunings(scene, preload);
        Assert.True(AssetLibraries.EnsureInterfaceLoaded(content, scene.DataRoot, scene.Runtime.Log, preload));
        Assert.NotNull(content.Sprites);
        Assert.NotNull(content.LookSprites);
        Assert.NotNull(content.Sounds);
        Assert.Null(content.CombatTuning);
        Assert.Equal(3, preload.Pending);
        Assert.DoesNotContain(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));

        AssetLibraries.EnsureLoaded(content, scene.DataRoot, scene.Runtime.Log, preload);

        Assert.NotNull(content.World);
        Assert.Equal(0, preload.Pending);
        Assert.Single(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_raid_tunings_are_read_ahead_only_once_two_frames_have_passed_time()
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        Assert.Equal(7, preload.Pending);

        // The start's own first step passes no time.
        scene.Runtime.Step(0);
        scene.Step();
        Assert.Equal(7, preload.Pending);
        scene.Step();
        Assert.Equal(10, preload.Pending);
        scene.Step(3);
        Assert.Equal(10, preload.Pending);
    }

    [Fact]
    public void A_read_ahead_of_another_folder_is_left_alone_and_the_libraries_are_read_in_place()
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        string other = Path.Combine(scene.UserData, "other data");
        Directory.CreateDirectory(other);
        preload.Start(other);
        preload.StartRaidReads();

        AssetLibraries.EnsureLoaded(GameContent.Of(scene.Runtime), scene.DataRoot, scene.Runtime.Log, preload);

        MenuTunings(scene, preload);

        Assert.Contains(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
        Assert.Contains(Warnings(scene), l => l.StartsWith("Тюнинг: WeatherTuning.json: ", StringComparison.Ordinal));
        Assert.Equal(10, preload.Pending);
    }

    private sealed record MenuReads(HostAddressTuning Host, MenuBackdropTuning Backdrop, DayCycleTuning Day, WeatherTuning Weather);
}
