/*
 * Gives the pixel size of a part sprite by its slot. The literal indexes here follow the order of
 * LookSlot.All and must change together with it.
 */
namespace Game.Core.Looks;

/// <summary>Reference geometry of the part sprites.</summary>
public static class LookGeometry
{
    public const int PixelsPerUnit = 32;

    public static readonly Vector2 Pivot = new(0.5f, 0.5f);
    public static readonly Vector2 BodySize_px = new(30f, 18f);
    public static readonly Vector2 HeadSize_px = new(11f, 11f);
    public static readonly Vector2 HandsSize_px = new(32f, 32f);
    public static readonly Vector2 DownedSize_px = new(64f, 32f);

    public static bool IsHand(string? slot)
    {
        int index = LookSlot.IndexOf(slot);
        // An unknown slot has index -1 and fails the lower bound.
        return index >= 2 && index <= 5;
    }

    public static Vector2 SizeOf(string? slot) => LookSlot.IndexOf(slot) switch
    {
        0 => BodySize_px,
        1 => HeadSize_px,
        2 or 3 or 4 or 5 => HandsSize_px,
        6 => DownedSize_px,
        _ => Vector2.Zero,
    };
}
