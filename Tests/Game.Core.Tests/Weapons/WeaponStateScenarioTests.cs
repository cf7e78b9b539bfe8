/*
 * Plays firing, reloading, chambering and jamming through a WeaponState and checks both the
 * results and the order of events. Build makes a state from a weapon name and a starting load,
 * Listen turns its events into log words, and Run carries out one script step, going through Tick
 * when time passes. The scenario theory compares the whole log as one string; the facts after it
 * drive the same helpers directly to check counts, wear and ammunition. A state is made per test
 * and carries over from step to step, so the order of steps matters.
 */
namespace Game.Core.Tests.Weapons;

/// <summary>
/// Scripted weapon scenarios. Each step of a script is one call; the log holds the events in the
/// order they were raised and, after every Tick, "shot" or "." for what the step fired.
/// </summary>
public class WeaponStateScenarioTests
{
    /// <summary>
    /// Spread is zeroed throughout, as these tests follow timing and events, not directions.
    /// </summary>
    private static readonly WeaponSettings s_Rifle = WeaponSettings.Rifle.WithSpread(0f);
    private static readonly WeaponSettings s_Sniper = WeaponSettings.Sniper.WithSpread(0f);
    /// <summary>
    /// Loads one round per 0.5 s and must chamber after each shot, so it can be interrupted between
    /// rounds.
    /// </summary>
    private static readonly WeaponSettings s_Tube = new(
        magazineSize: 5, roundsPerMinute: 60f, reloadTime_sec: 0.5f, spread_deg: 0f, chamberTime_sec: 0.6f,
        chamberAfterEachShot: true, reloadKind: ReloadKind.OneByOne, durabilityMax: 100f, durabilityPerShot: 0f,
        jamChanceMax01: 0f);
    /// <summary>
    /// Has no magazine, so a reload has to feed the chamber itself.
    /// </summary>
    private static readonly WeaponSettings s_Single = new(
        magazineSize: 0, roundsPerMinute: 60f, reloadTime_sec: 1f, spread_deg: 0f, chamberTime_sec: 0.5f,
        chamberAfterEachShot: false, reloadKind: ReloadKind.Magazine, durabilityMax: 100f, durabilityPerShot: 0f,
        jamChanceMax01: 0f);
    /// <summary>
    /// A jam chance of 1 makes a jam certain once the weapon is worn out and has a random stream;
    /// Build supplies the wear.
    /// </summary>
    private static readonly WeaponSettings s_Rusty = WeaponSettings.Rifle.WithSpread(0f).WithJamChance(1f);

    /// <summary>
    /// Times are chosen to fall just past the limits. The rifle's 0.1 s interval ends in the third
    /// 0.04 s frame after a shot, so frames 1, 4 and 7 fire. The tube needs 0.5 s a round: 2.1 s
    /// loads all four in one frame, while 1.1 s loads two and leaves the third for the shot to cut
    /// off. Steps of 0 s let a request take effect without using up time.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Scenarios => new()
    {
        // name, weapon, start ("full" or magazine+chamber), script, expected log
        { "auto fires every third 0.04 s frame at 600/min", "rifle", "full",
            "hold:0.04 hold:0.04 hold:0.04 hold:0.04 hold:0.04 hold:0.04 hold:0.04",
            "in-shot shot . . in-shot shot . . in-shot shot" },
        { "auto stops when the trigger is let go", "rifle", "full", "hold:0.2 idle:0.2 hold:0.2", "in-shot shot . in-shot shot" },
        { "aimed never fires while held", "rifle", "full", "aimhold:0.1 aimhold:0.1 aimhold:0.1", ". . ." },
        { "aimed fires on the release after an armed step", "rifle", "full", "arm:0.1 release:0.1 release:0.1",
            ". in-shot shot ." },
        { "aimed release without arming only arms", "rifle", "full", "release:0.1 release:0.1", ". ." },
        { "aimed release starts a wanted reload instead of firing", "rifle", "20+1", "arm:0.1 reload:50 release:0.1",
            ". began ." },
        { "jam with a stream refuses the shot until a chambering clears it", "rusty", "30+1",
            "hold:0.1 hold:0.1 chamber idle:0.8",
            "jammed . . cycling ejected chambered ." },
        { "no stream never jams", "rusty-no-rng", "30+1", "hold:0.1", "in-shot shot" },
        { "an empty chamber needs a chambering first", "rifle", "5+0", "hold:0.1 chamber idle:0.8 hold:0.1",
            ". cycling chambered . in-shot shot" },
        { "bolt weapon cycles after every shot", "sniper", "full", "hold:0.1 hold:0.4 hold:0.4 hold:1",
            "cycling shot . chambered . cycling shot" },
        { "magazine reload loads the room after its time", "rifle", "10+1", "reload:50 idle:0.1 idle:1 idle:1.5",
            "began . . ended ." },
        { "magazine reload of a full magazine fails and stops a chambering", "rifle", "30+1", "chamber reload:50 idle:0.1 idle:1",
            "cycling failed . ." },
        { "nothing offered fails", "rifle", "10+1", "reload:0 idle:0.1", "failed ." },
        { "one-by-one reload loads four rounds in one long frame", "tube", "1+1", "reload:4 idle:0 idle:2.1",
            "began . round round round round ended ." },
        { "a shot cuts a one-by-one reload short", "tube", "1+1", "reload:4 idle:0 idle:1.1 hold:0",
            "began . round round . interrupted cycling shot" },
        { "an interrupt request ends a reload", "tube", "1+1", "reload:4 idle:0 interrupt idle:1", "began . interrupted ." },
        { "a reload stops a running chambering silently", "sniper", "3+1", "hold:0.1 reload:5 idle:0.1 idle:2.6",
            "cycling shot began . ended ." },
        { "no magazine: a reload feeds the chamber", "single", "0+0", "reload:10 idle:0 idle:1 hold:0",
            "began . chambered ended . in-shot shot" },
        { "no magazine: a loaded chamber has no room", "single", "0+1", "reload:10 idle:0", "failed ." },
    };

