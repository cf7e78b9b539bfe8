using Game.Data.Graphics;
using Game.Data.Tuning;

namespace AssetGen;

/// <summary>
/// Placeholder heads-up pictures: one 32 x 32 icon for every status the heads-up display lists, a blood drop for
/// bleeding, a bent leg for a limp, and a plain marked disc for any other; and the on-screen stick's base, with a red
/// ring where its red zone (run, fire) begins, and its knob.
/// </summary>
public static class HudArt
{
    public const int IconSize = 32;
    public const int StickSize = 160;
    public const int KnobSize = 64;

    /// <summary>Where the bindings' red zone begins, as a share of the stick's travel.</summary>
    public const float RedZone01 = 0.9f;

    private static readonly Rgba s_Blood = new(0.78f, 0.1f, 0.1f, 1f);
    private static readonly Rgba s_Limp = new(0.93f, 0.63f, 0.2f, 1f);
    private static readonly Rgba s_Rim = new(0.08f, 0.08f, 0.08f, 0.9f);

    /// <summary>Each icon by its path under the sprite folder, as the raid scene asks for it.</summary>
    public static IEnumerable<(string Path, Func<Canvas> Draw)> Pictures()
    {
        foreach (string id in StatusIcons.ShownIds(null))
        {
            yield return (StatusIcons.PathOf(id), () => StatusIcon(id));
        }
        yield return (HudPictureNames.StickBase, StickBase);
        yield return (HudPictureNames.StickKnob, StickKnob);
    }

    public static Canvas StickBase()
    {
        var c = new Canvas(StickSize, StickSize);
        float centre = StickSize / 2f;
        float radius = centre - 1f;
        // Each pixel by its distance from the centre: a light rim, a dark pad, and a red ring where the knob's centre
        // reaches the red zone.
        for (int y = 0; y < StickSize; y++)
        {
            for (int x = 0; x < StickSize; x++)
            {
                float r = MathF.Sqrt(((x + 0.5f - centre) * (x + 0.5f - centre)) + ((y + 0.5f - centre) * (y + 0.5f - centre))) / radius;
                Rgba colour = r > 1f ? Rgba.Clear
                    : r > 0.97f ? new Rgba(1f, 1f, 1f, 0.6f)
                    : MathF.Abs(r - RedZone01) < 0.02f ? new Rgba(0.85f, 0.15f, 0.12f, 0.85f)
                    : r < 0.3f ? new Rgba(1f, 1f, 1f, 0.14f)
                    : new Rgba(0.06f, 0.07f, 0.06f, 0.45f);
                c.Blend(x, y, colour);
            }
        }
        return c;
    }

    public static Canvas StickKnob()
    {
        var c = new Canvas(KnobSize, KnobSize);
        float centre = KnobSize / 2f;
        c.Ellipse(centre, centre, centre - 1f, centre - 1f, new Rgba(0.1f, 0.1f, 0.1f, 0.7f));
        c.Ellipse(centre, centre, centre - 4f, centre - 4f, new Rgba(0.92f, 0.92f, 0.88f, 0.85f));
        return c;
    }

    public static Canvas StatusIcon(string statusId) => statusId switch
    {
        CombatTuning.BleedingId => Drop(),
        CombatTuning.LimpId => Leg(),
        _ => Disc(statusId),
    };

    private static Canvas Drop()
    {
        var c = new Canvas(IconSize, IconSize);
        c.Polygon([(16f, 3f), (8f, 18f), (24f, 18f)], s_Blood);
        c.Ellipse(16f, 20f, 8.5f, 8.5f, s_Blood);
        c.Ellipse(13f, 21f, 2.5f, 3.5f, new Rgba(1f, 0.6f, 0.6f, 0.8f));
        c.Outline(s_Rim);
        return c;
    }

    private static Canvas Leg()
    {
        var c = new Canvas(IconSize, IconSize);
        c.Line(14f, 3f, 18f, 15f, 5f, s_Limp);
        c.Line(18f, 15f, 12f, 26f, 5f, s_Limp);
        c.Line(12f, 26f, 22f, 28f, 4f, s_Limp);
        c.Line(22f, 9f, 28f, 15f, 2f, s_Blood);
        c.Line(28f, 9f, 22f, 15f, 2f, s_Blood);
        c.Outline(s_Rim);
        return c;
    }

    private static Canvas Disc(string statusId)
    {
        var rng = Variation.For(statusId, "status");
        var c = new Canvas(IconSize, IconSize);
        c.Ellipse(16f, 16f, 13f, 13f, new Rgba(0.4f + 0.5f * rng.NextFloat01(), 0.4f + 0.5f * rng.NextFloat01(), 0.4f + 0.5f * rng.NextFloat01(), 1f));
        c.Ellipse(16f, 16f, 5f, 5f, Rgba.White);
        c.Outline(s_Rim);
        return c;
    }
}
