/*
 * Paints the body, head, hand and downed pictures of a look, seen from above, each into a new
 * canvas built from simple shapes. Draw takes its cloth colour from ClothOf unless the caller
 * passes one, then picks a painter by slot. The name still matters when the cloth is given,
 * because the painters search it for words that add a chest plate, a covered face or gloves.
 * Shapes are painted from back to front, so their order decides what stays visible, and where
 * there is an ink outline it comes after them.
 */
using Game.Core.Looks;

namespace AssetGen;

/// <summary>Placeholder appearance parts from above, facing up, at the sizes of the look geometry.</summary>
public static class LookArt
{
    /// <summary>
    /// Shared by bare heads, bare hands and the downed figure's head, so that one character's parts
    /// match.
    /// </summary>
    private static readonly Rgba s_Skin = Colours.Hex("#C89A74");

    public static Canvas Draw(string slot, string name) => Draw(slot, name, ClothOf(name));

    /// <summary>A part in a given cloth colour.</summary>
    public static Canvas Draw(string slot, string name, Rgba cloth)
    {
        // A slot that matches no arm is drawn as a body instead of failing, so a new kind of slot
        // needs its own arm to get its own picture.
        return slot switch
        {
            LookSlot.Body => Body(cloth, name),
            LookSlot.Head => Head(cloth, name),
            LookSlot.Downed => Downed(cloth, name),
            _ when LookGeometry.IsHand(slot) => Hand(slot, name),
            _ => Body(cloth, name),
        };
    }

    /// <summary>The colour a part name suggests, else one drawn from the name.</summary>
    public static Rgba ClothOf(string name)
    {
        // The tests run from top to bottom and the first match wins: a name that matches both
        // "scout" and "heavy" gets the scout colour.
        if (Variation.Has(name, "scout"))
        {
            return Colours.Hex("#5C7A4A");
        }
        if (Variation.Has(name, "ranger"))
        {
            return Colours.Hex("#7A6244");
        }
        if (Variation.Has(name, "guard"))
        {
            return Colours.Hex("#4E5E72");
        }
        if (Variation.Has(name, "raider"))
        {
            return Colours.Hex("#6E3B32");
        }
        if (Variation.Has(name, "warden", "boss"))
        {
            return Colours.Hex("#2F3338");
        }
        if (Variation.Has(name, "heavy"))
        {
            return Colours.Hex("#3E4A3A");
        }
        // The stream is seeded from the name, so a name keeps its colour between runs. Red and
        // green fall in 0.25 to 0.6 and blue in 0.2 to 0.5, which avoids near-black and very
        // bright cloth. The draws are taken in red, green, blue order; reordering them changes the
        // colours.
        var rng = Variation.For(name, "cloth");
        return new Rgba(0.25f + 0.35f * rng.NextFloat01(), 0.25f + 0.35f * rng.NextFloat01(), 0.2f + 0.3f * rng.NextFloat01(), 1f);
    }

    private static Canvas Body(Rgba cloth, string name)
    {
        // The canvas follows LookGeometry but the shapes below use fixed pixels, so a new body
        // size means placing them again. On a 30 x 18 canvas the large ellipse spans 1 to 29 by 1
        // to 17, leaving a pixel at the edges for the outline.
        var c = new Canvas((int)LookGeometry.BodySize_px.X, (int)LookGeometry.BodySize_px.Y);
        c.Ellipse(15, 9, 14, 8, Colours.Shade(cloth, 0.8f));
        c.Ellipse(15, 9.5f, 11, 6.5f, cloth);
        c.Ellipse(4.5f, 9, 3.5f, 4.5f, Colours.Shade(cloth, 0.7f));
        c.Ellipse(25.5f, 9, 3.5f, 4.5f, Colours.Shade(cloth, 0.7f));
        // The light strip lies near the top edge, which is the front of a body facing up.
        c.Rect(9, 3, 12, 2, Colours.Shade(cloth, 1.25f));
        if (Variation.Has(name, "warden", "guard", "raider"))
        {
            c.Rect(10, 7, 10, 6, Colours.Shade(cloth, 0.6f));
        }
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Head(Rgba cloth, string name)
    {
        var c = new Canvas((int)LookGeometry.HeadSize_px.X, (int)LookGeometry.HeadSize_px.Y);
        bool covered = Variation.Has(name, "warden", "raider", "guard");
        c.Ellipse(5.5f, 5.5f, 5f, 5f, covered ? Colours.Shade(cloth, 0.9f) : s_Skin);
        c.Ellipse(5.5f, 6.5f, 4f, 3.5f, covered ? Colours.Shade(cloth, 0.7f) : Colours.Hex("#4A3424"));
        // The face side is up: a lighter brow shows where the head looks.
        c.Rect(3, 1, 5, 1, covered ? Colours.Hex("#1A1C1E") : Colours.Shade(s_Skin, 1.1f));
        return c;
    }

    private static Canvas Hand(string slot, string name)
    {
        // Hands of either side and for either weapon use the same canvas size, so the position
        // inside the canvas is what places the hand on the weapon.
        var c = new Canvas((int)LookGeometry.HandsSize_px.X, (int)LookGeometry.HandsSize_px.Y);
        Rgba glove = Variation.Has(name, "glove") ? Colours.Hex("#2A2C2A") : s_Skin;
        bool left = slot is LookSlot.HandLeftRifle or LookSlot.HandLeftPistol;
        bool rifle = slot is LookSlot.HandLeftRifle or LookSlot.HandRightRifle;
        // Hands hold the weapon along the vertical centre line, pointing up.
        (float x, float y) = (rifle, left) switch
        {
            (true, true) => (15f, 6f),
            (true, false) => (17.5f, 19f),
            (false, true) => (14.5f, 10f),
            _ => (17.5f, 11f),
        };
        c.Ellipse(x, y, 2.6f, 2.6f, glove);
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Downed(Rgba cloth, string name)
    {
        var c = new Canvas((int)LookGeometry.DownedSize_px.X, (int)LookGeometry.DownedSize_px.Y);
        Rgba limbs = Colours.Shade(cloth, 0.75f);
        // The figure lies sideways with its head to the left. The limbs go first so that the torso
        // ellipse, which spans x 19 to 43, hides their inner ends.
        c.Line(20, 14, 6, 6, 4, limbs);
        c.Line(22, 18, 8, 27, 4, limbs);
        c.Line(40, 14, 56, 9, 5, limbs);
        c.Line(40, 18, 57, 24, 5, limbs);
        c.Ellipse(31, 16, 12, 8, cloth);
        c.Ellipse(15, 16, 5, 5, Variation.Has(name, "boss", "heavy") ? Colours.Shade(cloth, 0.8f) : s_Skin);
        c.Ellipse(50, 22, 3, 2, Colours.Hex("#6A1010").WithA(0.8f));
        c.Outline(Colours.Ink);
        return c;
    }
}
