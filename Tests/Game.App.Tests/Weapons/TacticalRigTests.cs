/*
 * Checks how TacticalRig runs the lamp and laser on the rifle pose. On a local body a key press
 * becomes a request to the ITacticalState component, which announces the change, and the rig shows
 * it; a remote body ignores the keys and follows the state alone. Range builds a shooter with
 * hands, the given block, the rig and a FakeTacticalState on the same body, and Press plays one
 * full key stroke.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Weapons;

public sealed class TacticalRigTests
{
    [Fact]
    public void The_light_key_switches_a_lamp_only_block_and_the_laser_key_does_nothing()
    {
        using var range = Range("light_rail", out TacticalRig tactical, out FakeTacticalState state);

        Press(range, Key.T);
        Press(range, Key.L);

        Assert.True(state.LightOn);
        Assert.False(state.LaserOn);
        Assert.True(range.RiflePose!.TacticalLight!.Enabled);
        Assert.True(tactical.HasLightDevice && !tactical.HasLaserDevice);
        // The same key toggles, so a second press puts the lamp out.
        Press(range, Key.T);
        Assert.False(range.RiflePose.TacticalLight.Enabled);
    }

    /// <summary>
    /// A wall at 12 m stops the beam there at full strength. 0 stands for no wall: the beam then
    /// runs its whole 20 m and fades to nothing at the end.
    /// </summary>
    [Theory]
    [InlineData(12f, 12f, 1f)]
    [InlineData(0f, 20f, 0f)]
    public void The_beam_ends_at_the_first_obstacle_within_twenty_metres(float wall_m, float length_m, float endAlpha)
    {
        using var range = Range("laser_green", out TacticalRig tactical, out FakeTacticalState state);
        // The expected start of the beam, 0.3 m ahead of the tactical module; wall distances are
        // measured from here.
        Vector2 front = range.RiflePose!.TacticalModule!.Transform.Position2 + new Vector2(0f, 0.3f);
        if (wall_m > 0f)
        {
            // The wall is 1 m thick, so its centre goes half a metre further to put the near face
            // exactly at wall_m.
            range.World.Wall("Wall", front + new Vector2(0f, wall_m + 0.5f), new Vector2(4f, 1f));
        }

        Press(range, Key.L);

        LineRenderer line = range.RiflePose.TacticalLaser!;
        Assert.True(state.LaserOn && line.Enabled);
        Assert.Equal(length_m, Vector3.Distance(line.GetPosition(0), line.GetPosition(1)), 2);
        Assert.Equal(endAlpha, line.EndColor.A, 2);
        Assert.Equal(TacticalRig.LaserGreenColor with { A = 1f }, line.StartColor);
        Assert.Equal(TacticalRig.LaserWidth_m, line.StartWidth);
    }

    [Fact]
    public void A_remote_body_shows_its_replicated_beam_along_its_own_facing_and_ignores_the_keys()
    {
        using var range = Range("laser_green", out TacticalRig tactical, out FakeTacticalState state);
        // The tactical rig and the player rig each keep their own local flag, so both are switched
        // to remote.
        tactical.SetLocal(false);
        range.Rig.SetLocal(false);
        Press(range, Key.L);
        Assert.False(state.LaserOn);

        state.RequestLaser(true);
        // Turning by -90 degrees swings the facing from +y to +x, so a 20 m beam must run along X
        // with almost no Y.
        range.Body.Transform.LocalRotation_deg = -90f;
        range.Step();

        LineRenderer line = range.RiflePose!.TacticalLaser!;
        Vector3 along = line.GetPosition(1) - line.GetPosition(0);
        Assert.True(along.X > 19f && MathF.Abs(along.Y) < 0.01f, "beam " + along);
        // No frame runs before the check, so the line goes dark through the LaserChanged event
        // itself.
        state.RequestLaser(false);
        Assert.False(line.Enabled);
    }

    [Fact]
    public void Without_a_replicated_state_the_devices_stay_off_and_the_body_is_warned_about()
    {
        // Wires the rig as Range does but leaves out the state component, so a request has nowhere
        // to go.
        using var range = new ShootingRange(withHands: true, hands: Rifle("laser_green"), setUp: r =>
        {
            TacticalRig rig = r.Body.GameObject.AddComponent<TacticalRig>();
            rig.Hands = r.Hands;
            rig.Player = r.Rig;
            rig.Actions = r.Input.Actions;
        });
        TacticalRig tactical = range.Body.GetComponent<TacticalRig>()!;

        Press(range, Key.L);

        // Rules out the other reason for a dead key: the body is local, so only the missing state
        // keeps the laser off.
        Assert.True(tactical.IsLocal);
        Assert.False(tactical.LaserOn);
        Assert.False(range.RiflePose!.TacticalLaser!.Enabled);
        Assert.True(range.World.Scene.Logged(LogLevel.Warning,
            "Shooter: у тела нет состояния тактического блока (ITacticalState) — фонарик и лазер не переключить"));
    }

    private static ShootingRange Range(string block, out TacticalRig tactical, out FakeTacticalState state)
    {
        // A lambda cannot capture out parameters, so the callback fills these locals. It runs
        // inside the ShootingRange constructor, so both are set by the time they are copied out.
        TacticalRig? made = null;
        FakeTacticalState? switches = null;
        var range = new ShootingRange(withHands: true, hands: Rifle(block), setUp: r =>
        {
            switches = r.Body.GameObject.AddComponent<FakeTacticalState>();
            made = r.Body.GameObject.AddComponent<TacticalRig>();
            made.Hands = r.Hands;
            made.Player = r.Rig;
            made.Actions = r.Input.Actions;
        });
        range.Step();
        tactical = made!;
        state = switches!;
        return range;
    }

    /// <summary>
    /// The key is held for one frame and released for another, so the next call counts as a new
    /// press.
    /// </summary>
    private static void Press(ShootingRange range, Key key)
    {
        range.Input.Devices.SetKey(key, true);
        range.Step();
        range.Input.Devices.SetKey(key, false);
        range.Step();
    }

    private static ItemStack Rifle(string? tactical) =>
        new("rifle", 1, new ItemState(100f, 0f, ModuleSet.Empty.With(ItemSlots.Tactical, tactical), 0, false, 100f, null, null));
}

/// <summary>Replicated switches as the host holds them: a request is applied at once and told.</summary>
internal sealed class FakeTacticalState : Component, ITacticalState
{
    public bool LightOn { get; private set; }

    public bool LaserOn { get; private set; }

    public event Action<bool>? LightChanged;

    public event Action<bool>? LaserChanged;

    /// <summary>
    /// The value is stored before the event is raised, so a listener that reads LightOn sees the
    /// new state. The event fires even when the value stays the same.
    /// </summary>
    public void RequestLight(bool on)
    {
        LightOn = on;
        LightChanged?.Invoke(on);
    }

    public void RequestLaser(bool on)
    {
        LaserOn = on;
        LaserChanged?.Invoke(on);
    }
}
