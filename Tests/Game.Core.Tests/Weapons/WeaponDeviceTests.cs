/*
 * Checks the small rules for weapon looks and attachments: casing colour and scale, laser colour
 * words, and the point where a tracer starts. Each test calls static functions with literal input
 * and shares no state, with emphasis on how missing or malformed text falls back to a default.
 */
namespace Game.Core.Tests.Weapons;

public sealed class WeaponDeviceTests
{
    [Fact]
    public void Casings_take_the_ammunition_colour_and_a_clamped_scale()
    {
        // Hex 80 is 128, and 128 / 255 gives 0.50196. Scale is held between 0.75 and 1.5, but zero
        // or a negative value means "not given" and becomes 1, not 0.75.
        CasingStyle style = CasingStyle.From("#ff8000", 2f);
        Assert.True(style.HasColor);
        Assert.Equal(1f, style.Color.R);
        Assert.Equal(0.50196f, style.Color.G, 4);
        Assert.Equal(0f, style.Color.B);
        Assert.Equal(1f, style.Color.A);
        Assert.Equal(1.5f, style.Scale);

        Assert.Equal(new CasingStyle(true, new Rgba(1f, 128f / 255f, 0f, 1f), 1f), CasingStyle.From("FF8000", 0f));
        Assert.Equal(0.75f, CasingStyle.From(null, 0.1f).Scale);
        Assert.Equal(CasingStyle.Default, CasingStyle.From("#ff80", -1f));
    }

    /// <summary>
    /// One leading hash is removed, then exactly six hex digits must remain, in either case.
    /// "##c8a04" has the right length after that but still holds a hash. A failed parse must leave
    /// the out colour at its default.
    /// </summary>
    [Theory]
    [InlineData("#c8a040", true)]
    [InlineData("C8A040", true)]
    [InlineData("#c8a04", false)]
    [InlineData("#c8a0400", false)]
    [InlineData("##c8a04", false)]
    [InlineData("#g8a040", false)]
    [InlineData("#", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Colours_are_six_hex_digits_with_an_optional_hash(string? text, bool ok)
    {
        Assert.Equal(ok, CasingStyle.TryParseColor(text, out Rgba color));
        if (!ok)
        {
            Assert.Equal(default, color);
        }
    }

    /// <summary>
    /// Null, empty and "none" are valid ways to ask for no laser. A misspelt or capitalised word
    /// also parses to None, so IsKnownLaser is what tells bad data from a deliberate absence.
    /// </summary>
    [Theory]
    [InlineData("red", LaserColor.Red, true)]
    [InlineData("green", LaserColor.Green, true)]
    [InlineData("none", LaserColor.None, true)]
    [InlineData("", LaserColor.None, true)]
    [InlineData(null, LaserColor.None, true)]
    [InlineData("Red", LaserColor.None, false)]
    [InlineData("blue", LaserColor.None, false)]
    public void Laser_colours_are_read_exactly(string? text, LaserColor color, bool known)
    {
        Assert.Equal(color, TacticalDevice.ParseLaser(text));
        Assert.Equal(known, TacticalDevice.IsKnownLaser(text));
        Assert.Equal(color != LaserColor.None, TacticalDevice.HasLaser(text));
    }

    /// <summary>
    /// The origin is the device's anchor plus its length along the aim: 1.25 + 0.5 = 1.75. A hidden
    /// device or one of zero length leaves the tracer at the bare muzzle.
    /// </summary>
    [Fact]
    public void A_tracer_starts_at_a_shown_muzzle_device()
    {
        var muzzle = new Vector2(1f, 0f);
        var anchor = new Vector2(1.25f, 0f);

        Assert.Equal(new Vector2(1.75f, 0f), MuzzleTip.TracerOrigin(muzzle, Vector2.UnitX, anchor, 0.5f, true));
        Assert.Equal(muzzle, MuzzleTip.TracerOrigin(muzzle, Vector2.UnitX, anchor, 0.3f, false));
        Assert.Equal(muzzle, MuzzleTip.TracerOrigin(muzzle, Vector2.UnitX, anchor, 0f, true));
    }
}
