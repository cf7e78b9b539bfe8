/*
 * Turns colour text into drawing colours and derives others by scaling or blending, holding the
 * results or the blend weight within 0 to 1.
 */
namespace AssetGen;

/// <summary>Colour helpers for the placeholders.</summary>
public static class Colours
{
    public static readonly Rgba Ink = new(0.06f, 0.07f, 0.06f, 0.85f);

    public static Rgba Hex(string hex)
    {
        if (!Engine.Maths.Color4.TryParseHtml(hex, out var c))
        {
            throw new ArgumentException("не цвет: " + hex, nameof(hex));
        }
        return new Rgba(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// A factor above 1 lightens until a channel reaches 1; alpha is kept.
    /// </summary>
    public static Rgba Shade(Rgba colour, float factor) =>
        new(Math.Clamp(colour.R * factor, 0f, 1f), Math.Clamp(colour.G * factor, 0f, 1f), Math.Clamp(colour.B * factor, 0f, 1f), colour.A);

    public static Rgba Mix(Rgba a, Rgba b, float t) => Rgba.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
