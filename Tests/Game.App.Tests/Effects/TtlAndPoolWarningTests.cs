/*
 * Checks two small helpers: TtlEffect, which fades and destroys its object after a set time, and
 * PoolWarning, which limits how often a full pool writes to the log. The effect's time comes from
 * stepping the scene, while PoolWarning is handed its time in seconds with each report, so that
 * test steps no frames.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Game.App.Tests.Effects;

public sealed class TtlAndPoolWarningTests
{
    /// <summary>
    /// Alpha starts at 0.8 rather than 1 to show that the fade scales the starting alpha: halfway
    /// it is 0.4, not 0.5.
    /// </summary>
    private static readonly Color4 s_Start = new(1f, 0.5f, 0.2f, 0.8f);

    private static TtlEffect Effect(AppScene scene, float lifetime_sec, bool fadeOut, bool withRenderer = true)
    {
        TtlEffect effect = null!;
        scene.Runtime.Construct(() =>
        {
            GameObject flash = scene.Runtime.CreateObject("Flash");
            if (withRenderer)
            {
                // The colour is set before the effect is added and configured, so the effect finds
                // the starting alpha in place.
                flash.AddComponent<SpriteRenderer>().Color = s_Start;
            }
            effect = flash.AddComponent<TtlEffect>();
            effect.Configure(lifetime_sec, fadeOut);
        });
        return effect;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_effect_fades_linearly_when_told_and_is_destroyed_when_its_time_is_up(bool fadeOut)
    {
        using var scene = new AppScene();
        scene.Open("Fx");
        TtlEffect effect = Effect(scene, 0.5f, fadeOut);
        SpriteRenderer renderer = effect.GetComponent<SpriteRenderer>()!;

        // 15 frames of 1/60 s are 0.25 s, half of the lifetime.
        scene.Step(15, 1f / 60f);

        Assert.Equal(fadeOut ? s_Start.A * 0.5f : s_Start.A, renderer.Color.A, 3);
        Assert.Equal((s_Start.R, s_Start.G, s_Start.B), (renderer.Color.R, renderer.Color.G, renderer.Color.B));
        // 29 frames make 0.483 s, still alive; two more make 0.517 s, past the end. Frame 30 falls
        // right on 0.5 s, where float rounding could decide, so it is not checked.
        scene.Step(14, 1f / 60f);
        Assert.False(effect.IsDestroyed);
        scene.Step(2, 1f / 60f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void An_effect_without_a_picture_is_still_destroyed_on_time()
    {
        using var scene = new AppScene();
        scene.Open("Fx");
        TtlEffect effect = Effect(scene, 0.1f, fadeOut: true, withRenderer: false);

        // Six frames already make 0.1 s; the seventh keeps rounding out of the result.
        scene.Step(7, 1f / 60f);

        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_pool_warns_at_most_once_per_2_s_and_the_next_message_counts_every_overflow_since()
    {
        using var scene = new AppScene();
        Log log = scene.Runtime.Log;
        PoolWarning warning = PoolWarning.Of(scene.Runtime);

        warning.Report(log, 10f, "casings", 64, null, null);
        // This report and the next fall inside the 2 s after the first, so they are counted but
        // not written.
        warning.Report(log, 11f, "casings", 64, null, null);
        warning.Report(log, 11.5f, "casings", 64, null, null);
        // Each pool name has its own window and counts, so sounds is written although casings is
        // still held back.
        warning.Report(log, 11.9f, "sounds", 32, "оборван «weapon_shot»", null);
        // Exactly 2 s after the first line is late enough. The line counts 11, 11.5 and 12, so 3
        // since the last one and 4 in all.
        warning.Report(log, 12f, "casings", 64, "заменена гильза с 0,3 с жизни", null);
        warning.Report(log, 13f, "", 8, null, null);

        string[] lines = scene.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();
        // Comparing the whole list also proves that no further warning was written. Without a
        // detail text the line falls back to the general word for overflow.
        Assert.Equal(new[]
        {
            "[Пул] casings: 64/64 - переполнение; переполнений 1 (всего 1)",
            "[Пул] sounds: 32/32 - оборван «weapon_shot»; переполнений 1 (всего 1)",
            "[Пул] casings: 64/64 - заменена гильза с 0,3 с жизни; переполнений 3 (всего 4)",
        }, lines);
    }
}
