/*
 * Checks the pure functions that turn elapsed time into an hour, and an hour into a day phase,
 * darkness, lamp state and ambience weights. Hours live in the half-open range 0..24, so windows
 * between two marks may run across midnight. The tables concentrate on the borders, on marks that
 * are equal or out of order, and on NaN and infinite input. The functions are static and the tests
 * share no state.
 */
namespace Game.Core.Tests.World;

public sealed class DayClockTests
{
    /// <summary>
    /// The result must stay below 24. The row -1e-8 guards this: adding 24 to it in float rounds to
    /// exactly 24, which has to become 0. Non-finite hours also become 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 23f)]
    [InlineData(-0.5f, 23.5f)]
    [InlineData(24f, 0f)]
    [InlineData(48f, 0f)]
    [InlineData(25.5f, 1.5f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(-1e-8f, 0f)]
    public void Wrap_folds_into_one_day(float hour, float expected) => Assert.Equal(expected, DayClock.Wrap(hour));

    /// <summary>
    /// One day length equals 24 hours, so 150 s of a 3600 s day adds one hour. One and a half days
    /// add 36: 10 + 36 = 46, folded to 22. A day length of zero or less freezes the clock at the
    /// wrapped start hour, NaN elapsed time counts as none, and infinite time gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 3600f, 10f, 10f)]
    [InlineData(150f, 3600f, 10f, 11f)]
    [InlineData(3600f * 1.5f, 3600f, 10f, 22f)]
    [InlineData(500f, 0f, 25f, 1f)]
    [InlineData(500f, -5f, 3f, 3f)]
    [InlineData(float.NaN, 3600f, 3f, 3f)]
    [InlineData(float.PositiveInfinity, 3600f, 3f, 0f)]
    public void HourAt_advances_at_the_day_length(float elapsed, float dayLength, float start, float expected) =>
        Assert.Equal(expected, DayClock.HourAt(elapsed, dayLength, start), 4);

    /// <summary>
    /// Each phase includes its first hour and excludes its last: 5 is already Dawn and 21 already
    /// Night. Hours past 24 are folded first, so 29 reads as 5.
    /// </summary>
    [Theory]
    [InlineData(4.99f, DayPhase.Night)]
    [InlineData(5f, DayPhase.Dawn)]
    [InlineData(7f, DayPhase.Day)]
    [InlineData(18.9f, DayPhase.Day)]
    [InlineData(19f, DayPhase.Dusk)]
    [InlineData(21f, DayPhase.Night)]
    [InlineData(0f, DayPhase.Night)]
    [InlineData(29f, DayPhase.Dawn)]
    public void PhaseAt_default_marks(float hour, DayPhase expected) =>
        Assert.Equal(expected, DayClock.PhaseAt(hour, DayMarks.Default));

    [Fact]
    public void Equal_marks_empty_a_phase_and_disordered_marks_still_cover_every_hour()
    {
        var noDawn = new DayMarks(7f, 7f, 19f, 21f);
        Assert.Equal(DayPhase.Night, DayClock.PhaseAt(6f, noDawn));
        Assert.Equal(DayPhase.Day, DayClock.PhaseAt(7f, noDawn));

        // Dawn 20 → day 6 wraps midnight and wins over the later windows.
        var disordered = new DayMarks(20f, 6f, 10f, 2f);
        Assert.False(disordered.IsOrdered);
        Assert.Equal(DayPhase.Dawn, DayClock.PhaseAt(1f, disordered));
        Assert.Equal(DayPhase.Day, DayClock.PhaseAt(8f, disordered));
        Assert.Equal(DayPhase.Dusk, DayClock.PhaseAt(12f, disordered));
        Assert.True(DayMarks.Default.IsOrdered);
        // Marks are folded into one day when constructed, so 25 is stored as 1.
        Assert.Equal(1f, new DayMarks(25f, 7f, 19f, 21f).DawnHour);
    }

    /// <summary>
    /// Darkness falls linearly from 1 to 0 across dawn and rises back across dusk; hours 6 and 20
    /// are the midpoints.
    /// </summary>
    [Theory]
    [InlineData(6f, 0.5f)]
    [InlineData(20f, 0.5f)]
    [InlineData(5f, 1f)]
    [InlineData(12f, 0f)]
    [InlineData(23f, 1f)]
    public void Darkness_by_phase(float hour, float expected) =>
        Assert.Equal(expected, DayClock.Darkness01(hour, DayMarks.Default), 5);

    /// <summary>
    /// Places the intensity within min..max and clamps it: (0.5 - 0.2) / 0.6 = 0.5. An empty or
    /// inverted range has no usable width and gives full light.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.2f, 0.8f, 0.5f)]
    [InlineData(0.9f, 0.2f, 0.8f, 1f)]
    [InlineData(0.1f, 0.2f, 0.8f, 0f)]
    [InlineData(0.1f, 0.5f, 0.5f, 1f)]
    [InlineData(0.1f, 0.8f, 0.2f, 1f)]
    public void NormalizedLight_relative_to_the_days_range(float intensity, float min, float max, float expected) =>
        Assert.Equal(expected, DayClock.NormalizedLight01(intensity, min, max), 5);

    /// <summary>
    /// The switch-on hour is included and the switch-off hour is not. A window such as 19 to 7
    /// crosses midnight, so hour 2 is lit. Equal hours mean never on, not always on, and the NaN
    /// row also stays off.
    /// </summary>
    [Theory]
    [InlineData(19f, 19f, 7f, true)]
    [InlineData(7f, 19f, 7f, false)]
    [InlineData(2f, 19f, 7f, true)]
    [InlineData(12f, 19f, 7f, false)]
    [InlineData(12f, 7f, 19f, true)]
    [InlineData(12f, 5f, 5f, false)]
    [InlineData(12f, float.NaN, 24f, false)]
    public void LampsOn_window(float hour, float on, float off, bool expected) =>
        Assert.Equal(expected, DayClock.LampsOn(hour, on, off));

    /// <summary>
    /// Night is darkness raised to the power, day is (1 - darkness) raised to it. At 0.5 with power
    /// 2 both are 0.25, so the weights need not sum to 1. A power below 1 acts as 1, and darkness
    /// is clamped to 0..1 first.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 0.25f, 0.25f)]
    [InlineData(0.25f, 0.3f, 0.75f, 0.25f)]
    [InlineData(1.7f, 1f, 0f, 1f)]
    [InlineData(-1f, 3f, 1f, 0f)]
    public void AmbienceMix_weights(float darkness, float power, float day, float night)
    {
        DayClock.AmbienceMix(darkness, power, out float d, out float n);
        Assert.Equal(day, d, 5);
        Assert.Equal(night, n, 5);
    }
}
