/*
 * Checks how shot, melee and grenade requests turn raw input into usable values. `Sanitized`
 * yields a cleaned copy with finite numbers, unit or zero directions and trimmed ids, and
 * `IsUsable` says whether a request can be acted on. Shot requests are judged by their cleaned
 * content, whereas a grenade request is judged on its present values, so the order of cleaning and
 * asking matters there.
 */
using Game.Core.Combat;

namespace Game.Core.Tests.Combat;

public class AttackRequestTests
{
    [Fact]
    public void A_hostile_shot_request_keeps_at_most_32_clean_unit_directions()
    {
        var directions = new Vector2[1000];
        for (int i = 0; i < directions.Length; i++)
        {
            // Only remainders 0 and 4 survive cleaning, 400 of the 1000 entries. The first 32
            // inputs hold just 13 of these, so a result of 32 shows that the cap counts kept
            // directions, not inputs read.
            directions[i] = (i % 5) switch
            {
                0 => new Vector2(float.NaN, 1f),
                1 => Vector2.Zero,
                2 => new Vector2(1e-5f, 0f),
                3 => new Vector2(float.PositiveInfinity, float.NegativeInfinity),
                _ => new Vector2(3f * i, 4f * i),
            };
        }
        // Squaring 3e38 overflows a float, so a plain normalise would divide by infinity and
        // return zero. The expected ±0.7071 needs the vector scaled down first.
        directions[0] = new Vector2(3e38f, -3e38f);

        ShotRequest clean = new ShotRequest(new Vector2(float.NaN, 5f), directions, " ammo_545 \t").Sanitized;

        Assert.Equal(new Vector2(0f, 5f), clean.Origin_m);
        Assert.Equal(32, clean.Directions!.Length);
        Assert.Equal(0.7071068f, clean.Directions[0].X, 5);
        Assert.Equal(-0.7071068f, clean.Directions[0].Y, 5);
        // Non-finite coordinates become 0, so (NaN, 1) aims along y and (∞, −∞) is dropped.
        Assert.Equal(new Vector2(0.6f, 0.8f), clean.Directions[1]);
        Assert.Equal(Vector2.UnitY, clean.Directions[2]);
        Assert.All(clean.Directions, d => Assert.Equal(1f, d.Length(), 5));
        Assert.Equal("ammo_545", clean.AmmoItemId);
        Assert.True(clean.IsUsable);
    }

    [Theory]
    [InlineData(1f, 0f, "  ", false)]
    [InlineData(1f, 0f, null, false)]
    [InlineData(0f, 0f, "ammo", false)]
    [InlineData(1e-5f, 0f, "ammo", false)]
    [InlineData(float.NaN, float.NaN, "ammo", false)]
    [InlineData(0f, -2f, "ammo", true)]
    public void Shot_request_usability_is_asked_of_the_clean_copy(float x, float y, string? ammo, bool usable)
    {
        // The direction need not be unit length, as (0, −2) passes, but 1e-5 is too short to
        // count, and a blank or null ammo id fails whatever the direction.
        Assert.Equal(usable, new ShotRequest(Vector2.One, new Vector2(x, y), ammo).IsUsable);
    }

    [Fact]
    public void A_shot_request_without_directions_is_not_usable_and_keeps_a_null_id()
    {
        var request = new ShotRequest(Vector2.Zero, (Vector2[]?)null, null);
        Assert.Equal(Vector2.Zero, request.Direction);
        // A missing array becomes an empty one, while a missing id stays null.
        Assert.Empty(request.Sanitized.Directions!);
        Assert.Null(request.Sanitized.AmmoItemId);
        Assert.False(request.IsUsable);
        Assert.Equal(0f, ShotRequest.Clean(float.NegativeInfinity));
    }

    [Theory]
    [InlineData(0f, -2f, 0f, -1f, true)]
    [InlineData(0f, 0f, 0f, 0f, false)]
    [InlineData(float.NaN, 3f, 0f, 1f, true)]
    [InlineData(float.PositiveInfinity, 0f, 0f, 0f, false)]
    [InlineData(5e-5f, 0f, 0f, 0f, false)]
    public void Melee_request(float x, float y, float cleanX, float cleanY, bool usable)
    {
        var request = new MeleeRequest(new Vector2(x, y));
        Assert.Equal(new Vector2(cleanX, cleanY), request.Sanitized.Direction);
        Assert.Equal(usable, request.IsUsable);
    }

    /// <summary>
    /// Each component is cleaned before the length is judged, so (∞, 1) becomes (0, 1). Power is
    /// clamped to 0..1 with NaN as 0, and zero power makes the throw unusable even with a good id
    /// and direction.
    /// </summary>
    [Theory]
    [InlineData(" frag ", 1f, 0f, 1.7f, "frag", 1f, 0f, 1f, true)]
    [InlineData("frag", 0.0005f, 0f, 0.5f, "frag", 0f, 0f, 0.5f, false)]
    [InlineData("frag", 0f, 2f, float.NaN, "frag", 0f, 1f, 0f, false)]
    [InlineData("frag", float.PositiveInfinity, 1f, -3f, "frag", 0f, 1f, 0f, false)]
    [InlineData(null, 1f, 0f, 0.5f, "", 1f, 0f, 0.5f, false)]
    [InlineData("   ", 1f, 0f, 0.5f, "", 1f, 0f, 0.5f, false)]
    public void Grenade_request(string? id, float x, float y, float power, string cleanId, float cleanX, float cleanY,
        float cleanPower, bool usable)
    {
        GrenadeThrowRequest clean = new GrenadeThrowRequest(id, new Vector2(x, y), power).Sanitized;
        Assert.Equal(cleanId, clean.ItemId);
        Assert.Equal(new Vector2(cleanX, cleanY), clean.Direction);
        Assert.Equal(cleanPower, clean.Power01);
        Assert.Equal(usable, clean.IsUsable);
    }

    [Fact]
    public void Grenade_usability_is_asked_of_the_record_as_it_stands()
    {
        // Length 10 and power 5 pass as they are, so a true result does not mean the values are in
        // range; that comes from `Sanitized`.
        Assert.True(new GrenadeThrowRequest("frag", new Vector2(10f, 0f), 5f).IsUsable);
        Assert.False(new GrenadeThrowRequest("frag", new Vector2(10f, 0f), 0f).IsUsable);
        // `default` runs no constructor, so the getter itself has to supply the empty string.
        Assert.Equal("", default(GrenadeThrowRequest).ItemId);
    }
}
