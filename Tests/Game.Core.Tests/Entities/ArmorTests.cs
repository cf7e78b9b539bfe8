/*
 * Checks armour worn on head, torso and limbs, and whether a hit shows sparks or blood. `Worn` and
 * `With` return new sets and leave the old one unchanged; a set built by `SharedBody` treats torso
 * and limbs as one piece, so a change to either reaches both. `ImpactFxRules` guesses the effect
 * from durability and penetration with `Predict`, or derives it from a known outcome with `For`.
 */
namespace Game.Core.Tests.Entities;

public class ArmorTests
{
    [Fact]
    public void A_shared_body_piece_wears_on_torso_and_limbs_together()
    {
        ArmorSet shared = ArmorSet.SharedBody(new ArmorState(2, 30f), new ArmorState(3, 40f));

        ArmorSet worn = shared.Worn(HitZone.Limb, 5f);

        Assert.Equal(new ArmorState(3, 35f), worn.Torso);
        Assert.Equal(new ArmorState(3, 35f), worn.Limbs);
        Assert.Equal(new ArmorState(2, 30f), worn.Head);
        Assert.True(worn.SharesBody);
        // Vital hits wear the head piece, which is never part of the shared body.
        Assert.Equal(new ArmorState(2, 25f), worn.Worn(HitZone.Vital, 5f).Head);
    }

    [Fact]
    public void An_unshared_set_wears_only_the_zone_piece()
    {
        // Torso and limbs have equal values but are still separate pieces: sharing is a flag, not
        // a comparison.
        var set = new ArmorSet(new ArmorState(1, 10f), new ArmorState(3, 40f), new ArmorState(3, 40f));
        ArmorSet worn = set.Worn(HitZone.Limb, 5f);
        Assert.Equal(new ArmorState(3, 40f), worn.Torso);
        Assert.Equal(new ArmorState(3, 35f), worn.Limbs);
        Assert.Equal(set, set.Worn(HitZone.Torso, 0f));
        // NaN wear is ignored like zero, so durability cannot become NaN.
        Assert.Equal(set, set.Worn(HitZone.Torso, float.NaN));
    }

    [Fact]
    public void Replacing_a_piece_follows_the_shared_flag()
    {
        var piece = new ArmorState(4, 80f);
        ArmorSet shared = ArmorSet.SharedBody(default, new ArmorState(3, 40f)).With(HitZone.Torso, piece);
        Assert.Equal(piece, shared.Limbs);

        // `Uniform` gives the zones equal pieces without linking them, so the limbs keep class 1
        // while the set reports class 4.
        ArmorSet plain = ArmorSet.Uniform(1, 10f).With(HitZone.Torso, piece);
        Assert.Equal(new ArmorState(1, 10f), plain.Limbs);
        Assert.Equal(piece, plain.For(HitZone.Torso));
        Assert.Equal(4, plain.ArmorClass);
    }

    [Fact]
    public void Pieces_never_go_below_zero_and_keep_their_class_when_broken()
    {
        ArmorSet uniform = ArmorSet.Uniform(-2, -1f);
        Assert.False(uniform.HasAnyArmor);
        Assert.False(uniform.For(HitZone.Vital).IsProtecting);

        // 3 − 10 stops at 0. The class stays 2, so protection has to be asked of `IsProtecting`,
        // not read from the class.
        ArmorState broken = new ArmorState(2, 3f).Worn(10f);
        Assert.Equal(new ArmorState(2, 0f), broken);
        Assert.True(broken.IsBroken);
        Assert.False(broken.IsProtecting);

        // A single piece converts implicitly to a set with that piece in each zone, not shared.
        ArmorSet fromPiece = new ArmorState(2, 5f);
        Assert.Equal(fromPiece.Head, fromPiece.Limbs);
        Assert.False(fromPiece.SharesBody);
    }

    /// <summary>
    /// Penetration equal to durability is stopped, so 10 against 10 sparks and 10.5 draws blood. A
    /// destructible target sparks whatever the numbers.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 10f, 10f, ImpactFxKind.Sparks)]
    [InlineData(false, 2, 10f, 10.5f, ImpactFxKind.Blood)]
    [InlineData(false, 2, 0f, 0f, ImpactFxKind.Blood)] // broken armour cannot stop anything
    [InlineData(false, 0, 0f, 0f, ImpactFxKind.Blood)]
    [InlineData(true, 0, 0f, 99f, ImpactFxKind.Sparks)]
    public void Predicted_impact(bool destructible, int armorClass, float durability, float penetration, ImpactFxKind expected)
    {
        Assert.Equal(expected, ImpactFxRules.Predict(destructible, new ArmorState(armorClass, durability), penetration));
    }

    /// <summary>
    /// Here the outcome is given, so durability is not weighed against penetration. Class 0 means
    /// no armour and shows blood even when nothing was penetrated.
    /// </summary>
    [Theory]
    [InlineData(false, 3, false, ImpactFxKind.Sparks)]
    [InlineData(false, 3, true, ImpactFxKind.Blood)]
    [InlineData(false, 0, false, ImpactFxKind.Blood)]
    [InlineData(true, 0, true, ImpactFxKind.Sparks)]
    public void Resolved_impact(bool destructible, int armorClass, bool penetrated, ImpactFxKind expected)
    {
        Assert.Equal(expected, ImpactFxRules.For(destructible, new ArmorState(armorClass, 10f), penetrated));
    }
}
