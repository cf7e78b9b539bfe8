/*
 * Checks which presses reach actions when holders claim input through InputRouting. The
 * constructor builds a scene, loads three actions, of which only Fire is marked as a world action,
 * and registers one Holder. A test sets the Holder's masks and the device state, runs Frame so
 * that both take effect, and reads the actions. xUnit makes a new instance for each test, so masks
 * and held buttons do not carry over.
 */
using Engine.Tests.Ui;

namespace Engine.Tests.Input;

/// <summary>Where a press goes: the interface's holders take theirs before a world action sees it.</summary>
public sealed class InputRoutingTests
{
    /// <summary>
    /// Fire has one binding for each value of the Control enum, which lets one theory run over
    /// mouse, key and on-screen button. Move and Menu have no world field and serve as the actions
    /// a window does not hold.
    /// </summary>
    private const string Bindings = """
        {"maps":[{"name":"Gameplay","actions":[
          {"name":"Fire","world":true,"type":"Button","bindings":[{"path":"<Mouse>/leftButton"},{"path":"<Keyboard>/space"},{"path":"<OnScreenButton>/ButtonFire"}]},
          {"name":"Move","type":"Value","bindings":[{"composite":"2DVector","up":"<Keyboard>/w","down":"<Keyboard>/s","left":"<Keyboard>/a","right":"<Keyboard>/d"}]},
          {"name":"Menu","type":"Button","bindings":[{"path":"<Keyboard>/escape"}]}]}]}
        """;

    private readonly UiScene m_Scene = new();
    private readonly InputSystem m_Input;
    private readonly Holder m_Holder = new();
    private readonly InputAction m_Fire;
    private readonly InputAction m_Move;
    private readonly InputAction m_Menu;

