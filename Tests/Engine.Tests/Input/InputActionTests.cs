/*
 * Checks how input actions are read from JSON and how they behave frame by frame. Reading tests
 * parse the shipped bindings.json or small inline maps, then look at bindings, interaction values
 * and the list of problems. Behaviour tests get a runtime and its InputSystem from WithBindings,
 * enable the actions, change device state through Devices and only then step the runtime, since an
 * action is expected to follow the devices once a frame has run. PressedReader records what a
 * component sees during those frames.
 */
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class InputActionTests
{
    /// <summary>
    /// The list proves that each name exists with a binding, the count of 22 below that the map
    /// holds nothing more; a new gameplay action needs both changed.
    /// </summary>
    private static readonly string[] s_Gameplay =
    {
        "Move", "Run", "Aim", "AimFar", "ZoomIn", "ZoomOut", "Reload", "Chamber", "Attack", "Interact", "Fire",
        "AimPointer", "Inventory", "Menu", "Quests", "Grenade", "Scroll", "OtherAction", "FireMode", "Help", "TacticalLight", "TacticalLaser",
    };

    /// <summary>
    /// Fails at once if the parser reports a problem, so a mistake in a test's own JSON is not
    /// taken for wrong behaviour. It enables nothing: callers enable their actions before stepping.
    /// </summary>
    private static (SceneRuntime, InputSystem) WithBindings(string json)
    {
        SceneRuntime runtime = TestRuntime.Create();
        InputSystem input = runtime.GetOrAddSystem<InputSystem>();
        var problems = new List<string>();
        input.Actions = InputActionAsset.Parse(json, "test.json", problems);
        Assert.Empty(problems);
        return (runtime, input);
    }

    [Fact]
    public void The_shipped_bindings_hold_every_gameplay_action_and_the_ui_map_without_a_problem()
    {
        var problems = new List<string>();
        InputActionAsset asset = InputActionAsset.Load(RepositoryFiles.ReadOnlyData("Input", "bindings.json"), problems);

        Assert.Empty(problems);
        Assert.All(s_Gameplay, name => Assert.NotEmpty(asset.FindAction("Gameplay/" + name, throwIfNotFound: true)!.Bindings));
        Assert.Equal(22, asset.FindMap("Gameplay")!.Actions.Count);
        Assert.NotNull(asset.FindMap("UI"));
        Assert.Throws<KeyNotFoundException>(() => asset.FindAction("Gameplay/Jump", throwIfNotFound: true));
        Assert.Equal(0.9f, asset.FindAction("Gameplay/AimFar")!.Bindings[0].PressPoint);
    }

    // The controls help and the interaction plate tell the player these keys; each must do what they say.
    [Theory]
    [InlineData("Run", "<Keyboard>/leftShift")]
    [InlineData("Attack", "<Keyboard>/f")]
    [InlineData("Interact", "<Keyboard>/e")]
    [InlineData("OtherAction", "<Keyboard>/q")]
    [InlineData("Grenade", "<Keyboard>/g")]
    [InlineData("Inventory", "<Keyboard>/tab")]
    [InlineData("Quests", "<Keyboard>/j")]
    [InlineData("Menu", "<Keyboard>/escape")]
    [InlineData("TacticalLight", "<Keyboard>/1")]
    [InlineData("TacticalLaser", "<Keyboard>/2")]
    [InlineData("Help", "<Keyboard>/f1")]
    [InlineData("FireMode", "<Mouse>/rightButton")]
    [InlineData("Reload", "<Keyboard>/r")]
    [InlineData("Chamber", "<Keyboard>/r")]
    public void The_keys_the_game_names_to_the_player_are_bound_to_their_actions(string action, string path)
    {
        var problems = new List<string>();
        InputActionAsset asset = InputActionAsset.Load(RepositoryFiles.ReadOnlyData("Input", "bindings.json"), problems);

        // One matching binding is enough, so an action may have further controls, and bindings
        // without a Control are passed over. Reload and Chamber both expect r: two actions may
        // share a key.
        Assert.Contains(asset.FindAction("Gameplay/" + action, throwIfNotFound: true)!.Bindings, b => b.Control?.Path == path);
    }

    [Fact]
    public void A_button_performs_once_per_press_for_every_subscriber_and_cancels_on_release_before_the_updates()
    {
        (SceneRuntime runtime, InputSystem input) = WithBindings("""{"maps":[{"name":"Gameplay","actions":[{"name":"Fire","type":"Button","bindings":[{"path":"<Mouse>/leftButton"},{"path":"<Keyboard>/space"}]}]}]}""");
        InputAction fire = input.Actions.FindAction("Gameplay/Fire")!;
        fire.Enable();
        var journal = new List<string>();
        fire.Performed += _ => journal.Add("a+");
        fire.Performed += _ => journal.Add("b+");
        fire.Canceled += _ => journal.Add("a-");
        runtime.CreateObject("Reader").AddComponent<PressedReader>().Action = fire;

        // The left button is down for three frames, space joins in the third, and both are let go
        // before the fourth. The action is already pressed when space joins, so Performed is not
        // raised again.
        input.Devices.SetButton(MouseButton.Left, true);
        runtime.Steps(2);
        input.Devices.SetKey(Key.Space, true);
        runtime.Step(TestRuntime.Frame_sec);
        input.Devices.SetButton(MouseButton.Left, false);
        input.Devices.SetKey(Key.Space, false);
        runtime.Step(TestRuntime.Frame_sec);

        Assert.Equal(new[] { "a+", "b+", "a-" }, journal);
        Assert.Equal(new[] { true, true, true, false }, runtime.FindFirst<PressedReader>()!.Seen);
    }

    [Fact]
    public void A_two_dimensional_move_reads_the_keys_normalised_or_the_stick_and_names_the_driving_control()
    {
        (SceneRuntime runtime, InputSystem input) = WithBindings("""
            {"maps":[{"name":"Gameplay","actions":[{"name":"Move","type":"Value","bindings":[
              {"composite":"2DVector","up":"<Keyboard>/w","down":"<Keyboard>/s","left":"<Keyboard>/a","right":"<Keyboard>/d"},
              {"path":"<OnScreenStick>/StickMove"}]}]}]}
            """);
        InputAction move = input.Actions.FindAction("Gameplay/Move")!;
        move.Enable();
        int performed = 0, canceled = 0;
        move.Performed += _ => performed++;
        move.Canceled += _ => canceled++;

        // Up (0, 1) and right (1, 0) add to (1, 1), whose length is about 1.41, so the expected
        // value is about (0.71, 0.71).
        input.Devices.SetKey(Key.W, true);
        input.Devices.SetKey(Key.D, true);
        runtime.Step(TestRuntime.Frame_sec);
        Assert.Equal(Vector2.Normalize(new Vector2(1, 1)), move.ReadVector2());
        Assert.False(move.ActiveControl!.IsStick);

        // Keys are let go and the stick is moved before the same step, so no frame reads zero and
        // no cancel comes between them. The stick keeps its length of 0.4 instead of being scaled
        // to 1.
        input.Devices.SetKey(Key.W, false);
        input.Devices.SetKey(Key.D, false);
        input.Devices.SetStick("StickMove", new Vector2(0, -0.4f));
        runtime.Step(TestRuntime.Frame_sec);
        Assert.Equal(new Vector2(0, -0.4f), move.ReadVector2());
        Assert.True(move.ActiveControl!.IsStick);

        input.Devices.SetStick("StickMove", Vector2.Zero);
        runtime.Step(TestRuntime.Frame_sec);
        // Performed counts two changes of value, first the keys and then the stick; Canceled
        // counts only the return to zero.
        Assert.Equal((2, 1), (performed, canceled));
        Assert.Null(move.ActiveControl);
    }

    [Fact]
    public void An_analog_button_counts_as_pressed_only_past_its_press_point()
    {
        (SceneRuntime runtime, InputSystem input) = WithBindings("""{"maps":[{"name":"Gameplay","actions":[{"name":"Aim","type":"Value","bindings":[{"path":"<OnScreenStick>/StickAim","interactions":"press(pressPoint=0.6)"}]}]}]}""");
        InputAction aim = input.Actions.FindAction("Gameplay/Aim")!;
        aim.Enable();

        // The stick is already deflected at 0.5, but that is under the binding's press point of
        // 0.6; 0.7 is past it.
        input.Devices.SetStick("StickAim", new Vector2(0.5f, 0));
        runtime.Step(TestRuntime.Frame_sec);
        Assert.False(aim.IsPressed());
        input.Devices.SetStick("StickAim", new Vector2(0.7f, 0));
        runtime.Step(TestRuntime.Frame_sec);
        Assert.True(aim.IsPressed());
    }

    // One key, two actions: let go before the duration it taps, kept down that long it holds (once, not at release).
    [Theory]
    [InlineData(1, "", "tap")]
    [InlineData(20, "", "tap")]
    [InlineData(30, "hold", "")]
    [InlineData(90, "hold", "")]
    public void A_key_held_past_its_duration_performs_the_hold_and_a_shorter_press_the_tap(int frames, string atHold, string atRelease)
    {
        (SceneRuntime runtime, InputSystem input) = WithBindings("""
            {"maps":[{"name":"Gameplay","actions":[
              {"name":"Reload","type":"Button","bindings":[{"path":"<Keyboard>/r","interactions":"hold(duration=0.4)"}]},
              {"name":"Chamber","type":"Button","bindings":[{"path":"<Keyboard>/r","interactions":"tap(duration=0.4)"},{"path":"<Keyboard>/c"}]}]}]}
            """);
        var journal = new List<string>();
        InputAction reload = input.Actions.FindAction("Gameplay/Reload")!;
        InputAction chamber = input.Actions.FindAction("Gameplay/Chamber")!;
        reload.Enable();
        chamber.Enable();
        reload.Performed += _ => journal.Add("hold");
        chamber.Performed += _ => journal.Add("tap");

        input.Devices.SetKey(Key.R, true);
        // The journal is read while R is still down, then emptied and read again after the
        // release. The rows need 0.4 s to fall after 20 steps and by step 30, so another step
        // length would need other frame counts. Row 90 shows that a longer hold does not perform
        // twice.
        runtime.Steps(frames);
        string held = string.Join(",", journal);
        journal.Clear();
        input.Devices.SetKey(Key.R, false);
        runtime.Steps(3);

        Assert.Equal((atHold, atRelease), (held, string.Join(",", journal)));
        // A tap leaves no pressed state behind once the key is up. The C binding has no
        // interaction, so it counts as pressed in its first frame.
        Assert.False(chamber.IsPressed());
        input.Devices.SetKey(Key.C, true);
        runtime.Step(TestRuntime.Frame_sec);
        Assert.True(chamber.IsPressed());
    }

    /// <summary>
    /// A missing duration and a duration of -1 both fall back to DefaultHoldDuration_sec, and tap
    /// is found behind a press entry. The name multitap is not taken for tap, so the kind stays
    /// Press, yet its 0.3 is still read.
    /// </summary>
    [Theory]
    [InlineData("hold(duration=0.25)", InputInteraction.Hold, 0.25f)]
    [InlineData("tap", InputInteraction.Tap, InputBinding.DefaultHoldDuration_sec)]
    [InlineData("press(pressPoint=0.5),tap(duration=0.3)", InputInteraction.Tap, 0.3f)]
    [InlineData("multitap(duration=0.3)", InputInteraction.Press, 0.3f)]
    [InlineData("hold(duration=-1)", InputInteraction.Hold, InputBinding.DefaultHoldDuration_sec)]
    public void Holds_and_taps_are_read_from_the_interactions_text(string text, InputInteraction kind, float duration)
    {
        InputActionAsset asset = InputActionAsset.Parse(
            $$"""{"maps":[{"name":"G","actions":[{"name":"A","bindings":[{"path":"<Keyboard>/r","interactions":"{{text}}"}]}]}]}""", "t.json", new List<string>());
        InputBinding binding = asset.FindAction("G/A")!.Bindings[0];

        Assert.Equal((kind, duration), (binding.Interaction, binding.Duration_sec));
    }

    /// <summary>
    /// Null means no usable number: press has no pressPoint, or its text is not numeric. In the
    /// second row 0.8 is found behind the hold entry, whose 0.4 is not mistaken for it.
    /// </summary>
    [Theory]
    [InlineData("press(pressPoint=0.25)", 0.25f)]
    [InlineData("hold(duration=0.4),press(pressPoint=0.8,behavior=1)", 0.8f)]
    [InlineData("press", null)]
    [InlineData("press(pressPoint=abc)", null)]
    public void Press_points_are_read_from_the_interactions_text(string text, float? expected) =>
        Assert.Equal(expected, InputBinding.ParsePressPoint(text));

    /// <summary>
    /// The field text brings its own leading comma because it is pasted straight after the name;
    /// the empty row leaves the field out. Wrong kinds of value read as false without a problem
    /// being listed.
    /// </summary>
    [Theory]
    [InlineData(""","world":true""", true)]
    [InlineData(""","world":false""", false)]
    [InlineData(",\"world\":\"yes\"", false)]
    [InlineData(""","world":1""", false)]
    [InlineData(""","world":{"a":true}""", false)]
    [InlineData(""","world":null""", false)]
    [InlineData("", false)]
    public void Only_a_true_world_field_makes_a_world_action_and_any_other_value_still_loads_the_action(string field, bool world)
    {
        var problems = new List<string>();

        InputActionAsset asset = InputActionAsset.Parse(
            $$"""{"maps":[{"name":"G","actions":[{"name":"A"{{field}},"bindings":[{"path":"<Keyboard>/r"}]}]}]}""", "t.json", problems);

        Assert.Empty(problems);
        InputAction action = asset.FindAction("G/A", throwIfNotFound: true)!;
        Assert.Equal((world, 1), (action.IsWorldAction, action.Bindings.Count));
    }

    [Fact]
    public void Unknown_controls_and_duplicate_actions_are_reported_and_skipped()
    {
        var problems = new List<string>();
        InputActionAsset asset = InputActionAsset.Parse("""
            {"maps":[{"name":"Gameplay","actions":[
              {"name":"Fire","bindings":[{"path":"<Gamepad>/rightTrigger"},{"path":"<Keyboard>/space"}]},
              {"name":"Fire","bindings":[]}]}]}
            """, "bad.json", problems);

        // One problem is for the gamepad path, the other for the second Fire. The first Fire is
        // the one kept, as it still has its space binding and the duplicate has none.
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("<Gamepad>/rightTrigger"));
        Assert.Single(asset.FindAction("Gameplay/Fire")!.Bindings);
        // Text that is not JSON gives an asset without maps, not an exception.
        Assert.Empty(InputActionAsset.Parse("{", "broken.json", problems).Maps);
    }

    [Theory]
    [InlineData("""{"maps":[{"name":"G\ud800","actions":[]},{"name":"Gameplay","actions":[{"name":"Fire","bindings":[{"path":"<Mouse>/leftButton"}]}]}]}""", "карта с недопустимым текстом в имени")]
    [InlineData("""{"maps":[{"name":"Gameplay","actions":[{"name":"Fire\udc00"},{"name":"Fire","bindings":[{"path":"<Mouse>/leftButton"}]}]}]}""", "действие карты «Gameplay» с недопустимым текстом в поле «name»")]
    [InlineData("""{"maps":[{"name":"Gameplay","actions":[{"name":"Fire","type":"\ud800","bindings":[{"path":"<Mouse>/leftButton"}]},{"name":"Fire","bindings":[{"path":"<Mouse>/leftButton"}]}]}]}""", "поле «type»")]
    [InlineData("""{"maps":[{"name":"Gameplay","actions":[{"name":"Fire","bindings":[{"path":"<Mouse>/left\ud800"},{"path":"<Mouse>/leftButton"}]}]}]}""", "Gameplay/Fire, привязка 0: недопустимый текст в поле «path»")]
    [InlineData("""{"maps":[{"name":"Gameplay","actions":[{"name":"Fire","bindings":[{"composite":"2DVector","up":"\udc00"},{"path":"<Mouse>/leftButton"}]}]}]}""", "привязка 0: недопустимый текст в поле «up»")]
    [InlineData("""{"maps":[null,{"name":"Gameplay","actions":[null,{"name":"Fire","bindings":[7,{"path":"<Mouse>/leftButton"}]}]}]}""", "привязка 0: неизвестный элемент «»")]
    public void A_damaged_map_action_or_binding_is_reported_and_skipped_and_the_rest_loads(string json, string problem)
    {
        var problems = new List<string>();

        InputActionAsset asset = InputActionAsset.Parse(json, "bad.json", problems);

        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Single(asset.FindAction("Gameplay/Fire")!.Bindings);
    }

    [Fact]
    public void Thousands_of_mutated_copies_of_the_shipped_bindings_never_throw()
    {
        string shipped = File.ReadAllText(RepositoryFiles.ReadOnlyData("Input", "bindings.json"));
        foreach (string json in HostileJson.Mutations(shipped, count: 3000, seed: 16))
        {
            var problems = new List<string>();
            InputActionAsset asset = InputActionAsset.Parse(json, "bindings.json", problems);
            // An exception anywhere in the loop fails the test, so the parser has to turn damage
            // into problems; an empty asset is accepted only when the list explains it.
            Assert.True(asset.Maps.Count > 0 || problems.Count > 0, "a file that loads nothing says why");
        }
    }

    /// <summary>
    /// Asks from inside Update, so the list shows what components see during a frame, not after it.
    /// Action must be set before the first Update.
    /// </summary>
    private sealed class PressedReader : Component
    {
        public InputAction? Action;
        public List<bool> Seen = new();

        protected override void Update() => Seen.Add(Action!.IsPressed());
    }
}
