/*
 * Draws each world prop on a small canvas of its own. Props is the catalogue: it pairs a picture
 * name with a delegate and paints nothing until that delegate is called, while Container can also
 * be called directly for any kind name. Painters work from back to front, so the order of calls
 * decides what stays visible, and where Outline is used it comes last, after the whole shape is
 * there. Random detail comes from seeds fixed by name or variant, so a repeated run gives the same
 * picture, and adding or moving a draw changes everything drawn after it.
 */
namespace AssetGen;

/// <summary>Placeholder world props from above: containers, doors, lamps, switches, casings, grenades, bushes, grass and flowers.</summary>
public static class WorldArt
{
    /// <summary>
    /// Raising this only adds pictures: each tuft is seeded by its own variant number, so the
    /// existing ones keep their look.
    /// </summary>
    public const int GrassVariants = 6;
    /// <summary>
    /// Flower has a petal colour for each of these four; a higher count needs new cases there, or
    /// the extra flowers all come out red.
    /// </summary>
    public const int FlowerVariants = 4;

    /// <summary>The fixed props every map may place, by picture name.</summary>
    public static IEnumerable<(string Name, Func<Canvas> Draw)> Props()
    {
        yield return ("door_wood", () => Door(Colours.Hex("#7A5634")));
        yield return ("door_metal", () => Door(Colours.Hex("#5A6068")));
        yield return ("lamp", () => Lamp(broken: false));
        yield return ("lamp_broken", () => Lamp(broken: true));
        yield return ("switch", Switch);
        yield return ("switch_lever", SwitchLever);
        yield return ("casing", () => Casing(Colours.Hex("#E6D7A8"), 4, 2));
        yield return ("casing_shell", () => Casing(Colours.Hex("#B03A2E"), 6, 3));
        yield return ("grenade_frag", () => Grenade(Colours.Hex("#4B5320")));
        yield return ("grenade_smoke", () => Grenade(Colours.Hex("#7A7F84")));
        yield return ("grenade_flash", () => Grenade(Colours.Hex("#3A4048")));
        // "crate" matches none of the word lists in Container, so this is the wooden box. Its
        // strip is seeded by "crate", not by the picture name.
        yield return ("container_crate", () => Container("crate"));
        yield return ("dummy", () => Dummy(Colours.Hex("#C8A878"), vest: null));
        yield return ("dummy_armored", () => Dummy(Colours.Hex("#C8A878"), Colours.Hex("#4A5A48")));
        yield return ("dummy_remains", DummyRemains);
        yield return ("target_plank", TargetPlank);
        yield return ("plank_debris", PlankDebris);
        yield return ("crate_breakable", CrateBreakable);
        yield return ("crate_debris", CrateDebris);
        yield return ("barrel_metal", () => Barrel(broken: false));
        yield return ("barrel_wreck", () => Barrel(broken: true));
        yield return ("bush", Bush);
        yield return ("tree_crown", TreeCrown);
        yield return ("tree_trunk", TreeTrunk);
        yield return ("exit_zone", ExitZone);
        for (int i = 0; i < GrassVariants; i++)
        {
            // The copy is needed because a for loop has one shared variable. Without it, a
            // delegate called after the loop would see i = 6 and every tuft would be the same.
            int v = i;
            yield return ("grass_tuft_" + v, () => GrassTuft(v));
        }
        for (int i = 0; i < FlowerVariants; i++)
        {
            int v = i;
            yield return ("flower_" + v, () => Flower(v));
        }
    }

