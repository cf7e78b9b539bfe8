/*
 * Tests the rules that turn input into movement: walking and running velocity, permission to run,
 * turning and how long the look direction is held. All of them are pure functions, and values such
 * as the angle or the remaining hold time go in and come back changed. Speeds are checked when
 * `MoveSettings` is built, so the solver only has to guard against bad input per call.
 */
using Game.Core.Player;

namespace Game.Core.Tests.Player;

public class MovementRulesTests
{
    private static readonly MoveSettings s_Move = new(2.2f, 4.4f);

    /// <summary>
    /// Length is discarded: a deflection of 0.1 already gives the full 2.2 m/s, and running at half
    /// multiplier gives 4.4 * 0.5 = 2.2. A deflection of 0.000001 counts as none, and a negative
    /// multiplier stops the body instead of reversing it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, false, 1f, 2.2f, 0f)]
    [InlineData(0f, -1f, true, 0.5f, 0f, -2.2f)]
    [InlineData(0.1f, 0f, false, -1f, 0f, 0f)]
    [InlineData(0.000001f, 0f, true, 1f, 0f, 0f)]
    [InlineData(0f, 0f, true, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, false, 1f, 0f, 0f)]
    [InlineData(float.PositiveInfinity, 0f, false, 1f, 0f, 0f)]
    public void Any_deflection_moves_at_full_speed_and_bad_input_stands_still(float x, float y, bool running, float multiplier, float vx, float vy)
    {
        Vector2 v = MoveSolver.Velocity_m_per_sec(new Vector2(x, y), running, s_Move, multiplier);

        Assert.Equal(vx, v.X, 5);
        Assert.Equal(vy, v.Y, 5);
    }

    [Fact]
    public void Settings_refuse_a_standing_walk_and_a_run_slower_than_walking()
    {
        var walk = Assert.Throws<ArgumentOutOfRangeException>(() => new MoveSettings(0f, 1f));
        Assert.Equal("walkSpeed_m_per_sec", walk.ParamName);
        Assert.StartsWith("скорость ходьбы должна быть больше нуля", walk.Message);

        var run = Assert.Throws<ArgumentOutOfRangeException>(() => new MoveSettings(2f, 1.9f));
        Assert.Equal("runSpeed_m_per_sec", run.ParamName);
        Assert.StartsWith("бег не может быть медленнее ходьбы", run.Message);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void Running_needs_permission_and_no_fire_and_no_limp(bool allowed, bool fire, bool limp, bool expected) =>
        Assert.Equal(expected, RunRules.CanRun(allowed, fire, limp));

    /// <summary>
    /// The step is capped at 90 * 0.1 = 9 degrees and the result is wrapped: 350 towards 10 gives
    /// 359, not 341. A speed of 0 turns at once, a negative dt does not turn, and 720 is treated as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 90f, 0.1f, 359f)]
    [InlineData(10f, 350f, 90f, 0.1f, 1f)]
    [InlineData(0f, 5f, 90f, 0.1f, 5f)]
    [InlineData(0f, 9f, 90f, 0.1f, 9f)]
    [InlineData(0f, 180f, 90f, 0.1f, 9f)]
    [InlineData(30f, 200f, 0f, 0.1f, 200f)]
    [InlineData(0f, 90f, 90f, -1f, 0f)]
    [InlineData(720f, 10f, 90f, 1f, 10f)]
    public void Turning_takes_the_short_way_at_a_capped_speed(float current, float target, float speed, float dt, float expected) =>
        Assert.Equal(expected, TurnSolver.Step_deg(current, target, speed, dt), 4);

    [Fact]
    public void Turn_direction_is_the_unit_vector_of_the_angle()
    {
        Vector2 up = TurnSolver.Direction(90f);
        Assert.Equal(0f, up.X, 5);
        Assert.Equal(1f, up.Y, 5);
    }

    /// <summary>
    /// While aiming, the timer is refilled to the full hold; afterwards it runs down and stops at
    /// 0, where the look is let go. A negative dt must not lengthen it.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, 1f, 0.1f, 1f)]
    [InlineData(0.3f, false, 1f, 0.1f, 0.2f)]
    [InlineData(0.05f, false, 1f, 0.1f, 0f)]
    [InlineData(0.3f, false, 1f, -5f, 0.3f)]
    public void Look_hold_restarts_while_aiming_and_runs_down_after(float remaining, bool aiming, float hold, float dt, float expected)
    {
        float next = LookHoldSolver.Remaining_sec(remaining, aiming, hold, dt);

        Assert.Equal(expected, next, 5);
        Assert.Equal(expected > 0f, LookHoldSolver.HoldsLook(next));
    }
}
