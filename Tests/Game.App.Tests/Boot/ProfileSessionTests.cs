/*
 * Drives the profile session directly, with a store that counts saves instead of writing files.
 * Begin hands store and profile to the shared ProfileSession.Current, and the tests then feed it
 * time, pauses, raids, names and raid reports. What is checked is mostly when a save happens: on
 * the timer, on a pause, after a failure, and at each change that must not be lost.
 */
using Engine.Logging;
using Game.Core.Items;

namespace Game.App.Tests.Boot;

public sealed class ProfileSessionTests
{
    /// <summary>
    /// Keeps attempts apart from successful saves, so a test can tell a retry that failed from no
    /// retry. Fail can be switched during a test to break and mend the disk.
    /// </summary>
    private sealed class CountingStore : IProfileStore
    {
        public int Saves;
        public int Attempts;
        public bool Fail;

        public PlayerProfile? Load() => null;

        public bool Save(PlayerProfile profile)
        {
            Attempts++;
            if (Fail)
            {
                return false;
            }
            Saves++;
            return true;
        }

        public string Path => "/tmp/profile.json";

        public IReadOnlyList<string> Problems => [];
    }

    /// <summary>
    /// Replaces what the shared session held with a new store and profile. The profile starts with
    /// 1000 money at level 1, and the log goes to the scene so that messages can be checked.
    /// </summary>
    private static CountingStore Begin(AppScene scene, out PlayerProfile profile)
    {
        var store = new CountingStore();
        profile = PlayerProfile.Create(null, "dev", "linux", "Scout", 1000, 1, null);
        ProfileSession.Current.Begin(store, profile, new Log(scene.Logs));
        return store;
    }

    [Fact]
    public void Play_is_saved_every_thirty_seconds_and_paused_time_is_not_counted()
    {
        using var scene = new AppScene();
        CountingStore store = Begin(scene, out PlayerProfile profile);
        // 299 ticks of 0.1 s make 29.9 s, just short of the limit; the tick of 0.2 s after them
        // passes 30 s and saves. The counter then starts from zero and does not carry the extra
        // 0.1 s over.
        for (int i = 0; i < 299; i++)
        {
            ProfileSession.Current.Tick(0.1f);
        }
        Assert.Equal(0, store.Saves);
        ProfileSession.Current.Tick(0.2f);
        Assert.Equal(1, store.Saves);
        Assert.True(ProfileSession.Current.SinceSave_sec < 0.01);

        ProfileSession.Current.Pause();
        Assert.Equal(2, store.Saves);
        double played = profile.Meta.PlayTime_sec;
        // A full minute while paused would be enough for two autosaves, yet it adds nothing to the
        // play time.
        ProfileSession.Current.Tick(60f);
        Assert.Equal(played, profile.Meta.PlayTime_sec);
        ProfileSession.Current.Resume();
        ProfileSession.Current.Tick(1f);
        Assert.Equal(played + 1, profile.Meta.PlayTime_sec, 3);
    }

    [Fact]
    public void A_failing_autosave_is_tried_again_every_few_seconds_not_every_frame_and_said_once()
    {
        using var scene = new AppScene();
        CountingStore store = Begin(scene, out _);
        store.Fail = true;
        // One tick reaches the 30 s limit and makes the first failing try. The 600 frames after it
        // are ten seconds, with tries near 5 s and 10 s; rounding of the frame times decides
        // whether the last one falls inside, hence 2 or 3 in all.
        ProfileSession.Current.Tick(30f);
        for (int frame = 0; frame < 600; frame++)
        {
            ProfileSession.Current.Tick(1f / 60f);
        }
        // Ten seconds on a failing disk: the try at 30 s, then one every 5 s, not six hundred.
        Assert.InRange(store.Attempts, 2, 3);
        Assert.True(ProfileSession.Current.LastSaveFailed);
        // A failed try does not reset the time since the last save: 30 s and then 10 s more are
        // still unsaved.
        Assert.True(ProfileSession.Current.SinceSave_sec >= 40);
        Assert.Single(scene.Logs.Entries, e => e.Message.StartsWith("Профиль: запись не удалась", StringComparison.Ordinal));

        store.Fail = false;
        // 301 frames, a little over 5 s, so that at least one retry falls inside whatever the
        // phase of the retry timer.
        for (int frame = 0; frame < 5 * 60 + 1; frame++)
        {
            ProfileSession.Current.Tick(1f / 60f);
        }
        Assert.Equal(1, store.Saves);
        Assert.False(ProfileSession.Current.LastSaveFailed);
        Assert.True(ProfileSession.Current.SinceSave_sec < 5.1);
        Assert.Single(scene.Logs.Entries, e => e.Message == "Профиль: запись снова удалась — прогресс сохранён");
    }

