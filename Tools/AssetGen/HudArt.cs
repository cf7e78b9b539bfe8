using Game.Core.Maths;
using Game.Data.Graphics;
using Game.Data.Tuning;

namespace AssetGen;

/// <summary>
/// Placeholder heads-up pictures: one 32 x 32 icon for every status the heads-up display lists, a blood drop for
/// bleeding, a bent leg for a limp, and a plain marked disc for any other.
/// </summary>
public static class HudArt
{
    public const int IconSize = 32;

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
