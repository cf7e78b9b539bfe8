namespace Engine.Tests.Ui;

public sealed class OnScreenControlTests
{
    [Fact]
    public void A_stick_pushed_with_the_pointer_writes_its_deflection_up_to_one_moves_its_knob_and_centres_when_let_go()
    {
        var scene = new UiScene();
        InputDevices devices = scene.Runtime.GetOrAddSystem<InputSystem>().Devices;
        // A 200 px stick in the middle of the 1920 x 1080 screen: 100 px from its centre is full deflection.
        UiRect pad = UiScene.Child(scene.Canvas(), "StickMove", size: new Vector2(200f, 200f));
        pad.GameObject.AddComponent<Image>();
        OnScreenStick stick = pad.GameObject.AddComponent<OnScreenStick>();
        stick.Knob = UiScene.Child(pad, "Knob", size: new Vector2(60f, 60f));
        scene.Frame();
        var centre = new Vector2(960f, 540f);

        // A finger resting a few pixels off the centre holds it still.
        scene.Ui.Events.ProcessPointer(centre + new Vector2(3f, -4f), leftDown: true);
        Assert.Equal(Vector2.Zero, devices.StickValue("StickMove"));
        scene.Ui.Events.ProcessPointer(centre + new Vector2(0f, 50f), leftDown: true);
        Assert.Equal(new Vector2(0f, 0.5f), devices.StickValue("StickMove"));
        scene.Ui.Events.ProcessPointer(centre + new Vector2(-30f, 0f), leftDown: true);
        Assert.Equal(new Vector2(-0.3f, 0f), devices.StickValue("StickMove"));
        // Far outside the pad the finger still holds the stick, at full deflection in its direction.
        scene.Ui.Events.ProcessPointer(centre + new Vector2(600f, 0f), leftDown: true);
        Assert.Equal(new Vector2(1f, 0f), devices.StickValue("StickMove"));
        Assert.Equal(new Vector2(100f, 0f), stick.Knob.AnchoredPosition);

        scene.Ui.Events.ProcessPointer(centre + new Vector2(600f, 0f), leftDown: false);
        Assert.Equal(Vector2.Zero, devices.StickValue("StickMove"));
        Assert.Equal(Vector2.Zero, stick.Knob.AnchoredPosition);

        // Hidden while held (the scheme or the spectator switches it off), it lets go.
        scene.Ui.Events.ProcessPointer(centre + new Vector2(0f, -80f), leftDown: true);
        Assert.Equal(-0.8f, devices.StickValue("StickMove").Y, 4);
        pad.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, devices.StickValue("StickMove"));
    }

    [Fact]
    public void A_button_is_down_while_pressed_under_the_name_the_bindings_use_and_its_action_performs()
    {
        var scene = new UiScene();
        InputSystem input = scene.Runtime.GetOrAddSystem<InputSystem>();
        input.Actions = InputActionAsset.Parse("""{"maps":[{"name":"Gameplay","actions":[{"name":"Reload","type":"Button","bindings":[{"path":"<OnScreenButton>/ButtonReload"}]}]}]}""",
            "t.json", new List<string>());
        InputAction reload = input.Actions.FindAction("Gameplay/Reload")!;
        reload.Enable();
        int performed = 0;
        reload.Performed += _ => performed++;
        Image ring = UiScene.Box(scene.Canvas(), "Ring", new Vector2(300f, 0f), new Vector2(120f, 120f));
        ring.GameObject.AddComponent<OnScreenButton>().ControlName = "ButtonReload";
        scene.Frame();

        scene.Ui.Events.ProcessPointer(new Vector2(1260f, 540f), leftDown: true);
        scene.Frame();
        Assert.True(input.Devices.IsOnScreenButtonDown("ButtonReload"));
        // Let go away from the button: it comes up all the same.
        scene.Ui.Events.ProcessPointer(new Vector2(100f, 100f), leftDown: false);
        scene.Frame();
        Assert.False(input.Devices.IsOnScreenButtonDown("ButtonReload"));
        scene.Ui.Events.ProcessPointer(new Vector2(100f, 100f), leftDown: true);
        scene.Frame();
        Assert.Equal(1, performed);
    }
}
