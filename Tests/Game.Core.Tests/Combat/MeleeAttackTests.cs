/*
 * Checks a melee attack's two independent parts, the cooldown between strikes and the sector a
 * target must lie in, plus the validation of its settings. `TryStrike` succeeds only when ready
 * and starts the cooldown, `Tick` runs it down and `Reset` clears it. The sector test takes a look
 * direction and the offset to the target, and does not touch the cooldown.
 */
using Game.Core.Combat;

namespace Game.Core.Tests.Combat;

public class MeleeAttackTests
{
    private static MeleeAttack Attack(float rate_per_sec = 2f, float range_m = 1.2f, float halfAngle_deg = 30f) =>
        new(new MeleeSettings(30f, 0f, 45f, rate_per_sec, range_m, halfAngle_deg));

    [Fact]
    public void Cooldown_blocks_until_the_interval_has_passed()
    {
        var attack = Attack(rate_per_sec: 2f);

        Assert.True(attack.TryStrike());
        Assert.False(attack.TryStrike());
        Assert.Equal(0.5f, attack.CooldownLeft_sec);

        // Leaves 0.2 s of the 0.5 s. The zero and negative ticks must change nothing; adding 5 s
        // back would keep the attack blocked after the next tick.
        attack.Tick(0.3f);
        attack.Tick(0f);
        attack.Tick(-5f);
        Assert.False(attack.TryStrike());

        attack.Tick(0.3f);
        Assert.Equal(0f, attack.CooldownLeft_sec);
        Assert.True(attack.TryStrike());
        // The 0.1 s overshoot is dropped at zero, so the next strike gets the full 1 / 2 = 0.5 s.
        Assert.Equal(0.5f, attack.CooldownLeft_sec);
    }

    [Fact]
    public void No_rate_means_no_cooldown_and_reset_clears_it()
    {
        // A rate of zero means no cooldown, instead of the infinite interval that 1 / 0 would
        // give.
        var free = Attack(rate_per_sec: 0f);
        Assert.True(free.TryStrike());
        Assert.True(free.TryStrike());

        var slow = Attack(rate_per_sec: 0.1f);
        slow.TryStrike();
        slow.Reset();
        Assert.True(slow.IsReady);
    }

    [Theory]
    [InlineData(1.2f, true)]
    [InlineData(1.21f, false)]
    public void Sector_includes_exactly_the_range(float distance_m, bool expected)
    {
        // The look vector has length 3 on purpose: its length must not affect the result.
        Assert.Equal(expected, Attack().IsInSector(new Vector2(3f, 0f), new Vector2(distance_m, 0f)));
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(-29f, true)]
    [InlineData(31f, false)]
    public void Sector_includes_angles_up_to_the_half_angle(float offAxis_deg, bool expected)
    {
        float rad = offAxis_deg * MathF.PI / 180f;

        Assert.Equal(expected, Attack().IsInSector(new Vector2(3f, 0f), new Vector2(MathF.Cos(rad), MathF.Sin(rad))));
    }

    [Fact]
    public void Sector_accepts_a_target_at_the_striker_or_without_look_direction()
    {
        var attack = Attack();

        Assert.True(attack.IsInSector(Vector2.UnitX, Vector2.Zero));
        // The target is directly behind, but without a look direction there is no angle to test,
        // so range alone decides.
        Assert.True(attack.IsInSector(Vector2.Zero, new Vector2(-1f, 0f)));
        Assert.True(Attack(halfAngle_deg: 180f).IsInSector(Vector2.UnitX, new Vector2(-1f, 0f)));
        Assert.False(attack.IsInSector(Vector2.UnitX, new Vector2(float.NaN, 0f)));
    }

    /// <summary>
    /// 181° is refused while 180°, a full circle, is accepted above. The Russian texts are matched
    /// as fragments, so rewording the messages breaks these rows.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.2f, 30f, "damage", "урон не может быть отрицательным")]
    [InlineData(30f, 0f, 30f, "range_m", "дистанция удара должна быть больше нуля")]
    [InlineData(30f, 1.2f, 0f, "halfAngle_deg", "полуугол удара")]
    [InlineData(30f, 1.2f, 181f, "halfAngle_deg", "полуугол удара")]
    public void Settings_refuse_bad_numbers(float damage, float range_m, float halfAngle_deg, string parameter, string message)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new MeleeSettings(damage, 0f, 0f, 1f, range_m, halfAngle_deg));

        Assert.Equal(parameter, error.ParamName);
        Assert.Contains(message, error.Message);
    }
}
