/*
 * Pins the LookView value, seven part ids addressed by slot name, together with the parsing of
 * slot names in LookSlot and the sizes in LookGeometry. With returns a changed copy, so the tests
 * can share s_Full.
 */
using Game.Core.Looks;

namespace Game.Core.Tests.Looks;

public sealed class LookViewTests
{
    private static readonly LookView s_Full = new("b", "h", "lr", "rr", "lp", "rp", "d");

    [Fact]
    public void Null_ids_read_as_empty_and_compare_equal_to_empty()
    {
        var withNull = new LookView("b", null, "lr", "rr", "lp", "rp", "d");
        Assert.Equal("", withNull.Head);
        Assert.Equal(s_Full.With(LookSlot.Head, ""), withNull);
        Assert.Equal(s_Full.With(LookSlot.Head, "").GetHashCode(), withNull.GetHashCode());
        // A default struct skips the constructor and leaves its references null, so equality has
        // to treat null and empty ids alike, and the hash code must follow.
        Assert.Equal(LookView.Empty, default(LookView));
        Assert.True(default(LookView).IsEmpty);
        Assert.False(LookView.Empty.With(LookSlot.Downed, "x").IsEmpty);
        Assert.False(s_Full.Equals((object)"b"));
    }

    [Fact]
    public void With_and_IdOf_address_exactly_the_seven_slots()
    {
        for (int i = 0; i < LookSlot.Count; i++)
        {
            string slot = LookSlot.All[i];
            LookView changed = s_Full.With(slot, "new");
            Assert.Equal("new", changed.IdOf(slot));
            // Checks the other six slots as well, so a With that writes a second slot fails here.
            for (int j = 0; j < LookSlot.Count; j++)
            {
                if (j != i)
                {
                    Assert.Equal(s_Full.IdOf(LookSlot.All[j]), changed.IdOf(LookSlot.All[j]));
                }
            }
        }
        Assert.Equal("", s_Full.With("head", null).Head);
        // Slot names are case sensitive. An unknown name leaves the view as it was in With and
        // reads as empty in IdOf; "hands" appears only in the printed form.
        Assert.Equal(s_Full, s_Full.With("Head", "x"));
        Assert.Equal("", s_Full.IdOf("hands"));
        Assert.Equal("body=b, head=h, hands=lr/rr, pistol=lp/rp, downed=d", s_Full.ToString());
    }

    [Theory]
    [InlineData("body", true, 0)]
    [InlineData("downed", true, 6)]
    [InlineData("Body", false, -1)]
    [InlineData("", false, -1)]
    [InlineData(null, false, -1)]
    public void Slot_parsing_is_ordinal(string? text, bool known, int index)
    {
        Assert.Equal(known, LookSlot.TryParse(text, out string? slot));
        // The out value repeats the input even when parsing fails, so callers must go by the
        // returned flag.
        Assert.Equal(text, slot);
        Assert.Equal(index, LookSlot.IndexOf(text));
    }

    /// <summary>
    /// An unknown slot such as "legs" has zero size and is no hand; it does not throw.
    /// </summary>
    [Theory]
    [InlineData("body", 30f, 18f, false)]
    [InlineData("head", 11f, 11f, false)]
    [InlineData("hand_left_rifle", 32f, 32f, true)]
    [InlineData("hand_right_pistol", 32f, 32f, true)]
    [InlineData("downed", 64f, 32f, false)]
    [InlineData("legs", 0f, 0f, false)]
    public void Geometry_by_slot(string slot, float w, float h, bool hand)
    {
        Assert.Equal(new Vector2(w, h), LookGeometry.SizeOf(slot));
        Assert.Equal(hand, LookGeometry.IsHand(slot));
    }
}
