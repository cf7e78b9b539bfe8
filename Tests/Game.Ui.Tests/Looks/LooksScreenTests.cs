/*
 * Tests the screen where a player picks a look, with a fake source for looks and saving and a fake
 * doll that writes down each call. The screen is given its source, opened, and then driven by its
 * buttons or by Select. A pick is judged by the row states, the saved entries and the status text,
 * the doll by the exact order of its calls. That order matters, since pose and gear are applied on
 * top of a look.
 */
using Game.Core.Items;
using Game.Core.Looks;
using Game.Ui.Looks;

namespace Game.Ui.Tests.Looks;

public sealed class LooksScreenTests
{
    /// <summary>
    /// The two looks differ only in the body, which is the part the fake doll records, so a call
    /// tells which look was put on.
    /// </summary>
    private static readonly LookView s_Alpha = new("body_a", "head_a", "", "", "", "", "down_a");
    private static readonly LookView s_Bravo = new("body_b", "head_a", "", "", "", "", "down_a");

    private sealed class FakeDoll : ILookDoll
    {
        public RenderTexture Target { get; } = new(8, 8, "doll");
        public List<string> Calls { get; } = new();

        public void SetLook(LookView view) => Calls.Add("look " + view.Body);
        public void SetPose(LookPose pose) => Calls.Add("pose " + pose);
        public void SetDowned() => Calls.Add("downed");
        public void SetGear(Equipment? equipment) => Calls.Add("gear");
        public void HideGear() => Calls.Add("no gear");
        public void SetActive(bool active) => Calls.Add(active ? "shown" : "hidden");
        public void Dispose() => Calls.Add("disposed");
    }

    private sealed class FakeLooks : ILooksSource
    {
        public FakeDoll? Doll { get; set; } = new();
        /// <summary>
        /// Costly is missing here, which makes it the locked set; its price of 45000 appears in the
        /// refusal.
        /// </summary>
        public HashSet<string> Unlocked { get; } = ["alpha", "bravo"];
        public List<(LookView View, string LookId)> Saved { get; } = new();
        public bool SaveWorks { get; set; } = true;

        public IReadOnlyList<LookSetEntry> Sets { get; } =
        [
            new("alpha", "look.set.alpha", 0, null),
            new("bravo", "look.set.bravo", 0, null),
            new("costly", "look.set.costly", 45000, null),
        ];

        public WornLook Worn { get; set; } = new(s_Alpha, "alpha");
        public Equipment? Equipment { get; } = new();

        public bool IsUnlocked(string setId) => Unlocked.Contains(setId);
        public LookView ViewOf(string setId) => setId == "bravo" ? s_Bravo : s_Alpha;
        public string? NameKeyOf(string lookId) => Sets.FirstOrDefault(s => s.Id == lookId)?.NameKey;

        public bool Save(LookView view, string lookId)
        {
            // The attempt is recorded even when the answer is a failure, so the list counts tries
            // to save and not successes.
            Saved.Add((view, lookId));
            return SaveWorks;
        }

        public ILookDoll? CreateDoll(int size_px) => Doll;
    }

    private static LooksScreen Screen(ViewScene scene, FakeLooks source)
    {
        ViewScene.UseLanguage("ru");
        LooksScreen screen = scene.Add<LooksScreen>("Looks");
        // The source is set before any test opens the screen, which reads its sets and the worn
        // look from it.
        screen.Source = source;
        return screen;
    }

    private static string States(LooksScreen screen) => string.Join(",", screen.Rows.Select(r => r.Bundle.Id + ":" + r.State));

    [Fact]
    public void An_unlocked_pick_is_worn_and_saved_through_the_source_and_a_locked_one_is_refused_with_its_price()
    {
        using var scene = new ViewScene();
        var source = new FakeLooks();
        LooksScreen screen = Screen(scene, source);
        screen.Open();
        Assert.Equal("alpha:Selected,bravo:Normal,costly:Disabled", States(screen));
        Assert.Equal("Закрыто  Цена: 45 000₽", screen.Rows[2].StateLabel!.Text);
        Assert.False(screen.Rows[2].Button.Interactable);

        // One press does it all: the look is saved, the selected state moves to its row, and the
        // doll changes body.
        screen.Rows[1].Button.Press();
        Assert.Equal((s_Bravo, "bravo"), source.Saved.Single());
        Assert.Equal("alpha:Normal,bravo:Selected,costly:Disabled", States(screen));
        Assert.Equal("Вид сохранён", screen.Status!.Text);
        Assert.Contains("look body_b", source.Doll!.Calls);

        // Calling Select directly goes round the disabled button, so Select itself has to refuse:
        // the look stays bravo, and nothing more is saved.
        screen.Select(screen.Rows[2].Bundle);
        Assert.Equal("bravo", screen.LookId);
        Assert.Single(source.Saved);
        Assert.Equal("Закрыто  Цена: 45 000₽", screen.Status.Text);

        // Alpha is unlocked, so this pick gets as far as saving, and the status reports the failed
        // save.
        source.SaveWorks = false;
        screen.Select(screen.Rows[0].Bundle);
        Assert.Equal("Профиль недоступен — вид не сохранён", screen.Status.Text);
    }

    [Fact]
    public void The_doll_is_posed_by_the_buttons_dressed_only_standing_and_the_portrait_stands_it_in_gear_with_a_rifle()
    {
        using var scene = new ViewScene();
        var source = new FakeLooks();
        LooksScreen screen = Screen(scene, source);
        screen.Open();
        FakeDoll doll = source.Doll!;
        // Only the last four calls are compared, so earlier calls made while opening do not
        // matter. The doll is shown last, once it is fully set up.
        Assert.Equal(new[] { "look body_a", "pose Rifle", "no gear", "shown" }, doll.Calls.TakeLast(4));

        doll.Calls.Clear();
        screen.PistolButton!.Press();
        screen.GearButton!.Press();
        screen.DownedButton!.Press();
        // Gear is put on after the pistol pose is set again. Going down applies the look afresh
        // and sends neither pose nor gear after it, so a lying doll is undressed.
        Assert.Equal(new[] { "look body_a", "pose Pistol", "no gear", "pose Pistol", "gear", "look body_a", "downed" }, doll.Calls);

        // The screen is closed while the doll lies downed with a pistol chosen. The portrait must
        // ignore both choices, stand the doll up with rifle and gear, and return the doll's own
        // texture without opening the screen.
        screen.Close();
        doll.Calls.Clear();
        Assert.Same(doll.Target, screen.ShowPortrait());
        Assert.Equal(new[] { "look body_a", "pose Rifle", "gear", "shown" }, doll.Calls);
        Assert.False(screen.IsOpen);
    }
}
