/*
 * Turns an item and its name into a small painted canvas for one of three uses. Draw picks the
 * view by role; each view sorts the item into a kind with KindOf and paints that kind's shapes,
 * with an accent colour drawn from the name. Shapes are laid down in order, so later ones cover
 * earlier ones, and reordering calls changes the picture. Icons scale with the item's grid size,
 * while ground and worn pictures have fixed pixel sizes, and only ground pictures pass through
 * Framed for an outline. No state is kept between calls beyond the fixed palette, and each call
 * builds its own canvas.
 */
using Game.Core.Weapons;
using Game.Data.Content.Items;

namespace AssetGen;

/// <summary>Placeholder item pictures: icons in side view on a backdrop coloured by type, ground and worn pictures from above.</summary>
public static class ItemArt
{
    /// <summary>
    /// Pixels per grid cell side in an icon. Icon sizes its canvas from this, but its scale divides
    /// by a literal 32, so changing this value alone also changes how large the shapes are drawn.
    /// </summary>
    public const int CellPx = 32;

    /// <summary>
    /// These four colours are shared by the icon and ground pictures, so changing one recolours an
    /// item in both views.
    /// </summary>
    private static readonly Rgba s_Metal = Colours.Hex("#2E3236");
    private static readonly Rgba s_Polymer = Colours.Hex("#1D1F21");
    private static readonly Rgba s_Wood = Colours.Hex("#6B4A2B");
    private static readonly Rgba s_Brass = Colours.Hex("#D8B45A");

    /// <summary>
    /// The use a picture is meant for. It decides the view and the canvas size, not the kind of
    /// item.
    /// </summary>
    public enum Role
    {
        Icon,
        Dropped,
        Worn,
    }

    /// <summary>
    /// Backdrop colour of an icon, and the fill of the plain ground parcel in Dropped. All mod
    /// kinds share one colour and all worn gear shares another, so the player reads a group here
    /// and the exact kind from the shape. Only Misc reaches the last arm.
    /// </summary>
    public static Rgba TypeColour(ItemData item) => KindOf(item) switch
    {
        Kind.Weapon => Colours.Hex("#5E666E"),
        Kind.Magazine or Kind.Muzzle or Kind.Scope or Kind.Tactical or Kind.Module => Colours.Hex("#4E5A66"),
        Kind.Ammo => Colours.Hex("#7A6A2E"),
        Kind.Medical => Colours.Hex("#7A3A3A"),
        Kind.Helmet or Kind.Vest or Kind.Backpack or Kind.Gear => Colours.Hex("#55603F"),
        Kind.Grenade => Colours.Hex("#5F6B3A"),
        Kind.Money => Colours.Hex("#3F6A45"),
        Kind.Tool => Colours.Hex("#7A5A2A"),
        _ => Colours.Hex("#6A6458"),
    };

    /// <summary>
    /// The role is not checked against the item: a medical item asked for as Worn still gets a
    /// picture, the vest from the default case of Worn. The last arm takes Dropped and any
    /// undefined role value.
    /// </summary>
    public static Canvas Draw(ItemData item, string name, Role role) => role switch
    {
        Role.Icon => Icon(item, name),
        Role.Worn => Worn(item, name),
        _ => Dropped(item, name),
    };

    /// <summary>
    /// The shape families the views switch on. The views have default cases, so a kind added here
    /// without a case of its own compiles and falls back to a parcel, or to the vest when worn.
    /// </summary>
    private enum Kind
    {
        Weapon,
        Magazine,
        Muzzle,
        Scope,
        Tactical,
        Module,
        Ammo,
        Medical,
        Helmet,
        Vest,
        Backpack,
        Gear,
        Grenade,
        Money,
        Tool,
        Misc,
    }

    /// <summary>
    /// Sorts an item by behaviour, then type, then slot. The views and TypeColour all go through
    /// here, so an item has the same kind in each picture. The item must not be null; a null
    /// behaviour or slot is fine and simply matches nothing.
    /// </summary>
    private static Kind KindOf(ItemData item)
    {
        // Money is told by its behaviour, before the type is looked at, so a money item is drawn
        // as notes whatever type it carries.
        if (string.Equals(item.Behavior, ItemCatalog.BehaviorMoney, StringComparison.Ordinal))
        {
            return Kind.Money;
        }
        // The string matches are exact, case included. A mod with a missing or unlisted slot
        // becomes Module and such gear becomes Gear, while an unlisted type becomes Misc, so new
        // content still gets a picture.
        return item.Type switch
        {
            ItemTypes.Weapon => Kind.Weapon,
            ItemTypes.Ammo => Kind.Ammo,
            ItemTypes.Medical => Kind.Medical,
            ItemTypes.Throwable => Kind.Grenade,
            ItemTypes.Tool => Kind.Tool,
            ItemTypes.Mod => item.Slot switch
            {
                "magazine" => Kind.Magazine,
                "muzzle" => Kind.Muzzle,
                "scope" => Kind.Scope,
                "tactical" => Kind.Tactical,
                _ => Kind.Module,
            },
            ItemTypes.Gear => item.Slot switch
            {
                "head" => Kind.Helmet,
                "body" => Kind.Vest,
                "backpack" => Kind.Backpack,
                _ => Kind.Gear,
            },
            _ => Kind.Misc,
        };
    }

