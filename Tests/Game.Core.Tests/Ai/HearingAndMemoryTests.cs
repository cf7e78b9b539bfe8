/*
 * Pins what bots hear, how long they remember a noticed target, and when they wake. Hearing turns
 * a noise kind into a base range, scales it by loudness and occlusion, and compares it with the
 * distance. Memory keeps a single last position and time that sight and sound both overwrite, so
 * the newest call wins. The wake rule uses the nearest player only.
 */
namespace Game.Core.Tests.Ai;

public sealed class HearingAndMemoryTests
{
    /// <summary>
    /// The grenade range is 0 on purpose: it makes grenades fall back to the impact range of 20.
    /// </summary>
    private static readonly BotHearing s_Hearing = new(
        Step_m: 8f, Shot_m: 60f, Door_m: 15f, Switch_m: 12f, Impact_m: 20f, Shout_m: 25f, Occlusion01: 0.5f, Grenade_m: 0f);

    /// <summary>
    /// Kinds without a number of their own borrow one: Bush and unknown values use Step, Item uses
    /// Impact.
    /// </summary>
    [Theory]
    [InlineData(NoiseKind.Step, 8f)]
    [InlineData(NoiseKind.Bush, 8f)]
    [InlineData((NoiseKind)99, 8f)]
    [InlineData(NoiseKind.Shot, 60f)]
    [InlineData(NoiseKind.Door, 15f)]
    [InlineData(NoiseKind.Switch, 12f)]
    [InlineData(NoiseKind.Impact, 20f)]
    [InlineData(NoiseKind.Item, 20f)]
    [InlineData(NoiseKind.Shout, 25f)]
    [InlineData(NoiseKind.Grenade, 20f)]
    public void Each_kind_has_its_range(NoiseKind kind, float range) => Assert.Equal(range, s_Hearing.Range_m(kind));

    [Fact]
    public void A_grenade_range_of_its_own_replaces_the_impact_range() =>
        Assert.Equal(40f, (s_Hearing with { Grenade_m = 40f }).Range_m(NoiseKind.Grenade));

    /// <summary>
    /// A shot at 0.4 carries 60 × 0.4 = 24 m, and 12 m when occluded, with the limit itself still
    /// heard. Loudness is clamped to 0..1, so 3 does not stretch the 8 m step range and -1 leaves
    /// only distance 0.
    /// </summary>
    [Theory]
    [InlineData(NoiseKind.Shot, 0.4f, 24f, false, true)]
    [InlineData(NoiseKind.Shot, 0.4f, 24.1f, false, false)]
    [InlineData(NoiseKind.Shot, 0.4f, 12f, true, true)]
    [InlineData(NoiseKind.Shot, 0.4f, 12.1f, true, false)]
    [InlineData(NoiseKind.Step, 3f, 8f, false, true)]
    [InlineData(NoiseKind.Step, -1f, 0f, false, true)]
    [InlineData(NoiseKind.Step, -1f, 0.01f, false, false)]
    public void Loudness_scales_the_range_and_walls_halve_it(NoiseKind kind, float loudness, float distance, bool occluded, bool heard) =>
        Assert.Equal(heard, NoiseRule.Hears(s_Hearing, kind, loudness, distance, occluded));

    [Fact]
    public void Without_occlusion_allowance_a_hidden_noise_is_heard_only_on_the_spot()
    {
        BotHearing deaf = s_Hearing with { Occlusion01 = 0f };
        Assert.True(NoiseRule.Hears(deaf, NoiseKind.Shot, 1f, 0f, true));
        Assert.False(NoiseRule.Hears(deaf, NoiseKind.Shot, 1f, 0.001f, true));
        Assert.Equal(0f, NoiseRule.Radius_m(s_Hearing with { Door_m = -5f }, NoiseKind.Door, 1f));
    }

    [Fact]
    public void Memory_remembers_the_last_notice_until_forgotten()
    {
        var memory = new PerceptionMemory();
        Assert.False(memory.HasTarget);
        // Without a target nothing is fresh, however large the allowed age.
        Assert.False(memory.IsFresh(0f, 1e30f));
        Assert.Equal(float.MaxValue, memory.Age_sec(5f));

        memory.Saw(new Vector2(1f, 2f), 10f);
        memory.Heard(new Vector2(3f, 4f), 12f);
        Assert.True(memory.HasTarget);
        Assert.Equal(new Vector2(3f, 4f), memory.LastKnown_m);
        Assert.Equal(3f, memory.Age_sec(15f));
        // A clock that is behind the last notice gives age 0, not -1.
        Assert.Equal(0f, memory.Age_sec(11f));
        Assert.True(memory.IsFresh(15f, 3f));
        Assert.False(memory.IsFresh(15.1f, 3f));
        // A negative allowed age counts as 0, so only a notice of this very moment is fresh.
        Assert.True(memory.IsFresh(12f, -1f));

        memory.Forget();
        Assert.False(memory.HasTarget);
        Assert.Equal(Vector2.Zero, memory.LastKnown_m);
        Assert.Equal(0f, memory.LastSeen_sec);
    }

    [Fact]
    public void A_bot_wakes_for_the_nearest_player_within_its_radius()
    {
        var players = new[] { new Vector2(10f, 0f), new Vector2(0f, -4f), new Vector2(30f, 30f) };

        Assert.Equal(4f, BotWakeRule.NearestDistance(players, Vector2.Zero));
        // With no players the distance is the largest float, which lies outside the wake radius.
        Assert.Equal(float.MaxValue, BotWakeRule.NearestDistance(Array.Empty<Vector2>(), Vector2.Zero));
        Assert.Equal(float.MaxValue, BotWakeRule.NearestDistance(null, Vector2.Zero));
        Assert.True(BotWakeRule.IsAwake(4f, 4f));
        Assert.False(BotWakeRule.IsAwake(float.MaxValue, 100f));
        // A negative radius counts as 0.
        Assert.True(BotWakeRule.IsAwake(0f, -3f));
        Assert.False(BotWakeRule.IsAwake(0.001f, -3f));
        Assert.True(BotNight.IsDark(0.5f));
        Assert.False(BotNight.IsDark(0.49f));
    }
}