    /// <summary>A container from above; the kind's name picks wood, metal, cloth or a medical box.</summary>
    public static Canvas Container(string kind)
    {
        var c = new Canvas(24, 24);
        // The first match wins, so the order of the tests matters: "medical_bag" is a bag, not a
        // medical box. Words match the beginning of a name part, so "medium_crate" would become a
        // medical box through "med".
        if (Variation.Has(kind, "bag", "duffel", "sack"))
        {
            c.Ellipse(12, 12, 11, 8, Colours.Hex("#4E5436"));
            c.Line(4, 12, 20, 12, 2, Colours.Hex("#3A3F28"));
        }
        else if (Variation.Has(kind, "safe", "locker", "cabinet", "metal", "weapon"))
        {
            c.Rect(1, 1, 22, 22, Colours.Hex("#555C63"));
            c.Rect(3, 3, 18, 18, Colours.Hex("#666E76"));
            c.Ellipse(16, 12, 2.5f, 2.5f, Colours.Hex("#2E3236"));
        }
        else if (Variation.Has(kind, "med", "first"))
        {
            c.Rect(2, 4, 20, 16, Colours.Hex("#E8E8E0"));
            c.Rect(10, 6, 4, 12, Colours.Hex("#C03030"));
            c.Rect(6, 10, 12, 4, Colours.Hex("#C03030"));
        }
        else
        {
            c.Rect(1, 1, 22, 22, Colours.Hex("#8A6A40"));
            for (int i = 0; i < 4; i++)
            {
                // Board gaps fall at y = 2, 7.5, 13 and 18.5, an even 5.5 px apart.
                c.Rect(1, 2 + i * 5.5f, 22, 1, Colours.Hex("#6A4E2C"));
            }
            c.Line(2, 2, 22, 22, 2, Colours.Hex("#6A4E2C"));
        }
        var rng = Variation.For(kind, "container");
        // A half-transparent strip that tells kinds of the same material apart. Red and green each
        // lie between 0.3 and 0.9 and come from the kind's name, so one kind keeps its strip in
        // every run. Red takes the first draw and green the second.
        c.Rect(1, 1, 22, 2, new Rgba(0.3f + 0.6f * rng.NextFloat01(), 0.3f + 0.6f * rng.NextFloat01(), 0.3f, 0.5f));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Door(Rgba colour)
    {
        var c = new Canvas(32, 6);
        // The leaf fills rows 1 to 4 and leaves rows 0 and 5 empty. At 32 px a metre the door is
        // one metre long.
        c.Rect(0, 1, 32, 4, colour);
        c.Rect(0, 1, 32, 1, Colours.Shade(colour, 1.3f));
        // The handle sits near the high-x end only, so the picture has a direction and cannot be
        // turned round unnoticed.
        c.Rect(26, 2, 3, 2, Colours.Hex("#C8B060"));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Lamp(bool broken)
    {
        var c = new Canvas(12, 12);
        c.Ellipse(6, 6, 5, 5, Colours.Hex("#3A3E42"));
        // Both states share the canvas and the housing, so swapping one picture for the other does
        // not shift or resize the lamp; just the lens and the scratch differ.
        c.Ellipse(6, 6, 3, 3, broken ? Colours.Hex("#2A2C2E") : Colours.Hex("#FFF2B0"));
        if (broken)
        {
            c.Line(3, 4, 9, 8, 1, Colours.Hex("#8A8E92"));
        }
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Switch()
    {
        var c = new Canvas(6, 8);
        c.Rect(0, 0, 6, 8, Colours.Hex("#B0AA98"));
        // This slot is 2 by 4 px, the full size of the SwitchLever picture. Change the two
        // together, or the lever no longer covers the slot.
        c.Rect(2, 2, 2, 4, Colours.Hex("#3A3E42"));
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>The handle that jumps when a switch is pressed, laid over the plate's slot.</summary>
    private static Canvas SwitchLever()
    {
        var c = new Canvas(2, 4);
        c.Rect(0, 0, 2, 4, Colours.Hex("#D8D2C0"));
        return c;
    }

    /// <summary>A straw practice dummy from above: shoulders, a sack head and an optional armour vest.</summary>
    private static Canvas Dummy(Rgba straw, Rgba? vest)
    {
        var c = new Canvas(24, 24);
        c.Ellipse(12, 12, 10, 6, straw);
        // A null vest skips the armour. The vest is painted between shoulders and head: its radii
        // of 7 and 5 leave a rim of straw inside the 10 by 6 shoulders, and the head then hides
        // nearly all of the darker square.
        if (vest is { } plate)
        {
            c.Ellipse(12, 12, 7, 5, plate);
            c.Rect(9, 9, 6, 6, Colours.Shade(plate, 0.8f));
        }
        c.Ellipse(12, 12, 4, 4, Colours.Shade(straw, 1.1f));
        c.Line(10, 12, 14, 12, 1, Colours.Hex("#8A6A40"));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas DummyRemains()
    {
        // A wider and lower canvas than the 24 x 24 dummy, with the heap centred on it, so code
        // that swaps the two pictures should line them up by their centres.
        var c = new Canvas(28, 20);
        c.Ellipse(14, 10, 12, 5, Colours.Hex("#A88A60"));
        c.Ellipse(6, 12, 3.5f, 3.5f, Colours.Hex("#B89A70"));
        c.Line(4, 4, 24, 16, 1, Colours.Hex("#7A5C38"));
        c.Line(8, 16, 22, 5, 1, Colours.Hex("#7A5C38"));
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>A wooden plank on a post with a painted ring, seen from above.</summary>
    private static Canvas TargetPlank()
    {
        var c = new Canvas(32, 8);
        c.Rect(0, 1, 32, 6, Colours.Hex("#9A7448"));
        c.Rect(0, 1, 32, 1, Colours.Hex("#B88C58"));
        // A radius of 3 round y = 4 spans the plank's six rows exactly; a larger ring would spill
        // over its edges. The red centre goes on top and leaves a pale ring 1.5 px wide.
        c.Ellipse(16, 4, 3, 3, Colours.Hex("#E8E0D0"));
        c.Ellipse(16, 4, 1.5f, 1.5f, Colours.Hex("#C03030"));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas PlankDebris()
    {
        var c = new Canvas(32, 12);
        // The two halves end at x = 13 and start again at x = 16, so a gap shows the break on a
        // canvas as long as the whole plank.
        c.Polygon([(1, 3), (12, 1), (13, 5), (2, 7)], Colours.Hex("#9A7448"));
        c.Polygon([(16, 6), (30, 4), (31, 8), (17, 10)], Colours.Hex("#8A6640"));
        c.Rect(12, 8, 3, 2, Colours.Hex("#B88C58"));
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>A light plank crate, nailed loosely: the one that breaks under fire.</summary>
    private static Canvas CrateBreakable()
    {
        var c = new Canvas(26, 26);
        c.Rect(1, 1, 24, 24, Colours.Hex("#B08A58"));
        // The four frame boards are 3 px wide and leave an inner square from 4 to 22, which is
        // where the braces below get their end points.
        c.Rect(1, 1, 24, 3, Colours.Hex("#7A5C38"));
        c.Rect(1, 22, 24, 3, Colours.Hex("#7A5C38"));
        c.Rect(1, 1, 3, 24, Colours.Hex("#7A5C38"));
        c.Rect(22, 1, 3, 24, Colours.Hex("#7A5C38"));
        c.Line(4, 4, 22, 22, 2, Colours.Hex("#8A6A40"));
        c.Line(22, 4, 4, 22, 2, Colours.Hex("#8A6A40"));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas CrateDebris()
    {
        var c = new Canvas(30, 26);
        // Three pieces that do not touch, in the light, middle and dark wood tones, so that they
        // read as separate boards.
        c.Polygon([(2, 4), (14, 2), (15, 6), (3, 8)], Colours.Hex("#B08A58"));
        c.Polygon([(17, 10), (28, 7), (29, 11), (18, 14)], Colours.Hex("#9A7448"));
        c.Polygon([(4, 16), (12, 14), (14, 23), (6, 24)], Colours.Hex("#7A5C38"));
        c.Rect(18, 19, 8, 2, Colours.Hex("#B08A58"));
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>A steel drum from above, its lid ringed; the wreck is torn open and dented.</summary>
    private static Canvas Barrel(bool broken)
    {
        var c = new Canvas(22, 22);
        Rgba steel = Colours.Hex("#3F6A8A");
        c.Ellipse(11, 11, 10, 10, steel);
        c.Ellipse(11, 11, 7, 7, Colours.Shade(steel, 1.2f));
        // Painting the steel colour again inside the lighter disc leaves a ring 1.5 px wide,
        // between radii 7 and 5.5.
        c.Ellipse(11, 11, 5.5f, 5.5f, steel);
        if (broken)
        {
            c.Polygon([(6, 4), (16, 6), (13, 12), (8, 10)], Colours.Hex("#1E2226"));
            c.Line(3, 15, 19, 17, 1.5f, Colours.Hex("#8A8E92"));
        }
        else
        {
            c.Ellipse(15, 8, 1.5f, 1.5f, Colours.Hex("#C8CCD0"));
        }
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>A tree crown from above, 128 x 128 px (4 m): a dark round canopy with lighter clumps towards the sun.</summary>
    private static Canvas TreeCrown()
    {
        var c = new Canvas(128, 128);
        // A fixed seed, so the crown is the same in every run. Each clump below takes four draws
        // in order: angle, distance, width and height.
        var rng = new Game.Core.Seeds.Rng(11u, "tree_crown");
        c.Ellipse(64, 64, 60, 60, Colours.Hex("#1F3A1C"));
        for (int i = 0; i < 14; i++)
        {
            // Clumps are spaced 0.45 radians apart and shifted by at most 0.3, so they look
            // irregular but keep their order round the crown.
            float a = i * MathF.Tau / 14f + rng.NextFloat01() * 0.3f;
            float r = 30f + 14f * rng.NextFloat01();
            // Distance and radius together can reach 44 + 24 = 68 px, past the dark disc's 60,
            // which breaks up its round edge.
            c.Ellipse(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r, 18f + 6f * rng.NextFloat01(), 18f + 6f * rng.NextFloat01(), Colours.Hex("#2C5126"));
        }
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7f + 0.4f;
            // The lighter layers move from the centre at 64 to 56 and then 50 on both axes, which
            // puts the light on the side towards (0, 0). Move them together to change its
            // direction.
            c.Ellipse(56 + MathF.Cos(a) * 18f, 56 + MathF.Sin(a) * 18f, 14f, 14f, Colours.Hex("#3C6A30"));
        }
        c.Ellipse(50, 50, 12, 12, Colours.Hex("#4E8040"));
        return c;
    }

    /// <summary>The trunk under the crown, 20 x 20 px: bark with a lighter cut ring.</summary>
    private static Canvas TreeTrunk()
    {
        var c = new Canvas(20, 20);
        c.Ellipse(10, 10, 9, 9, Colours.Hex("#4A3422"));
        c.Ellipse(10, 10, 6, 6, Colours.Hex("#6A4A30"));
        c.Ellipse(10, 10, 2, 2, Colours.Hex("#4A3422"));
        c.Outline(Colours.Ink);
        return c;
    }

    // Casings are drawn light, so the ammunition's casing colour can tint them.
    private static Canvas Casing(Rgba colour, int length, int width)
    {
        var c = new Canvas(length, width);
        c.Rect(0, 0, length, width, colour);
        // One darker column marks an end of the casing, so even the 4 x 2 px picture shows which
        // way it lies when turned.
        c.Rect(0, 0, 1, width, Colours.Shade(colour, 0.75f));
        return c;
    }

    private static Canvas Grenade(Rgba body)
    {
        var c = new Canvas(7, 9);
        c.Ellipse(3.5f, 5, 3, 3.5f, body);
        // Drawn after the body, whose upper edge is at y = 1.5, so the fuse overlaps it slightly
        // and no gap shows between them.
        c.Rect(2.5f, 0, 2, 2, Colours.Hex("#8A8E92"));
        c.Outline(Colours.Ink);
        return c;
    }

    /// <summary>A bush crown from above, 48 x 48 px (1.5 m): overlapping clumps of leaves, darker towards the rim.</summary>
    /// <summary>
    /// A way out's marking on the ground, one metre square and made to repeat: broad yellow and black diagonal bands,
    /// painted as no floor is, so the zone stands out on grass, road, stone, wood and steel alike.
    /// </summary>
    private static Canvas ExitZone()
    {
        const int side = 32, band = 8;
        var c = new Canvas(side, side);
        Rgba paint = Colours.Hex("#E8BE32"), ground = Colours.Hex("#22231E");
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                // The bands repeat every 16 px along x and y, and 16 divides the 32 px side, so
                // they run on into the next tile: x = 31, y = 0 is ground and x = 32 would be
                // paint, just as x = 0 is. Keep side a multiple of 2 * band.
                c.Rect(x, y, 1, 1, (x + y) % (2 * band) < band ? paint : ground);
            }
        }
        return c;
    }

    /// <summary>
    /// Built in three layers from dark to light: one disc, nine jittered clumps near the rim, then
    /// five evenly placed clumps in the middle. The fixed seed gives one bush picture, the same in
    /// every run.
    /// </summary>
    private static Canvas Bush()
    {
        var c = new Canvas(48, 48);
        var rng = new Game.Core.Seeds.Rng(7u, "bush");
        c.Ellipse(24, 24, 21, 21, Colours.Hex("#2F4A22"));
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f + rng.NextFloat01() * 0.4f;
            float r = 9f + 5f * rng.NextFloat01();
            // At most 14 + 11 = 25 px from the centre, beyond the disc's 21, so the leaves make
            // the outline uneven.
            c.Ellipse(24 + MathF.Cos(a) * r, 24 + MathF.Sin(a) * r, 8f + 3f * rng.NextFloat01(), 8f + 3f * rng.NextFloat01(), Colours.Hex("#3B5E2A"));
        }
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f + 0.6f;
            c.Ellipse(24 + MathF.Cos(a) * 6f, 24 + MathF.Sin(a) * 6f, 6f, 6f, Colours.Hex("#4F7A36"));
        }
        return c;
    }

    /// <summary>16 x 16 px at 32 px per metre; the blades' tips take the palette's tint.</summary>
    private static Canvas GrassTuft(int variant)
    {
        var c = new Canvas(16, 16);
        var rng = new Game.Core.Seeds.Rng((uint)(variant + 1), "grass_tuft");
        // The remainder is taken before doubling, so variants 0 to 5 have 5, 7, 9, 5, 7 and 9
        // blades.
        int blades = 5 + variant % 3 * 2;
        for (int i = 0; i < blades; i++)
        {
            float x = 3f + 10f * rng.NextFloat01();
            float lean = (rng.NextFloat01() - 0.5f) * 8f;
            float height = 7f + 7f * rng.NextFloat01();
            var colour = new Rgba(0.28f + 0.12f * rng.NextFloat01(), 0.45f + 0.2f * rng.NextFloat01(), 0.18f + 0.08f * rng.NextFloat01(), 1f);
            // Blades all start at y = 15.5, on one ground line, and grow towards smaller y.
            // Heights of 7 to 14 px put the tips between y = 8.5 and 1.5, inside the canvas.
            c.Line(x, 15.5f, x + lean, 15.5f - height, 1.2f, colour);
        }
        return c;
    }

    private static Canvas Flower(int variant)
    {
        var c = new Canvas(16, 16);
        Rgba petal = (variant % FlowerVariants) switch
        {
            0 => Colours.Hex("#F2E25C"),
            1 => Colours.Hex("#F4F4EE"),
            2 => Colours.Hex("#9A6AD0"),
            _ => Colours.Hex("#D8503C"),
        };
        for (int i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, and the variant turns the whole flower by one radian
            // a step, so variants differ in angle as well as colour.
            float a = i * MathF.Tau / 5f + variant;
            c.Ellipse(8 + MathF.Cos(a) * 3.5f, 8 + MathF.Sin(a) * 3.5f, 2.5f, 2.5f, petal);
        }
        // The petals stop 1 px short of the centre, so this disc of radius 2 has to come last to
        // close the hole and cover their inner ends.
        c.Ellipse(8, 8, 2, 2, Colours.Hex("#C08A20"));
        return c;
    }
}