    /// <summary>
    /// A per-item tint that helps tell apart items of one kind. The three views pass the same name,
    /// so an item's tint matches between them as long as the generator gives the same draws for the
    /// same name and "accent" key.
    /// </summary>
    private static Rgba Accent(string name)
    {
        var rng = Variation.For(name, "accent");
        // Each channel is 0.35 plus half a draw, so draws from 0 to 1 give 0.35 to 0.85, neither
        // near black nor full white. The draws are taken in order, so an extra draw before them
        // would shift the colours.
        return new Rgba(0.35f + 0.5f * rng.NextFloat01(), 0.35f + 0.5f * rng.NextFloat01(), 0.35f + 0.5f * rng.NextFloat01(), 1f);
    }

    // Icons: one grid cell is 32 px; the picture fills the item's cells.
    private static Canvas Icon(ItemData item, string name)
    {
        // A missing size counts as one cell, and each side is held to 1 to 6 cells. A width of 0
        // becomes 1 and a width of 8 becomes 6, so the canvas is never empty and is at most 192 px
        // a side.
        int w = Math.Clamp(item.Size?.W ?? 1, 1, 6);
        int h = Math.Clamp(item.Size?.H ?? 1, 1, 6);
        var c = new Canvas(w * CellPx, h * CellPx);
        Rgba back = TypeColour(item);
        // The backdrop stops one pixel short of each edge: on a 32 px canvas it fills pixels 1 to
        // 30. The two strips after it lie on its first and last rows as a light and a dark bevel.
        c.Rect(1, 1, c.Width - 2, c.Height - 2, back.WithA(0.55f));
        c.Rect(1, 1, c.Width - 2, 1, Colours.Shade(back, 1.4f).WithA(0.8f));
        c.Rect(1, c.Height - 2, c.Width - 2, 1, Colours.Shade(back, 0.6f).WithA(0.8f));
        float cx = c.Width / 2f;
        float cy = c.Height / 2f;
        // Shapes below are written in units for a 32 px square around the centre, and the shorter
        // side sets the unit. A 1 x 1 or 2 x 1 item gives 1, a 2 x 2 item gives 2. Long items
        // therefore keep the shape's proportions and leave spare backdrop at the ends.
        float s = MathF.Min(c.Width, c.Height) / 32f;
        Rgba accent = Accent(name);
        switch (KindOf(item))
        {
            case Kind.Weapon:
                // Guns do not use the square unit: SideGun works out its own from the canvas so
                // that a long gun can fill a wide icon.
                SideGun(c, item.WeaponClass, accent);
                break;
            case Kind.Magazine:
                c.Polygon(new[] { (cx - 4 * s, cy - 10 * s), (cx + 3 * s, cy - 10 * s), (cx + 7 * s, cy + 10 * s), (cx, cy + 11 * s) }, s_Metal);
                c.Rect(cx - 4 * s, cy - 10 * s, 7 * s, 2 * s, s_Brass);
                break;
            case Kind.Muzzle:
                c.Rect(cx - 11 * s, cy - 3 * s, 22 * s, 6 * s, s_Polymer);
                for (int i = 0; i < 4; i++)
                {
                    // The four bands start at -8, -3, 2 and 7 units from the centre, so the last
                    // ends at 8.5, inside the body's end at 11.
                    c.Rect(cx - 8 * s + i * 5 * s, cy - 3 * s, 1.5f * s, 6 * s, Colours.Shade(s_Metal, 1.6f));
                }
                break;
            case Kind.Scope:
                c.Rect(cx - 10 * s, cy - 2.5f * s, 20 * s, 5 * s, s_Polymer);
                c.Ellipse(cx - 10 * s, cy, 3 * s, 4.5f * s, s_Metal);
                c.Ellipse(cx + 10 * s, cy, 4 * s, 5.5f * s, s_Metal);
                // The glass is 2 units smaller than the ellipse under it in both radii, which
                // leaves an even metal rim. Drawn first, it would be hidden.
                c.Ellipse(cx + 10 * s, cy, 2 * s, 3.5f * s, Colours.Hex("#5AA0D0"));
                c.Rect(cx - 3 * s, cy + 2.5f * s, 6 * s, 4 * s, s_Metal);
                break;
            case Kind.Tactical:
                c.Rect(cx - 8 * s, cy - 4 * s, 14 * s, 8 * s, s_Polymer);
                c.Ellipse(cx + 7 * s, cy, 2.5f * s, 4 * s, Colours.Hex("#F2E6A0"));
                c.Rect(cx - 6 * s, cy + 4 * s, 8 * s, 2 * s, accent);
                break;
            case Kind.Module:
                c.Rect(cx - 8 * s, cy - 5 * s, 16 * s, 10 * s, s_Metal);
                c.Rect(cx - 6 * s, cy - 3 * s, 12 * s, 2 * s, accent);
                break;
            case Kind.Ammo:
                c.Rect(cx - 10 * s, cy - 4 * s, 20 * s, 12 * s, Colours.Hex("#8B7B3A"));
                for (int i = 0; i < 5; i++)
                {
                    // Five rounds, 3 units wide at steps of 4, run from -9 to 10, where the last
                    // meets the box's right edge. They reach 1 unit below the box's top edge, so
                    // they must be painted after the box to stand in front of it.
                    c.Rect(cx - 9 * s + i * 4 * s, cy - 10 * s, 3 * s, 7 * s, s_Brass);
                    c.Rect(cx - 9 * s + i * 4 * s, cy - 11 * s, 3 * s, 2 * s, Colours.Hex("#A0703A"));
                }
                c.Rect(cx - 10 * s, cy + 1 * s, 20 * s, 2 * s, accent);
                break;
            case Kind.Medical:
                MedicalIcon(c, name, cx, cy, s);
                break;
            case Kind.Helmet:
                c.Ellipse(cx, cy + 2 * s, 11 * s, 9 * s, Colours.Hex("#4B5A3A"));
                c.Rect(cx - 13 * s, cy + 4 * s, 26 * s, 3 * s, Colours.Hex("#3A452C"));
                break;
            case Kind.Vest:
                // The middle point at 7 units above the centre, between two shoulders at 11, cuts
                // the neckline.
                c.Polygon(new[] { (cx - 10 * s, cy - 11 * s), (cx - 4 * s, cy - 11 * s), (cx, cy - 7 * s), (cx + 4 * s, cy - 11 * s), (cx + 10 * s, cy - 11 * s), (cx + 11 * s, cy + 11 * s), (cx - 11 * s, cy + 11 * s) }, Colours.Hex("#55603F"));
                for (int i = 0; i < 3; i++)
                {
                    // Pouches start at -9, -2.5 and 4 units and are 5 wide, so the row ends at 9
                    // and sits evenly about the centre.
                    c.Rect(cx - 9 * s + i * 6.5f * s, cy + 2 * s, 5 * s, 6 * s, Colours.Hex("#434C31"));
                }
                c.Rect(cx - 11 * s, cy - 2 * s, 22 * s, 1.5f * s, accent);
                break;
            case Kind.Backpack:
                c.Rect(cx - 9 * s, cy - 10 * s, 18 * s, 21 * s, Colours.Hex("#5B5A3A"));
                c.Rect(cx - 7 * s, cy + 2 * s, 14 * s, 7 * s, Colours.Hex("#4A4930"));
                c.Line(cx - 5 * s, cy - 13 * s, cx + 5 * s, cy - 13 * s, 2 * s, Colours.Hex("#3A3925"));
                c.Rect(cx - 9 * s, cy - 4 * s, 18 * s, 1.5f * s, accent);
                break;
            case Kind.Gear:
                c.Rect(cx - 9 * s, cy - 7 * s, 18 * s, 14 * s, Colours.Hex("#55603F"));
                c.Rect(cx - 7 * s, cy - 5 * s, 14 * s, 3 * s, accent);
                break;
            case Kind.Grenade:
                GrenadeSide(c, name, cx, cy, s);
                break;
            case Kind.Money:
                for (int i = 0; i < 3; i++)
                {
                    // Each note is moved 1 unit right and 3 down, and painted over the one before.
                    // The shade falls from 1 to 0.88 to 0.76, so the edges of the stack stay
                    // visible.
                    c.Rect(cx - 12 * s + i * s, cy - 7 * s + i * 3 * s, 22 * s, 9 * s, Colours.Shade(Colours.Hex("#6FB070"), 1f - i * 0.12f));
                }
                c.Ellipse(cx, cy + 1 * s, 3 * s, 3 * s, Colours.Hex("#3F7A45"));
                break;
            // The guarded case has to stand before the plain Tool case, which takes every tool
            // whose name does not match.
            case Kind.Tool when Variation.Has(name, "knife", "blade"):
                c.Polygon(new[] { (cx - 2 * s, cy + 2 * s), (cx + 13 * s, cy - 3 * s), (cx + 9 * s, cy + 2 * s) }, Colours.Hex("#B8BEC4"));
                c.Rect(cx - 12 * s, cy, 10 * s, 4 * s, Colours.Hex("#4A3424"));
                break;
            case Kind.Tool:
                c.Line(cx - 10 * s, cy + 9 * s, cx + 6 * s, cy - 7 * s, 4 * s, Colours.Hex("#9AA0A6"));
                c.Ellipse(cx + 8 * s, cy - 9 * s, 4.5f * s, 4.5f * s, Colours.Hex("#9AA0A6"));
                // The hole is paint, not a cut: the type colour is laid over the ring's head, so
                // it has to come after that ellipse.
                c.Ellipse(cx + 9 * s, cy - 10 * s, 2 * s, 2 * s, back);
                c.Line(cx - 11 * s, cy + 10 * s, cx - 5 * s, cy + 4 * s, 5 * s, Colours.Hex("#D07A2A"));
                break;
            default:
                MiscIcon(c, name, cx, cy, s, accent);
                break;
        }
        return c;
    }

