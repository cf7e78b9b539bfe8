/*
 * Compares libraries and tunings read ahead by AssetPreload with those that AssetLibraries and
 * MenuScreens read in place. BrokenData writes faulty files, so a read leaves warnings that can be
 * compared as well as values. Start and StartLateReads (or passing frames) begin the reads, and
 * the Ensure and Load calls then take the results and tell their warnings. Pending counts reads
 * whose results are not yet taken, which is how the tests see who took what.
 */
using Engine.Logging;

namespace Game.App.Tests.Boot;

public sealed class AssetLibrariesTests
{
    /// <summary>
    /// Neither clip can be used, yet the entry itself survives: the tests still find ui.click in
    /// the library and look for the warnings about it.
    /// </summary>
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
        // One bad and one good value in the same file: the bad one falls back to the built-in 25
        // with a warning, while the 0.5 must still be taken.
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

    /// <summary>
    /// The data folder's path is replaced by a fixed mark, so lines from two scenes with different
    /// folders can be compared as text.
    /// </summary>
    private static List<string> Warnings(AppScene scene) =>
        scene.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message.Replace(scene.DataRoot, "<data>", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Starts the late reads by hand instead of waiting for frames, then waits for the disk work to
    /// end. No result is taken yet, so the caller decides who takes what.
    /// </summary>
    private static AssetPreload ReadAhead(AppScene scene)
    {
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        preload.StartLateReads();
        WaitUntilDone(preload);
        return preload;
    }

    private static void WaitUntilDone(AssetPreload preload)
    {
        // The reads run on the thread pool, which a busy machine may start late: bounded in time.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // IsDone tells that the reads have ended, not that their results were taken; Pending still
        // counts those afterwards.
        while (!preload.IsDone && watch.Elapsed.TotalSeconds < 30)
        {
            Thread.Sleep(1);
        }
        Assert.True(preload.IsDone, "the reads ahead did not end");
    }

    [Fact]
    public void Libraries_read_ahead_are_what_a_read_in_place_gives_with_the_same_lines_in_the_same_order()
    {
        using AppScene inPlace = BrokenData();
        // The menu tunings come before EnsureLoaded here and in the other scene, because the order
        // of the warnings is compared too.
        var builtInPlace = MenuTunings(inPlace, null);
        AssetLibraries.EnsureLoaded(GameContent.Of(inPlace.Runtime), inPlace.DataRoot, inPlace.Runtime.Log);
        using AppScene ahead = BrokenData();
        AssetPreload preload = ReadAhead(ahead);
        // What the files say now no longer matters: the libraries come from the reads made before.
        File.Delete(Path.Combine(ahead.DataRoot, SoundLibraryFile.FolderName, SoundLibraryFile.FileName));
        // Had the file been read again now, the valid "{}" would give no combat warning and the
        // lists below would differ.
        File.WriteAllText(Path.Combine(ahead.DataRoot, TuningFile.FolderName, TuningFile.FileNameFor<CombatTuning>()), "{}");
        File.WriteAllText(Path.Combine(ahead.DataRoot, TuningFile.FolderName, TuningFile.FileNameFor<WeatherTuning>()), "{}");

        GameContent content = GameContent.Of(ahead.Runtime);
        var builtAhead = MenuTunings(ahead, preload);
        AssetLibraries.EnsureLoaded(content, ahead.DataRoot, ahead.Runtime.Log, preload);

        List<string> lines = Warnings(inPlace);
        Assert.Contains(lines, l => l.StartsWith("библиотека (звуки): ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
        Assert.Contains("Тюнинг: WeatherTuning.json: m_Transition_sec \"slow\" — нужно число; оставлено встроенное 25", lines);
        // Reads on the pool may end in any order, but a warning is told only when its result is
        // taken, so the order follows the calls above.
        Assert.Equal(lines, Warnings(ahead));
        // The two sets are separate objects, so they are compared member by member, not by
        // reference.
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
        // Ten reads were begun. The four menu tunings, the sprites, the look sprites and the
        // sounds account for seven, which leaves three for the raid.
        Assert.Equal(3, preload.Pending);
        // The combat file has been read by now, but its warning waits until a raid takes the
        // result.
        Assert.DoesNotContain(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));

        AssetLibraries.EnsureLoaded(content, scene.DataRoot, scene.Runtime.Log, preload);

        Assert.NotNull(content.World);
        Assert.Equal(0, preload.Pending);
        // Told once, on taking: neither lost with the early read nor repeated by a second one.
        Assert.Single(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_raid_tunings_are_read_ahead_only_once_two_frames_have_passed_time()
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        // Only the reads begun at once are counted; the later frames bring the total to ten.
        Assert.Equal(6, preload.Pending);

        // The start's own first step passes no time.
        scene.Runtime.Step(0);
        scene.Step();
        // One frame with time is not enough: the late reads wait for the second.
        Assert.Equal(6, preload.Pending);
        Assert.False(preload.Reads(scene.DataRoot, AssetLibraries.Combat));
        // With the sounds still held, Pending is 10 and the sum is 10 - 1 = 9; once a frame has
        // put them into the content, Pending is 9 and nothing is subtracted.
        scene.Step();
        // The sounds may be in the content already: a small library is read within the frame.
        Assert.Equal(9, preload.Pending - (preload.Reads(scene.DataRoot, AssetLibraries.Sounds) ? 1 : 0));
        Assert.True(preload.Reads(scene.DataRoot, AssetLibraries.Combat));
        scene.Step(3);
        // Frames alone hand over the sounds but not the raid tunings, which stay held until
        // something asks for them.
        Assert.True(preload.Reads(scene.DataRoot, AssetLibraries.Player));
    }

    [Fact]
    public void The_menu_does_not_wait_for_the_sounds_which_are_read_after_the_first_frame_and_put_into_the_content_unasked()
    {
        using AppScene scene = BrokenData();
        string library = Path.Combine(scene.DataRoot, SoundLibraryFile.FolderName, SoundLibraryFile.FileName);
        // With no library on disk, a read made too early would show itself by leaving ui.click out
        // of the content.
        File.Delete(library);
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        GameContent content = GameContent.Of(scene.Runtime);

        // It succeeds with the sounds still missing, so the menu can be built without them.
        Assert.True(AssetLibraries.EnsureMenuLoaded(content, scene.DataRoot, scene.Runtime.Log, preload));
        scene.Runtime.Step(0);
        scene.Step();

        Assert.NotNull(content.Sprites);
        Assert.Null(content.Sounds);
        // Reads is already true for a read that has not touched the disk: the file is written only
        // below and is still found.
        Assert.True(preload.Reads(scene.DataRoot, AssetLibraries.Sounds));
        // A read begun by now would find no library: the one the content gets is written only here.
        File.WriteAllText(library, BrokenSounds);
        scene.Step();
        WaitUntilDone(preload);
        // A frame moves the finished read into the content; no Ensure call is made for it after
        // the menu's.
        scene.Step();

        Assert.True(content.Sounds!.TryGet("ui.click", out _));
        Assert.False(preload.Reads(scene.DataRoot, AssetLibraries.Sounds));
        Assert.Single(Warnings(scene), l => l.StartsWith("библиотека (звуки): ", StringComparison.Ordinal) && l.Contains("none.wav", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)] // before the first frame: the raid makes the read itself
    [InlineData(2)] // the read ahead is under way: the raid waits for it
    public void A_raid_finds_the_sounds_whenever_it_asks_and_they_are_read_and_told_once(int frames)
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        preload.Start(scene.DataRoot);
        GameContent content = GameContent.Of(scene.Runtime);
        scene.Runtime.Step(0);
        scene.Step(frames);

        AssetLibraries.EnsureLoaded(content, scene.DataRoot, scene.Runtime.Log, preload);

        Assert.True(content.Sounds!.TryGet("ui.click", out _));
        // Kept to show that the later frames do not replace the library the raid already holds
        // with a second copy.
        SoundLibrary taken = content.Sounds;
        scene.Step(3);
        WaitUntilDone(preload);
        scene.Step();
        Assert.Same(taken, content.Sounds);
        Assert.False(preload.Reads(scene.DataRoot, AssetLibraries.Sounds));
        List<string> lines = Warnings(scene).Where(l => l.StartsWith("библиотека (звуки): ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(lines);
        // The broken library may give several different lines, so the check is that none repeats,
        // not that there is only one.
        Assert.Equal(lines.Distinct().Count(), lines.Count);
    }

    [Fact]
    public void A_read_ahead_of_another_folder_is_left_alone_and_the_libraries_are_read_in_place()
    {
        using AppScene scene = BrokenData();
        AssetPreload preload = scene.Runtime.GetOrAddSystem<AssetPreload>();
        // An empty folder, so any result wrongly taken from it would lack the warnings that the
        // files in the scene's own data folder cause.
        string other = Path.Combine(scene.UserData, "other data");
        Directory.CreateDirectory(other);
        preload.Start(other);
        preload.StartLateReads();

        AssetLibraries.EnsureLoaded(GameContent.Of(scene.Runtime), scene.DataRoot, scene.Runtime.Log, preload);

        MenuTunings(scene, preload);

        Assert.Contains(Warnings(scene), l => l.StartsWith("библиотека (настройки боя): ", StringComparison.Ordinal));
        Assert.Contains(Warnings(scene), l => l.StartsWith("Тюнинг: WeatherTuning.json: ", StringComparison.Ordinal));
        // All ten reads are still held: a request for one folder neither takes nor drops the reads
        // of another.
        Assert.Equal(10, preload.Pending);
    }

    /// <summary>
    /// Groups the four tunings so that one equivalence check covers them all.
    /// </summary>
    private sealed record MenuReads(HostAddressTuning Host, MenuBackdropTuning Backdrop, DayCycleTuning Day, WeatherTuning Weather);
}