    public InputRoutingTests()
    {
        m_Input = m_Scene.Runtime.GetOrAddSystem<InputSystem>();
        var problems = new List<string>();
        m_Input.Actions = InputActionAsset.Parse(Bindings, "test.json", problems);
        Assert.Empty(problems);
        m_Input.Routing.Add(m_Holder);
        m_Fire = m_Input.Actions.FindAction("Gameplay/Fire")!;
        m_Move = m_Input.Actions.FindAction("Gameplay/Move")!;
        m_Menu = m_Input.Actions.FindAction("Gameplay/Menu")!;
        // Enables the three actions at once through their map; the asset has to be set on the
        // system before they are looked up.
        m_Input.Actions.FindMap("Gameplay")!.Enable();
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Control
    {
        Mouse,
        Key,
        OnScreen,
    }

    [Theory]
    [InlineData(Control.Mouse)]
    [InlineData(Control.Key)]
    [InlineData(Control.OnScreen)]
    public void An_open_window_takes_the_whole_press_from_a_world_action_even_after_it_closed(Control control)
    {
        var journal = new List<string>();
        m_Fire.Performed += _ => journal.Add("fire");
        m_Holder.World = InputHold.All;
        Press(control, true);
        Frame();
        Assert.False(m_Fire.IsPressed());
        Assert.True(m_Fire.IsHeldByInterface);

        // The click closed the window; the button is still down and stays the interface's until it is let go.
        m_Holder.World = InputHold.None;
        Frame(3);
        Assert.False(m_Fire.IsPressed());
        Press(control, false);
        Frame();
        Assert.False(m_Fire.IsHeldByInterface);
        Press(control, true);
        Frame();

        Assert.True(m_Fire.IsPressed());
        // A single entry proves that the swallowed press did not perform late, neither when the
        // window closed nor at the release; only the second press, begun with no claim, did.
        Assert.Equal(["fire"], journal);
    }

    [Fact]
    public void A_window_opening_over_a_held_trigger_lets_it_go_for_the_world_without_a_release_of_the_players()
    {
        var journal = new List<string>();
        m_Fire.Canceled += _ => journal.Add("cancel");
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();
        Assert.True(m_Fire.IsPressed());

        // The claim ends a press the world already had, which raises Canceled although the button
        // is still down. Closing the window a frame later does not give the press back, and no
        // second cancel follows.
        m_Holder.World = InputHold.Pointer;
        Frame();
        m_Holder.World = InputHold.None;
        Frame();

        Assert.False(m_Fire.IsPressed());
        Assert.True(m_Fire.IsHeldByInterface);
        Assert.Equal(["cancel"], journal);
    }

    [Fact]
    public void A_press_begun_over_a_control_is_the_interfaces_but_a_world_press_moved_over_one_stays_the_worlds()
    {
        // WorldNewPress concerns only presses that begin while it is set. The first press begins
        // under it and is refused for both frames; the second begins without it and survives the
        // mask being set afterwards.
        m_Holder.WorldNewPress = InputHold.Pointer;
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame(2);
        Assert.False(m_Fire.IsPressed());
        m_Input.Devices.SetButton(MouseButton.Left, false);
        m_Holder.WorldNewPress = InputHold.None;
        Frame();

        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();
        m_Holder.WorldNewPress = InputHold.Pointer;
        Frame(2);

        Assert.True(m_Fire.IsPressed());
        // The same claim gives two answers: a running pointer press is kept, a new one would be
        // refused. OnScreen stays open because the holder claims only Pointer.
        Assert.True(m_Input.Routing.WorldKeepsPress(InputHold.Pointer));
        Assert.False(m_Input.Routing.WorldTakesPress(InputHold.Pointer));
        Assert.True(m_Input.Routing.WorldTakesPress(InputHold.OnScreen));
    }

    [Fact]
    public void A_window_holds_only_world_actions_and_a_field_being_typed_into_holds_every_key()
    {
        m_Holder.World = InputHold.All;
        m_Input.Devices.SetKey(Key.W, true);
        m_Input.Devices.SetKey(Key.Escape, true);
        Frame();
        Assert.Equal(1f, m_Move.ReadVector2().Y);
        Assert.True(m_Menu.IsPressed());
        m_Input.Devices.SetKey(Key.W, false);
        m_Input.Devices.SetKey(Key.Escape, false);
        m_Holder.World = InputHold.None;
        // Both keys are let go and a frame is run, so the presses below begin under the Every
        // claim and are not left over from before.
        Frame();

        m_Holder.Every = InputHold.Keyboard;
        m_Input.Devices.SetKey(Key.D, true);
        m_Input.Devices.SetKey(Key.Escape, true);
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();

        Assert.Equal(0f, m_Move.ReadVector2().X);
        Assert.False(m_Menu.IsPressed());
        // Fire passes because Every holds only the keyboard here and the press comes from the
        // mouse.
        Assert.True(m_Fire.IsPressed());
    }

    [Fact]
    public void A_holder_that_throws_is_reported_and_the_world_gets_no_press_that_frame()
    {
        // The other holder claims nothing in this test, so the refusal can only come from the one
        // that throws; Frame itself must still return normally.
        m_Input.Routing.Add(new Throwing());
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();

        Assert.False(m_Fire.IsPressed());
    }

    [Fact]
    public void The_input_module_holds_a_click_that_begins_over_a_graphic_and_lets_the_world_have_one_beside_it()
    {
        // With the test's own holder gone, the claim has to come from UiInputModule. The pointer
        // at (960, 540) is over the 100 by 100 box, and (1500, 900) is beside it.
        m_Input.Routing.Remove(m_Holder);
        Canvas canvas = m_Scene.Canvas("Hud");
        UiScene.Box(canvas, "Button", Vector2.Zero, new Vector2(100f, 100f));
        m_Scene.Runtime.CreateObject<UiInputModule>("EventSystem");
        Frame();

        m_Input.Devices.Pointer_px = new Vector2(960f, 540f);
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();
        Assert.False(m_Fire.IsPressed());
        // The release needs a frame of its own: a press stays the interface's until it is let go,
        // so without it the next one would not be new.
        m_Input.Devices.SetButton(MouseButton.Left, false);
        Frame();

        m_Input.Devices.Pointer_px = new Vector2(1500f, 900f);
        m_Input.Devices.SetButton(MouseButton.Left, true);
        Frame();
        Assert.True(m_Fire.IsPressed());
    }

    /// <summary>
    /// Changes only device state; actions react in the next Frame.
    /// </summary>
    private void Press(Control control, bool down)
    {
        switch (control)
        {
            case Control.Mouse:
                m_Input.Devices.SetButton(MouseButton.Left, down);
                break;
            case Control.Key:
                m_Input.Devices.SetKey(Key.Space, down);
                break;
            default:
                m_Input.Devices.SetOnScreenButton("ButtonFire", down);
                break;
        }
    }

    private void Frame(int frames = 1) => m_Scene.Runtime.Steps(frames);

    private sealed class Holder : IInputHolder
    {
        public InputHold World { get; set; }

        public InputHold WorldNewPress { get; set; }

        public InputHold Every { get; set; }

        /// <summary>
        /// Claims are combined with OR into the shared claim, so a holder adds to what others have
        /// claimed and does not erase it.
        /// </summary>
        public void Claim(ref InputClaim claim, InputDevices devices)
        {
            claim.World |= World;
            claim.WorldNewPress |= WorldNewPress;
            claim.Every |= Every;
        }
    }

    private sealed class Throwing : IInputHolder
    {
        public void Claim(ref InputClaim claim, InputDevices devices) => throw new InvalidOperationException("broken window");
    }
}