    // Loot without a type of its own: the name picks a shape, else a parcel.
    private static void MiscIcon(Canvas c, string name, float cx, float cy, float s, Rgba accent)
    {
        Rgba gold = Colours.Hex("#E0B040");
        // The first matching branch wins, so order matters for names with several of these words:
        // one that matches both "watch" and "gold" is drawn as a watch. A more specific word
        // belongs above a more general one.
        if (Variation.Has(name, "key"))
        {
            c.Ellipse(cx - 7 * s, cy, 5 * s, 5 * s, gold);
            // This repeats the colour TypeColour gives to Misc, so the key's eye looks open.
            // Change the two together.
            c.Ellipse(cx - 7 * s, cy, 2 * s, 2 * s, Colours.Hex("#6A6458"));
            c.Rect(cx - 3 * s, cy - 1.5f * s, 14 * s, 3 * s, gold);
            c.Rect(cx + 7 * s, cy + 1 * s, 2 * s, 4 * s, gold);
        }
        else if (Variation.Has(name, "battery"))
        {
            c.Rect(cx - 5 * s, cy - 10 * s, 10 * s, 20 * s, Colours.Hex("#2A2C2E"));
            c.Rect(cx - 5 * s, cy - 10 * s, 10 * s, 6 * s, Colours.Hex("#C8A030"));
            c.Rect(cx - 2 * s, cy - 12 * s, 4 * s, 2 * s, Colours.Hex("#B0B4B8"));
        }
        else if (Variation.Has(name, "bolt", "screw", "nut"))
        {
            for (int i = 0; i < 3; i++)
            {
                // Screws stand 8 units apart, at -8, 0 and 8, each 2 units lower than the last.
                // Their heads are 7 wide, which leaves a gap of 1.
                float x = cx - 8 * s + i * 8 * s;
                c.Rect(x - 1.5f * s, cy - 6 * s + i * 2 * s, 3 * s, 12 * s, Colours.Hex("#9AA0A6"));
                c.Rect(x - 3.5f * s, cy - 8 * s + i * 2 * s, 7 * s, 3 * s, Colours.Hex("#7A8086"));
            }
        }
        else if (Variation.Has(name, "wire", "cable"))
        {
            c.Line(cx - 10 * s, cy + 6 * s, cx - 2 * s, cy - 6 * s, 2 * s, Colours.Hex("#C04030"));
            c.Line(cx - 2 * s, cy - 6 * s, cx + 4 * s, cy + 6 * s, 2 * s, Colours.Hex("#C04030"));
            c.Line(cx - 8 * s, cy + 8 * s, cx + 2 * s, cy - 4 * s, 2 * s, Colours.Hex("#3060C0"));
            c.Line(cx + 2 * s, cy - 4 * s, cx + 10 * s, cy + 6 * s, 2 * s, Colours.Hex("#3060C0"));
        }
        else if (Variation.Has(name, "watch"))
        {
            // The strap goes down first as one piece, and the case and dial then cover its middle.
            // The hands come last, the longer one up and the shorter one right.
            c.Rect(cx - 3 * s, cy - 12 * s, 6 * s, 24 * s, Colours.Hex("#4A3424"));
            c.Ellipse(cx, cy, 7 * s, 7 * s, gold);
            c.Ellipse(cx, cy, 5 * s, 5 * s, Colours.Hex("#F0EEE4"));
            c.Line(cx, cy, cx, cy - 4 * s, 1 * s, Colours.Ink);
            c.Line(cx, cy, cx + 3 * s, cy, 1 * s, Colours.Ink);
        }
        else if (Variation.Has(name, "chain", "ring", "gold"))
        {
            for (int i = 0; i < 7; i++)
            {
                // Steps of 30 degrees over seven links give 0 to 180, a half circle. Since y grows
                // downwards, the chain hangs: the middle link, at 90 degrees, lies 5 units below
                // the centre and the two ends 4 above it.
                float a = i * MathF.PI / 6f;
                c.Ellipse(cx + MathF.Cos(a) * 9 * s, cy - 4 * s + MathF.Sin(a) * 9 * s, 2.5f * s, 2 * s, gold);
            }
        }
        else if (Variation.Has(name, "card", "graphics", "chip"))
        {
            c.Rect(cx - 12 * s, cy - 6 * s, 24 * s, 12 * s, Colours.Hex("#2E6A3A"));
            c.Ellipse(cx - 4 * s, cy, 4 * s, 4 * s, Colours.Hex("#2A2C2E"));
            c.Ellipse(cx + 5 * s, cy, 4 * s, 4 * s, Colours.Hex("#2A2C2E"));
            c.Rect(cx - 10 * s, cy + 6 * s, 14 * s, 2 * s, gold);
        }
        else if (Variation.Has(name, "water", "bottle", "drink"))
        {
            c.Rect(cx - 5 * s, cy - 6 * s, 10 * s, 18 * s, Colours.Hex("#70A8D8").WithA(0.85f));
            c.Rect(cx - 2.5f * s, cy - 11 * s, 5 * s, 5 * s, Colours.Hex("#3060A0"));
            c.Rect(cx - 5 * s, cy, 10 * s, 4 * s, Colours.Hex("#E8E8E0"));
        }
        else if (Variation.Has(name, "meat", "can", "food"))
        {
            c.Rect(cx - 8 * s, cy - 7 * s, 16 * s, 14 * s, Colours.Hex("#A8AEB4"));
            c.Rect(cx - 8 * s, cy - 3 * s, 16 * s, 7 * s, Colours.Hex("#B04030"));
        }
        else
        {
            // Of the misc shapes only this parcel takes the accent, since items without a known
            // word have no other mark to tell them apart.
            c.Rect(cx - 9 * s, cy - 8 * s, 18 * s, 16 * s, Colours.Hex("#A08A62"));
            c.Rect(cx - 9 * s, cy - 2 * s, 18 * s, 2 * s, Colours.Hex("#7A6648"));
            c.Rect(cx - 2 * s, cy - 8 * s, 4 * s, 16 * s, accent.WithA(0.7f));
        }
    }

