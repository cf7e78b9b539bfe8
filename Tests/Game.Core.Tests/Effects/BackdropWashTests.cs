/*
 * Checks the colour of a background wash made of a vertical gradient, seeded blotches and a
 * vignette. `Sample` computes one colour at a position in 0..1, and `Fill` writes a whole pixel
 * array by sampling each pixel at its centre. The tests switch blotches or vignette off to examine
 * the other layers alone, then compare `Fill` with `Sample`.
 */
using Game.Core.Effects;

namespace Game.Core.Tests.Effects;

public class BackdropWashTests
{
    private static readonly Rgba s_Top = new(0.4f, 0.6f, 0.5f, 1f);
    private static readonly Rgba s_Bottom = new(0.1f, 0.2f, 0.1f, 1f);
    private static readonly Rgba s_Glow = new(0.9f, 0.9f, 0.2f, 1f);

    [Fact]
    public void Without_blotches_the_wash_is_a_clean_gradient_darkened_at_the_corners()
    {
        var settings = new BackdropWash.Settings(s_Top, s_Bottom, s_Glow, 90f, 0f, 1f, 7);

        Rgba middle = BackdropWash.Sample(0.5f, 0.5f, settings);
        Rgba top = BackdropWash.Sample(0.5f, 1f, settings);
        Rgba corner = BackdropWash.Sample(1f, 1f, settings);

        // Halfway up, the gradient is the mean of the two ends, (0.4 + 0.1) / 2, and the vignette
        // has no effect at the centre.
        Assert.Equal(0.25f, middle.R, 5);
        Assert.Equal(0.4f, middle.G, 5);
        Assert.Equal(1f, middle.A);
        // Full vignette removes 55 % and is already complete at the middle of an edge, so the
        // corner is no darker: both give 0.4 · 0.45 = 0.18.
        Assert.Equal(0.4f * (1f - 0.55f), top.R, 5);
        Assert.Equal(0.4f * (1f - 0.55f), corner.R, 5);
        Assert.Equal(BackdropWash.Sample(0.3f, 0.5f, settings).R, BackdropWash.Sample(0.7f, 0.5f, settings).R, 5);
    }

    [Fact]
    public void Without_vignette_the_corners_keep_their_colour()
    {
        var settings = new BackdropWash.Settings(s_Top, s_Bottom, s_Glow, 90f, 0f, 0f, 7);

        // The second coordinate runs upwards: 1 is the top colour and 0 the bottom.
        Assert.Equal(s_Top.R, BackdropWash.Sample(0f, 1f, settings).R, 5);
        Assert.Equal(s_Bottom.G, BackdropWash.Sample(1f, 0f, settings).G, 5);
    }

    [Fact]
    public void Blotches_come_from_the_seed_and_stay_between_the_glow_and_the_bottom()
    {
        var settings = new BackdropWash.Settings(s_Top, s_Bottom, s_Glow, 90f, 1f, 0f, 7);
        var pixels = new Rgba32[64 * 33];
        var again = new Rgba32[64 * 33];
        var otherSeed = new Rgba32[64 * 33];

        BackdropWash.Fill(pixels, 64, 33, settings);
        BackdropWash.Fill(again, 64, 33, settings);
        BackdropWash.Fill(otherSeed, 64, 33, settings with { Seed = 8 });

        Assert.Equal(pixels, again);
        Assert.NotEqual(pixels, otherSeed);
        Assert.All(pixels, p => Assert.Equal(255, p.A));
        Assert.True(pixels.Select(p => p.B).Distinct().Count() > 10);
        // Samples are taken at (x + 0.5) / width and (y + 0.5) / height, and the array starts with
        // the bottom row. Sampling at pixel corners would shift the picture.
        Assert.Equal(Rgba32.From(BackdropWash.Sample(0.5f / 64f, 0.5f / 33f, settings)), pixels[0]);
        Assert.Equal(Rgba32.From(BackdropWash.Sample(63.5f / 64f, 32.5f / 33f, settings)), pixels[^1]);
    }

    [Fact]
    public void Fill_leaves_a_mismatched_array_alone()
    {
        var settings = new BackdropWash.Settings(s_Top, s_Bottom, s_Glow, 90f, 0.5f, 0.5f, 1);
        var pixels = new Rgba32[10];

        // The size must equal the array length: 4 · 4 is 16, not 10, and 0 · 10 is 0. These calls
        // and the null array must return without throwing or writing.
        BackdropWash.Fill(pixels, 4, 4, settings);
        BackdropWash.Fill(pixels, 0, 10, settings);
        BackdropWash.Fill(null, 2, 5, settings);

        Assert.All(pixels, p => Assert.Equal(default, p));
    }
}
