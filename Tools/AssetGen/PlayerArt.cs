using Game.Core.Looks;

namespace AssetGen;

/// <summary>
/// The player template's own pictures, from above and facing up: what a body shows where its look or its gear names
/// no picture. A plain slate cloth, so a body that shows them stands out from every look set.
/// </summary>
public static class PlayerArt
{
    private const string Template = "player_template";

    private static readonly Rgba s_Cloth = Colours.Hex("#6A7480");
    private static readonly Rgba s_Gear = Colours.Hex("#50585E");

    public static IEnumerable<(string Name, Func<Canvas> Draw)> Pictures()
    {
        yield return ("body", () => LookArt.Draw(LookSlot.Body, Template, s_Cloth));
        yield return ("head", () => LookArt.Draw(LookSlot.Head, Template, s_Cloth));
        yield return ("hand_left_rifle", () => LookArt.Draw(LookSlot.HandLeftRifle, Template, s_Cloth));
        yield return ("hand_right_rifle", () => LookArt.Draw(LookSlot.HandRightRifle, Template, s_Cloth));
        yield return ("hand_left_pistol", () => LookArt.Draw(LookSlot.HandLeftPistol, Template, s_Cloth));
        yield return ("hand_right_pistol", () => LookArt.Draw(LookSlot.HandRightPistol, Template, s_Cloth));
        yield return ("collapsed", () => LookArt.Draw(LookSlot.Downed, Template, s_Cloth));
        yield return ("helmet", Helmet);
        yield return ("vest", Vest);
        yield return ("backpack", Backpack);
    }

    // The gear sits on the body as the items' worn pictures do: the helmet over the 11 px head, the vest over the
    // 30 x 18 px torso, the backpack behind it.
    private static Canvas Helmet()
    {
        var c = new Canvas(13, 13);
        c.Ellipse(6.5f, 6.5f, 6.5f, 6.5f, s_Gear);
        c.Ellipse(6.5f, 6f, 4.5f, 4.5f, Colours.Shade(s_Gear, 1.15f));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Vest()
    {
        var c = new Canvas(26, 16);
        c.Ellipse(13, 8, 12, 7.5f, s_Gear);
        c.Rect(6, 5, 14, 6, Colours.Shade(s_Gear, 0.85f));
        c.Outline(Colours.Ink);
        return c;
    }

    private static Canvas Backpack()
    {
        var c = new Canvas(20, 10);
        c.Rect(1, 0, 18, 10, s_Gear);
        c.Rect(3, 5, 14, 4, Colours.Shade(s_Gear, 0.8f));
        c.Outline(Colours.Ink);
        return c;
    }
}