    private static void MedicalIcon(Canvas c, string name, float cx, float cy, float s)
    {
        // The name picks a bandage roll or a splint, and each returns at once so that the kit is
        // not painted over it. Any other medical item gets the kit with a cross.
        if (Variation.Has(name, "bandage", "bint", "gauze"))
        {
            c.Ellipse(cx - 3 * s, cy, 8 * s, 8 * s, Colours.Hex("#ECE8DC"));
            c.Ellipse(cx - 3 * s, cy, 3 * s, 3 * s, Colours.Hex("#C8C2B0"));
            c.Rect(cx + 2 * s, cy + 4 * s, 10 * s, 4 * s, Colours.Hex("#ECE8DC"));
            return;
        }
        if (Variation.Has(name, "splint", "shina"))
        {
            c.Rect(cx - 12 * s, cy - 5 * s, 24 * s, 3 * s, Colours.Hex("#B08850"));
            c.Rect(cx - 12 * s, cy + 2 * s, 24 * s, 3 * s, Colours.Hex("#B08850"));
            c.Rect(cx - 6 * s, cy - 6 * s, 3 * s, 12 * s, Colours.Hex("#ECE8DC"));
            c.Rect(cx + 4 * s, cy - 6 * s, 3 * s, 12 * s, Colours.Hex("#ECE8DC"));
            return;
        }
        c.Rect(cx - 11 * s, cy - 8 * s, 22 * s, 17 * s, Colours.Hex("#E8E8E0"));
        c.Rect(cx - 2 * s, cy - 6 * s, 4 * s, 13 * s, Colours.Hex("#C03030"));
        c.Rect(cx - 6.5f * s, cy - 1.5f * s, 13 * s, 4 * s, Colours.Hex("#C03030"));
        c.Rect(cx - 4 * s, cy - 11 * s, 8 * s, 3 * s, Colours.Hex("#A0A098"));
    }