    /// <summary>
    /// The first Pause fails, the second comes while already paused and saves because the last try
    /// failed, and the third finds nothing left to save. Without the retry, progress would be lost
    /// when focus loss is followed by quitting.
    /// </summary>
    [Fact]
    public void A_save_that_failed_on_focus_loss_is_tried_again_at_quit()
    {
        using var scene = new AppScene();
        CountingStore store = Begin(scene, out _);
        store.Fail = true;
        ProfileSession.Current.Pause();
        store.Fail = false;
        ProfileSession.Current.Pause();
        Assert.Equal(1, store.Saves);
        ProfileSession.Current.Pause();
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void A_raid_marker_is_set_once_and_a_loss_wipes_what_went_in_but_keeps_stash_and_money()
    {
        using var scene = new AppScene();
        CountingStore store = Begin(scene, out PlayerProfile profile);
        // With no raid marker there is nothing to lose, so the call refuses, saves nothing and
        // counts no raid.
        Assert.False(ProfileSession.Current.ApplyRaidLoss(died: true));
        Assert.Equal(0, store.Saves);
        Assert.Equal(0, profile.Meta.Raids);

        profile.Season.LoadoutBag.Restore([new ItemStack("bandage", 2, default)]);
        profile.Season.Stash.Restore([new ItemStack("cash", 5, default)]);
        Assert.True(ProfileSession.Current.BeginRaid("outskirts"));
        DateTime started = ProfileSession.Current.RaidStartedUtc;
        // The second start must not replace the marker: map and start time stay those of the raid
        // already running, and the single save below shows that nothing was written for it.
        Assert.False(ProfileSession.Current.BeginRaid("other"));
        Assert.Equal("outskirts", ProfileSession.Current.RaidMapId);
        Assert.Equal(started, ProfileSession.Current.RaidStartedUtc);
        Assert.True(ProfileSession.Current.ItemsLocked);
        Assert.Equal(1, store.Saves);

        // Clears the marker and the loadout in one save, the second of the test. The raid and the
        // death are counted here, not in BeginRaid.
        Assert.True(ProfileSession.Current.ApplyRaidLoss(died: true));
        Assert.False(ProfileSession.Current.ItemsLocked);
        Assert.True(profile.Season.LoadoutBag.IsEmpty);
        Assert.Equal(5, profile.Season.Stash.CountOf("cash"));
        Assert.Equal(1000, profile.Season.Money);
        Assert.Equal((1, 1), (profile.Meta.Raids, profile.Meta.Deaths));
        Assert.Equal(2, store.Saves);
        Assert.True(scene.Logged(LogLevel.Info, "Профиль: рейд начат (outskirts), маркер незавершённого рейда поставлен"));
        Assert.True(scene.Logged(LogLevel.Info, "Профиль: рейд проигран (смерть) — надетое и лоадаут стёрты, схрон и деньги целы"));
    }

    [Fact]
    public void A_nickname_is_stored_normalised_and_the_same_one_again_saves_and_raises_nothing()
    {
        using var scene = new AppScene();
        CountingStore store = Begin(scene, out _);
        int raised = 0;
        ProfileSession.Current.NicknameChanged += () => raised++;
        // Spaces and exclamation marks are dropped, leaving "DarkWolf2000_x-y-z", and the rest is
        // cut after 12 characters, giving "DarkWolf2000". Giving that name again is accepted but
        // is no change, so there is one save and one event.
        Assert.True(ProfileSession.Current.SetNickname(" Dark Wolf!! 2000_x-y-z "));
        Assert.Equal("DarkWolf2000", ProfileSession.Current.Nickname);
        Assert.True(ProfileSession.Current.SetNickname("DarkWolf2000"));
        Assert.Equal((1, 1), (store.Saves, raised));
    }

    [Fact]
    public void A_raid_report_counts_the_season_and_levels_with_the_loaded_content_curve()
    {
        using var scene = new AppScene(AppScene.ShippedData);
        // The shipped content has to be loaded before a report arrives, since the level is worked
        // out from its experience curve.
        scene.Runtime.CreateObject<ContentRig>("Content");
        scene.Step();
        CountingStore store = Begin(scene, out PlayerProfile profile);
        var quiet = new RaidReport(RaidOutcome.Died, "outskirts", 300f, 0, default, 0, 0, 0, 0f);
        // The report goes to the report session only; the profile session takes it from there,
        // counts the raid and saves once. With 0 experience no experience line is logged.
        RaidReportSession.Current.Set(quiet);
        Assert.Equal(1, profile.Season.Stats.Raids);
        Assert.Equal(1, store.Saves);
        Assert.True(scene.Logged(LogLevel.Info, "Профиль: счётчики сезона — рейдов 1, выжил 0, погиб 1, пропал 0, карта outskirts"));
        Assert.False(scene.Logged(LogLevel.Info, "опыт +"));

        int xp = 100000;
        var rich = new RaidReport(RaidOutcome.Survived, "outskirts", 300f, 0, default, 0, 0, xp, 0f);
        RaidReportSession.Current.Set(rich);
        // The first report gave no experience, so the total is just xp. The expected level comes
        // from the same curve, so changes to the shipped numbers do not break the test.
        Assert.Equal(GameContent.Of(scene.Runtime).Progression.Curve.LevelFor(xp), profile.Season.Level);
        Assert.True(scene.Logged(LogLevel.Info, $"опыт +{xp} (уровень {profile.Season.Level})"));
    }
}
