namespace Tarnvale.Tests;

/// <summary>The touch scheme's on-screen controls in a raid, pressed through the pointer as a finger presses them.</summary>
public sealed class TouchControlsTests : IDisposable
{
    /// <summary>Buttons whose own view takes the press (the hold of an interaction, the next target): no key stands behind them.</summary>
    private static readonly string[] s_ViewButtons = ["InteractButton", "OtherActionButton"];

    private readonly Loopback m_Loop = new();

    [Fact]
    public void Every_on_screen_control_the_bindings_name_is_on_the_screen_and_a_finger_on_it_performs_its_action()
    {
        RaidPeer peer = m_Loop.Add("player", RaidPeer.FreeUdpPort());
        m_Loop.StartHost(peer);
        m_Loop.RunFor(0.3);
        var objects = new List<UiRect>();
        peer.Runtime.FindAll(objects, includeInactive: true);

        var pressed = new List<string>();
        foreach (InputAction action in peer.Input.Actions.FindMap("Gameplay")!.Actions)
        {
            foreach (InputBinding binding in action.Bindings)
            {
                if (binding.Control?.Path is not { } path || !path.StartsWith("<OnScreenButton>/", StringComparison.Ordinal))
                {
                    continue;
                }
                string name = path["<OnScreenButton>/".Length..];
                UiRect? control = objects.FirstOrDefault(o => o.GameObject.Name == name);
                Assert.True(control is not null, name + " of " + action.FullName + " is not on the screen");
                // The light and laser buttons show only while the weapon in hands carries the device.
                if (!control.GameObject.ActiveInHierarchy)
                {
                    Assert.StartsWith("Button", name);
                    continue;
                }
                if (s_ViewButtons.Contains(name) || control.GetComponent<OnScreenButton>() is null)
                {
                    Assert.True(s_ViewButtons.Contains(name) || control.GetComponent<Button>() is not null, name + " takes no press");
                    continue;
                }
                int performed = 0;
                void Count(InputAction _) => performed++;
                action.Performed += Count;
                Press(peer, control, Vector2.Zero, 0.15);
                action.Performed -= Count;
                Assert.True(performed > 0, "a finger on " + name + " did not perform " + action.FullName);
                pressed.Add(name);
            }
        }
        Assert.Contains("ButtonReload", pressed);
        Assert.Contains("ButtonChamber", pressed);
        Assert.Contains("ButtonFireMode", pressed);

        // The move stick walks the body north; the aim stick turns it east and, past its red ring, pulls the trigger.
        PlayerRig body = peer.Own!;
        UiRect move = objects.Single(o => o.GameObject.Name == "StickMove");
        UiRect aim = objects.Single(o => o.GameObject.Name == "StickAim");
        Vector2 from = body.Transform.Position2;
        Press(peer, move, new Vector2(0f, 0.6f), 0.5);
        Assert.True(body.Transform.Position2.Y - from.Y > 0.3f, "the move stick did not walk the body north");
        bool firing = false;
        Press(peer, aim, new Vector2(1f, 0f), 0.3, () => firing |= body.IsFireHeld);
        Assert.True(firing, "the aim stick's red zone did not pull the trigger");
        Assert.True(body.LookDirection.X > 0.9f, "the aim stick did not turn the body east: " + body.LookDirection);
    }

    public void Dispose() => m_Loop.Dispose();

    /// <summary>The pointer down on the control at a share of its half size from its centre, held, then up.</summary>
    private void Press(RaidPeer peer, UiRect control, Vector2 offset01, double held_sec, Action? whileHeld = null)
    {
        Engine.Maths.RectF rect = control.ScreenRect;
        InputDevices devices = peer.Input.Devices;
        devices.Pointer_px = rect.Center;
        devices.SetButton(MouseButton.Left, true);
        m_Loop.RunFor(0.05);
        devices.Pointer_px = rect.Center + (offset01 * rect.Size / 2f);
        m_Loop.RunUntil(() =>
        {
            whileHeld?.Invoke();
            return false;
        }, held_sec);
        devices.SetButton(MouseButton.Left, false);
        m_Loop.RunFor(0.1);
    }
}