    private static void GrenadeSide(Canvas c, string name, float cx, float cy, float s)
    {
        // Smoke is tested before flash in both choices below, so a name that matches both gets the
        // smoke colours. A name that matches neither gets the round body.
        bool smoke = Variation.Has(name, "smoke", "dym");
        bool flash = Variation.Has(name, "flash", "stun");
        Rgba body = smoke ? Colours.Hex("#7A7F84") : flash ? Colours.Hex("#3A4048") : Colours.Hex("#4B5320");
        if (smoke || flash)
        {
            c.Rect(cx - 5 * s, cy - 8 * s, 10 * s, 18 * s, body);
            c.Rect(cx - 5 * s, cy - 3 * s, 10 * s, 2 * s, smoke ? Colours.Hex("#E0E0E0") : Colours.Hex("#E0C040"));
        }
        else
        {
            c.Ellipse(cx, cy + 2 * s, 7 * s, 9 * s, body);
            c.Rect(cx - 6 * s, cy + 2 * s, 12 * s, 1 * s, Colours.Shade(body, 0.7f));
        }
        // The cap, lever and pin ring are common to both body shapes and are painted last, over
        // the body's top.
        c.Rect(cx - 2.5f * s, cy - 11 * s, 5 * s, 4 * s, Colours.Hex("#6A6E72"));
        c.Line(cx + 2 * s, cy - 10 * s, cx + 7 * s, cy - 1 * s, 1.5f * s, Colours.Hex("#8A8E92"));
        c.Ellipse(cx - 4 * s, cy - 11 * s, 2 * s, 2 * s, Colours.Hex("#B0B4B8"));
    }