    /// <summary>
    /// The log is compared as a whole, so a missing, extra or reordered event fails the case just
    /// as a wrong shot does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Scenario_plays_out_as_its_script_expects(string name, string weapon, string start, string script, string expected)
    {
        // The name merely labels the case in the test results.
        _ = name;
        WeaponState state = Build(weapon, start);
        var log = new List<string>();
        // Must come before the first step, or early events would be missing from the log.
        Listen(state, log);

        foreach (string step in script.Split(' '))
        {
            Run(state, step, log);
        }

        Assert.Equal(expected, string.Join(' ', log));
    }

    /// <summary>
    /// 30 rounds plus the chambered one make 31 shots, and 400 frames of 0.1 s leave ample time.
    /// Wear is 31 * 0.2 = 6.2, leaving 93.8. NeedsChamber is false at the end because no round is
    /// left to chamber.
    /// </summary>
    [Fact]
    public void Auto_fire_empties_the_magazine_and_wears_the_weapon()
    {
        WeaponState state = Build("rifle", "full");
        int shots = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            shots += Tick(state, "hold", 0.1f).Fired ? 1 : 0;
        }
        Assert.Equal(31, shots);
        Assert.Equal(0, state.RoundsLeft);
        Assert.False(state.NeedsChamber);
        Assert.Equal(100f - 31 * 0.2f, state.Durability, 3);
    }

    /// <summary>
    /// 10 rounds in a magazine of 30 leave room for 20, so 50 offered consumes 20 and 5 offered
    /// consumes 5. The loaded magazine then takes the new ammunition id, though 10 older rounds
    /// were in it.
    /// </summary>
    [Theory]
    [InlineData(50, 20)]
    [InlineData(5, 5)]
    public void Magazine_reload_consumes_what_fits(int offered, int consumed)
    {
        WeaponState state = Build("rifle", "10+1");
        state.RequestReload(offered, "ammo_b");
        Tick(state, "idle", 0.1f);
        Tick(state, "idle", 2.2f);
        Assert.Equal(consumed, state.ConsumedRounds);
        Assert.Equal(10 + consumed, state.Magazine);
        Assert.Equal("ammo_b", state.MagazineAmmo);
    }

    /// <summary>
    /// A reload fills the magazine but doesn't chamber, so the weapon can't fire until a separate
    /// request has run its time. The first tick of 0 s starts the reload with its full 2.2 s left;
    /// the later chambering passes "ammo_b" on from the magazine.
    /// </summary>
    [Fact]
    public void Reloading_an_empty_weapon_leaves_the_chamber_to_the_player()
    {
        WeaponState state = Build("rifle", "0+0");
        state.RequestReload(30, "ammo_b");
        Tick(state, "idle", 0f);
        Assert.True(state.IsReloading);
        Assert.Equal(2.2f, state.ReloadLeft_sec, 5);
        Tick(state, "idle", 2.2f);
        Assert.False(state.IsChambered);
        Assert.True(state.NeedsChamber);
        state.RequestChamber();
        Tick(state, "idle", 0.8f);
        Assert.Equal("ammo_b", state.ChamberAmmo);
        Assert.True(state.CanFire);
    }

    /// <summary>
    /// In 1.1 s two rounds go in, raising the magazine from 1 to 3. The shot uses the chambered
    /// round, and this weapon chambers as a separate action afterwards, so the magazine still holds
    /// 3. ConsumedRounds counts the two loaded, not the four offered.
    /// </summary>
    [Fact]
    public void A_shot_mid_reload_keeps_the_rounds_loaded_so_far()
    {
        WeaponState state = Build("tube", "1+1");
        state.RequestReload(4, "buck");
        Tick(state, "idle", 0f);
        Tick(state, "idle", 1.1f);
        Assert.True(Tick(state, "hold", 0f).Fired);
        Assert.Equal(2, state.ConsumedRounds);
        Assert.False(state.IsReloading);
        Assert.Equal(3, state.Magazine);
    }

    /// <summary>
    /// Start is "full" or "magazine+chamber", such as "10+1". Each call makes a new Rng with the
    /// same seed, so a scenario repeats exactly and can't be affected by another. An unknown weapon
    /// name throws.
    /// </summary>
    internal static WeaponState Build(string weapon, string start)
    {
        (WeaponSettings settings, Rng? rng) = weapon switch
        {
            "rifle" => (s_Rifle, new Rng(7, "weapon")),
            "sniper" => (s_Sniper, new Rng(7, "weapon")),
            "tube" => (s_Tube, new Rng(7, "weapon")),
            "single" => (s_Single, new Rng(7, "weapon")),
            "rusty" => (s_Rusty, new Rng(7, "weapon")),
            "rusty-no-rng" => (s_Rusty, (Rng?)null),
            _ => throw new ArgumentOutOfRangeException(nameof(weapon)),
        };
        // This path takes no ItemState, so the worn durability below isn't applied; the jam
        // scenarios therefore spell out "30+1".
        if (start == "full")
        {
            return new WeaponState(settings, rng, tightAimedSpread: false);
        }
        string[] parts = start.Split('+');
        // The worn weapon starts at durability 0, where its jam chance is the maximum.
        float durability = weapon.StartsWith("rusty", StringComparison.Ordinal) ? 0f : settings.DurabilityMax;
        // An empty chamber gets a null ammunition id, so the load and its id agree.
        var item = new ItemState(durability, 0f, ModuleSet.Empty, int.Parse(parts[0]), parts[1] == "1", 0f, "ammo_a",
            parts[1] == "1" ? "ammo_a" : null);
        return new WeaponState(settings, rng, item, tightAimedSpread: false);
    }

    /// <summary>
    /// Handlers write at the moment an event is raised, which is what lets the log prove order.
    /// Chambering as part of a shot gets its own word, "in-shot", to tell it from a timed one.
    /// </summary>
    private static void Listen(WeaponState state, List<string> log)
    {
        state.ReloadBegan += () => log.Add("began");
        state.ReloadEnded += () => log.Add("ended");
        state.ReloadFailed += () => log.Add("failed");
        state.Jammed += () => log.Add("jammed");
        state.Chambered += cause => log.Add(cause == ChamberCause.InShot ? "in-shot" : "chambered");
        state.ChamberBegan += _ => log.Add("cycling");
        state.ReloadInterrupted += () => log.Add("interrupted");
        state.RoundLoaded += () => log.Add("round");
        state.RoundEjected += () => log.Add("ejected");
    }

    /// <summary>
    /// Requests return without a mark of their own, since no time passes; just the events they
    /// cause show up. Unlisted words go on to Tick.
    /// </summary>
    private static void Run(WeaponState state, string step, List<string> log)
    {
        string[] parts = step.Split(':');
        switch (parts[0])
        {
            case "reload":
                state.RequestReload(int.Parse(parts[1]), "ammo_b");
                return;
            case "chamber":
                state.RequestChamber();
                return;
            case "interrupt":
                state.InterruptReload();
                return;
        }
        // Parsed with the invariant culture, so "0.04" reads the same on a machine that uses a
        // decimal comma.
        ShotResult result = Tick(state, parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        // Added after Tick returns, so events raised within the step stand before its "shot" or
        // ".".
        log.Add(result.Fired ? "shot" : ".");
    }

    /// <summary>
    /// Maps a script word to fire mode and trigger flags: "hold" and "idle" run in Auto, the others
    /// in Aimed, where arming and releasing are separate steps. A misspelt word throws instead of
    /// passing as an idle step.
    /// </summary>
    internal static ShotResult Tick(WeaponState state, string input, float dt) => input switch
    {
        "hold" => state.Tick(dt, Vector2.UnitX, FireMode.Auto, new TriggerInput(Held: true), 1),
        "idle" => state.Tick(dt, Vector2.UnitX, FireMode.Auto, new TriggerInput(), 1),
        "arm" => state.Tick(dt, Vector2.UnitX, FireMode.Aimed, new TriggerInput(Armed: true), 1),
        "aimhold" => state.Tick(dt, Vector2.UnitX, FireMode.Aimed, new TriggerInput(Held: true), 1),
        "release" => state.Tick(dt, Vector2.UnitX, FireMode.Aimed, new TriggerInput(Released: true), 1),
        _ => throw new ArgumentOutOfRangeException(nameof(input)),
    };
}
