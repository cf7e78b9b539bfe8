/*
 * Checks the small helpers that connect menu views to their data: money text, localised labels,
 * source references, the input rig, sound lookup and float comparison. Tests that need scene
 * objects or a language open a ViewScene and dispose it at the end, while the pure formatting and
 * comparison cases run without one. Several tests deal with things that are absent, such as a
 * missing key, a destroyed component or an unassigned asset, where the helper must fall back
 * quietly or log a warning.
 */
using Engine.Scenes;
using Game.Ui.Menu;

namespace Game.Ui.Tests.Binding;

public sealed class BindingTests
{
    /// <summary>
    /// Negative amounts show as 0. A one-character currency is attached directly, as in 999₽, a
    /// longer one follows a blank, as in 1 500 RUB, and null or empty adds nothing.
    /// </summary>
    [Theory]
    [InlineData(-5, true, "₽", "0₽")]
    [InlineData(1500, true, "RUB", "1 500 RUB")]
    [InlineData(1500, false, "RUB", "1500 RUB")]
    [InlineData(1234567, true, null, "1 234 567")]
    [InlineData(123456, true, "", "123 456")]
    [InlineData(999, true, "₽", "999₽")]
    public void Money_is_grouped_by_three_with_plain_blanks_and_its_currency_placed_by_length(int amount, bool grouped, string? currency, string expected)
    {
        Assert.Equal(expected, MoneyText.Format(amount, grouped, currency));
    }

    [Fact]
    public void Money_takes_the_currency_of_the_loaded_language_only()
    {
        using var scene = new ViewScene();
        Assert.Equal("1 500", MoneyText.Format(1500, grouped: true));
        // This table has no currency key, so Currency must be empty rather than the key itself.
        Loc.Set(new LocaleTable("en", new Dictionary<string, string>()));
        Assert.Equal("", MoneyText.Currency);
        Loc.Set(new LocaleTable("ru", new Dictionary<string, string> { [MoneyText.CurrencyKey] = "₽" }));
        Assert.Equal("1 500₽", MoneyText.Format(1500, grouped: true));
    }

    [Fact]
    public void A_localised_label_follows_its_key_and_the_language_and_an_empty_key_never_touches_it()
    {
        using var scene = new ViewScene();
        Label keyed = scene.Runtime.CreateObject("Keyed", scene.Root).AddComponent<Label>();
        keyed.Text = "scene text";
        LocalizedText text = keyed.GameObject.AddComponent<LocalizedText>();
        text.SetKey("ui.common.back");
        // Setting a key does not rewrite the label at once; the scene's text stays until a
        // language is loaded.
        Assert.Equal("scene text", keyed.Text);

        Label empty = scene.Runtime.CreateObject("Empty", scene.Root).AddComponent<Label>();
        empty.Text = "kept";
        empty.GameObject.AddComponent<LocalizedText>();

        ViewScene.UseLanguage("ru");
        Assert.Equal("Назад", keyed.Text);
        ViewScene.UseLanguage("en");
        Assert.Equal("Back", keyed.Text);
        Assert.Equal("kept", empty.Text);

        // An inactive label misses the language change and keeps "Back", then catches up when it
        // is switched on again.
        keyed.GameObject.SetActive(false);
        ViewScene.UseLanguage("ru");
        Assert.Equal("Back", keyed.Text);
        keyed.GameObject.SetActive(true);
        Assert.Equal("Назад", keyed.Text);
    }

    [Fact]
    public void A_reference_without_the_interface_or_a_dead_one_gives_no_source_and_no_other_of_the_scene_stands_in()
    {
        using var scene = new ViewScene();
        Component wrong = scene.Runtime.CreateObject<Label>("Not a source", scene.Root);
        FakeSettings first = scene.Add<FakeSettings>("First");
        FakeSettings inactive = scene.Add<FakeSettings>("Second");
        // Being inactive does not disqualify a source; only a missing interface or destruction
        // does.
        inactive.GameObject.SetActive(false);

        Assert.Null(ViewSources.FromReference<ISettingsSource>(wrong));
        Assert.Null(ViewSources.FromReference<ISettingsSource>(null));
        Assert.Same(inactive, ViewSources.FromReference<ISettingsSource>(inactive));

        // "Second" still implements the interface after this, so a null result shows that the
        // lookup does not search the scene for a replacement.
        scene.Runtime.Destroy(first.GameObject);
        Assert.Null(ViewSources.FromReference<ISettingsSource>(first));
        Assert.False(ViewSources.IsAlive(first));
        Assert.False(ViewSources.IsAlive(new object()));
    }

    [Fact]
    public void The_input_rig_binds_what_the_asset_has_and_warns_without_one()
    {
        using var scene = new ViewScene();
        const string json = """
            { "maps": [ { "name": "UI", "actions": [
              { "name": "Point", "type": "PassThrough", "bindings": [ { "path": "<Mouse>/position" } ] },
              { "name": "Click", "type": "Button", "bindings": [ { "path": "<Mouse>/leftButton" } ] } ] } ] }
            """;
        InputActionAsset asset = InputActionAsset.Parse(json, "ui.json", new List<string>());
        GameObject holder = null!;
        // The rig is built without an asset, which is what triggers the warning checked below; it
        // begins with the object's name.
        scene.Runtime.Construct(() =>
        {
            holder = scene.Runtime.CreateObject("EventSystem");
            holder.AddComponent<UiInputModule>();
            holder.AddComponent<UiInputRig>();
        });
        Assert.True(scene.Logs.Contains(LogLevel.Warning, "EventSystem" + UiInputRig.MissingActionsWarning));

        UiInputModule module = holder.GetComponent<UiInputModule>()!;
        UiInputRig rig = holder.GetComponent<UiInputRig>()!;
        // Configure only hands over the asset. The module's actions stay null until ApplyNow binds
        // them.
        rig.Configure(asset);
        Assert.Null(module.Click);
        rig.ApplyNow();
        Assert.Same(asset.FindAction("UI/Click"), module.Click);
        Assert.NotNull(module.Point);
        // The JSON defines no right-click action, so that slot stays null while the other two are
        // bound.
        Assert.Null(module.RightClick);
    }

    [Fact]
    public void Sounds_are_found_only_on_live_components()
    {
        using var scene = new ViewScene();
        Assert.Null(UiSoundsLookup.Of(scene.Runtime));
        // With nothing published this call must pass silently. It is not replayed later, so
        // Repairs is 1 at the end, not 2.
        UiSoundsLookup.PlayRepair(scene.Runtime);
        Sounds sounds = scene.Add<Sounds>();
        UiSoundsLookup.PlayRepair(scene.Runtime);
        Assert.Equal(1, sounds.Repairs);
    }

    /// <summary>
    /// The tolerance scales with the values: 1000 and 1000.1 differ by a ten-thousandth and count
    /// as changed. Near zero it shrinks almost to nothing, so 1e-30 is a change from 0 and only a
    /// gap as tiny as 1e-44 is not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.1f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    public void Floats_count_as_unchanged_within_a_millionth(float shown, float value, bool same) => Assert.Equal(same, ViewLabels.Same(shown, value));

    private sealed class Sounds : Component, IUiSounds
    {
        public int Repairs { get; private set; }
        public void PlayClick() { }
        public void PlayDenied() { }
        public void PlayPurchase() { }
        public void PlayRepair() => Repairs++;
        /// <summary>
        /// Publishing in Awake makes the component findable as soon as it is added to the scene.
        /// </summary>
        protected override void Awake() => UiSoundsLookup.Publish(this);
    }
}