    /// <summary>A side view fitted to the canvas, muzzle to the right.</summary>
    private static void SideGun(Canvas c, string? weaponClass, Rgba accent)
    {
        float w = c.Width;
        float h = c.Height;
        // Guns are laid out on a 64 x 32 unit field, and the tighter side sets the unit. A 4 x 2
        // item (128 x 64 px) gives 2; a 3 x 2 item (96 x 64 px) gives 1.5, cut to 1.35 because
        // icons narrower than two to one get a tenth of margin.
        float u = MathF.Min(w / 64f, h / 32f) * (w >= 2 * h ? 1f : 0.9f);
        float cx = w / 2f;
        float cy = h / 2f;
        // Long guns are measured from here, 30 units left of the centre. At 4 x 2 cells that is 64
        // - 60 = 4 px.
        float left = cx - 30 * u;
        // Rifles, bolt guns, shotguns and Dmr guns get wood; any other class, or a null one, gets
        // polymer. TopGun repeats this rule, so change both to keep the icon and the ground
        // picture alike.
        Rgba stock = weaponClass is WeaponClasses.Rifle or WeaponClasses.Bolt or WeaponClasses.Shotgun or WeaponClasses.Dmr ? s_Wood : s_Polymer;
        switch (weaponClass)
        {
            case WeaponClasses.Pistol:
                c.Rect(cx - 12 * u, cy - 8 * u, 24 * u, 7 * u, s_Metal);
                c.Polygon(new[] { (cx - 11 * u, cy - 1 * u), (cx - 3 * u, cy - 1 * u), (cx - 1 * u, cy + 12 * u), (cx - 9 * u, cy + 12 * u) }, s_Polymer);
                c.Rect(cx - 2 * u, cy - 1 * u, 6 * u, 4 * u, s_Polymer.WithA(0.8f));
                c.Rect(cx - 12 * u, cy - 8 * u, 24 * u, 1.5f * u, accent);
                // The pistol is placed about the centre and has painted its own accent strip, so
                // it must skip the shared strip at the end, which is measured from the left end of
                // a long gun.
                return;
            case WeaponClasses.Smg:
                c.Rect(left + 8 * u, cy - 6 * u, 30 * u, 8 * u, s_Metal);
                c.Rect(left + 38 * u, cy - 4 * u, 12 * u, 3 * u, s_Metal);
                c.Rect(left, cy - 5 * u, 9 * u, 4 * u, s_Polymer);
                // This magazine ends 16 units below the centre, the lowest point of any gun here.
                // Where the height sets the unit, that is exactly the canvas's bottom edge, so
                // there is no room to lengthen it.
                c.Rect(left + 22 * u, cy + 2 * u, 5 * u, 14 * u, s_Polymer);
                c.Rect(left + 12 * u, cy + 2 * u, 5 * u, 8 * u, s_Polymer);
                break;
            case WeaponClasses.Shotgun:
                c.Rect(left, cy - 3 * u, 16 * u, 8 * u, stock);
                c.Rect(left + 14 * u, cy - 5 * u, 16 * u, 8 * u, s_Metal);
                c.Rect(left + 30 * u, cy - 5 * u, 30 * u, 4 * u, s_Metal);
                c.Rect(left + 34 * u, cy - 1 * u, 14 * u, 4 * u, stock);
                c.Rect(left + 18 * u, cy + 3 * u, 4 * u, 7 * u, stock);
                break;
            case WeaponClasses.Mg:
                c.Rect(left, cy - 4 * u, 12 * u, 8 * u, s_Polymer);
                c.Rect(left + 12 * u, cy - 6 * u, 22 * u, 10 * u, s_Metal);
                c.Rect(left + 34 * u, cy - 4 * u, 26 * u, 3 * u, s_Metal);
                c.Rect(left + 18 * u, cy + 4 * u, 10 * u, 9 * u, Colours.Hex("#4B5320"));
                c.Line(left + 50 * u, cy - 1 * u, left + 46 * u, cy + 12 * u, 1.5f * u, s_Metal);
                c.Line(left + 50 * u, cy - 1 * u, left + 55 * u, cy + 12 * u, 1.5f * u, s_Metal);
                break;
            // Rifles, carbines, bolt guns and Dmr guns share this layout, as does an unknown or
            // null class, which comes out as a rifle with a polymer stock.
            default:
                bool longBarrel = weaponClass is WeaponClasses.Bolt or WeaponClasses.Dmr;
                bool shortBarrel = weaponClass == WeaponClasses.Carbine;
                // Barrel ends are in units from the left end. The long barrel's 62 is 32 units
                // right of the centre, which is the canvas's edge when the width sets the unit
                // uncut: 4 + 62 x 2 = 128 at 4 x 2 cells.
                float barrelEnd = longBarrel ? 62 : shortBarrel ? 50 : 56;
                c.Polygon(new[] { (left, cy - 3 * u), (left + 14 * u, cy - 4 * u), (left + 14 * u, cy + 3 * u), (left, cy + 6 * u) }, stock);
                c.Rect(left + 13 * u, cy - 5 * u, 22 * u, 8 * u, s_Metal);
                c.Rect(left + 35 * u, cy - 4 * u, (barrelEnd - 35) * u, 3 * u, s_Metal);
                c.Rect(left + 35 * u, cy - 2 * u, 8 * u, 4 * u, stock);
                c.Rect(left + 18 * u, cy + 3 * u, 4 * u, 7 * u, s_Polymer);
                // The magazine tells similar guns apart: straight for Dmr, none for the bolt gun,
                // curved for the rest.
                if (weaponClass == WeaponClasses.Dmr)
                {
                    c.Rect(left + 25 * u, cy + 3 * u, 5 * u, 10 * u, s_Metal);
                }
                else if (weaponClass != WeaponClasses.Bolt)
                {
                    c.Polygon(new[] { (left + 25 * u, cy + 3 * u), (left + 30 * u, cy + 3 * u), (left + 33 * u, cy + 13 * u), (left + 28 * u, cy + 14 * u) }, s_Metal);
                }
                if (longBarrel)
                {
                    c.Rect(left + 18 * u, cy - 9 * u, 14 * u, 3 * u, s_Polymer);
                    // The mount runs from the scope's underside 1 unit into the receiver, so no
                    // gap shows between them.
                    c.Rect(left + 22 * u, cy - 6 * u, 2 * u, 2 * u, s_Polymer);
                }
                break;
        }
        // Painted after the switch so that it lies over the receiver's top whichever long gun was
        // drawn.
        c.Rect(left + 13 * u, cy - 5 * u, 22 * u, 1.2f * u, accent);
    }

    // Ground pictures: from above, pointing up like the body that holds them.
    private static Canvas Dropped(ItemData item, string name)
    {
        Rgba accent = Accent(name);
        Canvas c;
        // Sizes here are fixed pixels and ignore the item's grid size. Most shapes fill their
        // canvas to the edge, relying on Framed to add the room for an outline.
        switch (KindOf(item))
        {
            case Kind.Weapon:
                c = TopGun(item.WeaponClass, accent);
                break;
            case Kind.Magazine:
                c = new Canvas(5, 9);
                c.Rect(0, 0, 5, 9, s_Metal);
                c.Rect(1, 0, 3, 1, s_Brass);
                break;
            case Kind.Muzzle:
                c = new Canvas(4, 9);
                c.Rect(0, 0, 4, 9, s_Polymer);
                c.Rect(0, 2, 4, 1, Colours.Shade(s_Metal, 1.6f));
                c.Rect(0, 5, 4, 1, Colours.Shade(s_Metal, 1.6f));
                break;
            case Kind.Scope:
                c = new Canvas(5, 11);
                c.Rect(1, 0, 3, 11, s_Polymer);
                c.Rect(0, 0, 5, 2, s_Metal);
                c.Rect(0, 9, 5, 2, s_Metal);
                break;
            case Kind.Tactical:
                c = new Canvas(5, 6);
                c.Rect(0, 1, 5, 5, s_Polymer);
                c.Rect(1, 0, 3, 1, Colours.Hex("#F2E6A0"));
                break;
            case Kind.Ammo:
                c = new Canvas(7, 5);
                c.Rect(0, 0, 7, 5, Colours.Hex("#8B7B3A"));
                c.Rect(0, 2, 7, 1, accent);
                break;
            case Kind.Medical:
                c = new Canvas(10, 8);
                c.Rect(0, 0, 10, 8, Colours.Hex("#E8E8E0"));
                c.Rect(4, 1, 2, 6, Colours.Hex("#C03030"));
                c.Rect(2, 3, 6, 2, Colours.Hex("#C03030"));
                break;
            case Kind.Helmet:
                c = new Canvas(12, 12);
                c.Ellipse(6, 6, 6, 6, Colours.Hex("#4B5A3A"));
                c.Ellipse(6, 5, 3, 3, Colours.Hex("#5A6A46"));
                break;
            case Kind.Vest:
                c = new Canvas(16, 14);
                c.Rect(0, 0, 16, 14, Colours.Hex("#55603F"));
                c.Rect(2, 8, 12, 4, Colours.Hex("#434C31"));
                c.Rect(0, 5, 16, 1, accent);
                break;
            case Kind.Backpack:
                c = new Canvas(14, 12);
                c.Rect(0, 0, 14, 12, Colours.Hex("#5B5A3A"));
                c.Rect(2, 6, 10, 5, Colours.Hex("#4A4930"));
                c.Rect(0, 3, 14, 1, accent);
                break;
            case Kind.Grenade:
                c = new Canvas(6, 8);
                // Only the smoke words are asked for here; other grenades share the green body.
                c.Ellipse(3, 4.5f, 3, 3.5f, Variation.Has(name, "smoke", "dym") ? Colours.Hex("#7A7F84") : Colours.Hex("#4B5320"));
                c.Rect(2, 0, 2, 2, Colours.Hex("#8A8E92"));
                break;
            case Kind.Money:
                c = new Canvas(10, 6);
                c.Rect(0, 0, 10, 6, Colours.Hex("#6FB070"));
                c.Ellipse(5, 3, 1.5f, 1.5f, Colours.Hex("#3F7A45"));
                break;
            // Modules, plain gear, tools and misc loot end here as a parcel in their type colour,
            // with the accent as a vertical band.
            default:
                c = new Canvas(10, 10);
                c.Rect(0, 0, 10, 10, TypeColour(item));
                c.Rect(0, 4, 10, 2, Colours.Shade(TypeColour(item), 0.7f));
                c.Rect(4, 0, 2, 10, accent.WithA(0.7f));
                break;
        }
        return Framed(c);
    }

    /// <summary>
    /// Builds a gun along the canvas's height, muzzle at the top, in whole-gun lengths that keep
    /// the classes distinct on the ground. A null or unlisted class takes the rifle length of 24.
    /// </summary>
    private static Canvas TopGun(string? weaponClass, Rgba accent)
    {
        int length = weaponClass switch
        {
            WeaponClasses.Pistol => 9,
            WeaponClasses.Smg => 16,
            WeaponClasses.Carbine => 20,
            WeaponClasses.Dmr => 27,
            WeaponClasses.Bolt => 28,
            WeaponClasses.Shotgun => 26,
            WeaponClasses.Mg => 30,
            _ => 24,
        };
        // The gun keeps to rows 1 to length, with a spare row at each end. Framed adds a further
        // pixel on each side, so a rifle ends up 9 x 28 px.
        var c = new Canvas(7, length + 2);
        float bottom = length + 1;
        // A pistol has only a slide and a grip, so it returns before the stock, body and barrel
        // are divided up.
        if (weaponClass == WeaponClasses.Pistol)
        {
            c.Rect(2, 1, 3, length - 2, s_Metal);
            c.Rect(2, length - 3, 3, 3, s_Polymer);
            c.Rect(2, 1, 3, 1, accent);
            return c;
        }
        Rgba stock = weaponClass is WeaponClasses.Rifle or WeaponClasses.Bolt or WeaponClasses.Shotgun or WeaponClasses.Dmr ? s_Wood : s_Polymer;
        float stockLength = weaponClass == WeaponClasses.Smg ? 3 : 6;
        // The length is shared out from the bottom: stock, then a body of 35 percent, and the
        // barrel takes what is left. For length 24 the bottom is 25, the stock spans 19 to 25, the
        // body 10.6 to 19 and the barrel 1 to 10.6.
        float bodyLength = length * 0.35f;
        c.Rect(1.5f, bottom - stockLength, 4, stockLength, stock);
        c.Rect(1, bottom - stockLength - bodyLength, 5, bodyLength, s_Metal);
        c.Rect(2.5f, 1, 2, bottom - stockLength - bodyLength - 1, s_Metal);
        c.Rect(1, bottom - stockLength - bodyLength, 5, 1, accent);
        if (weaponClass == WeaponClasses.Shotgun)
        {
            // The fore-end spans 4 to 10, on the barrel, which for the shotgun's length of 26 runs
            // down to 11.9. A shorter shotgun would push it onto the body.
            c.Rect(2, 4, 3, 6, stock);
        }
        if (weaponClass is WeaponClasses.Bolt or WeaponClasses.Dmr)
        {
            // The scope starts one pixel ahead of the body and covers the middle of the accent
            // row, whose ends stay visible on both sides.
            c.Rect(2.5f, bottom - stockLength - bodyLength - 1, 2, bodyLength * 0.8f, s_Polymer);
        }
        return c;
    }

    // Worn pictures sit on a body of 30 x 18 px that faces up.
    private static Canvas Worn(ItemData item, string name)
    {
        Rgba accent = Accent(name);
        Canvas c;
        // Worn pictures are returned as drawn, without the outline that ground pictures get. Only
        // helmets and backpacks have shapes of their own; every other kind is drawn as a vest.
        switch (KindOf(item))
        {
            case Kind.Helmet:
                c = new Canvas(13, 13);
                c.Ellipse(6.5f, 6.5f, 6.5f, 6.5f, Colours.Hex("#3F4C30"));
                c.Ellipse(6.5f, 6f, 4.5f, 4.5f, Colours.Hex("#4B5A3A"));
                c.Rect(3, 2, 7, 1, accent.WithA(0.6f));
                return c;
            case Kind.Backpack:
                c = new Canvas(20, 10);
                c.Rect(1, 0, 18, 10, Colours.Hex("#5B5A3A"));
                c.Rect(3, 5, 14, 4, Colours.Hex("#4A4930"));
                c.Rect(1, 2, 18, 1, accent);
                return c;
            default:
                c = new Canvas(26, 16);
                c.Ellipse(13, 8, 12, 7.5f, Colours.Hex("#55603F"));
                c.Rect(6, 5, 14, 6, Colours.Hex("#4A5437"));
                c.Rect(7, 9, 3, 3, Colours.Hex("#3E4630"));
                c.Rect(12, 9, 3, 3, Colours.Hex("#3E4630"));
                c.Rect(17, 9, 3, 3, Colours.Hex("#3E4630"));
                c.Rect(6, 5, 14, 1, accent);
                return c;
        }
    }

    /// <summary>
    /// Copies a ground picture onto a canvas one pixel larger on every side, so that the outline
    /// has room even where the shape fills its own canvas. A 5 x 9 magazine becomes 7 x 11. The
    /// inner canvas is only read.
    /// </summary>
    private static Canvas Framed(Canvas inner)
    {
        var c = new Canvas(inner.Width + 2, inner.Height + 2);
        for (int y = 0; y < inner.Height; y++)
        {
            for (int x = 0; x < inner.Width; x++)
            {
                c.Blend(x + 1, y + 1, inner.Get(x, y));
            }
        }
        // The outline follows the picture's painted pixels, so it has to come after the copy.
        c.Outline(Colours.Ink);
        return c;
    }
}
