/*
 * Pins who owns which look part. A part is owned when it is unlocked by default or its id is in
 * the unlocked list, and a bundle is owned only when the part in each slot of its LookView is both
 * found in the parts list and owned.
 */
using Game.Core.Looks;

namespace Game.Core.Tests.Looks;

public sealed class LookUnlockRulesTests
{
    /// <summary>
    /// An empty id is refused even with the default flag set, and ids match by exact case, so "X"
    /// does not unlock "x".
    /// </summary>
    [Theory]
    [InlineData("", true, null, false)]
    [InlineData(null, true, "x", false)]
    [InlineData("x", true, null, true)]
    [InlineData("x", false, null, false)]
    [InlineData("x", false, "y", false)]
    [InlineData("x", false, "x", true)]
    [InlineData("x", false, "X", false)]
    public void Part_is_owned_by_default_or_by_the_unlocked_list(string? part, bool byDefault, string? listed, bool expected)
    {
        string[]? unlocked = listed is null ? null : new[] { listed };
        Assert.Equal(expected, LookUnlockRules.IsPartUnlocked(part, byDefault, unlocked));
    }

    [Fact]
    public void Bundle_needs_every_slot_known_and_owned()
    {
        // Only "rp" is not a default part, so the unlocked list alone decides the first two
        // results.
        var parts = new List<LookPartUnlock>
        {
            new("b", true), new("h", true), new("lr", true), new("rr", true), new("lp", true), new("rp", false), new("d", true),
        };
        var view = new LookView("b", "h", "lr", "rr", "lp", "rp", "d");
        Assert.False(LookUnlockRules.IsBundleUnlocked(view, parts, null));
        Assert.True(LookUnlockRules.IsBundleUnlocked(view, parts, new[] { "rp" }));
        // An id without an entry fails the whole bundle, as do an empty slot and a null parts
        // list.
        Assert.False(LookUnlockRules.IsBundleUnlocked(view.With(LookSlot.Downed, "gone"), parts, new[] { "rp" }));
        Assert.False(LookUnlockRules.IsBundleUnlocked(view.With(LookSlot.Head, ""), parts, new[] { "rp" }));
        Assert.False(LookUnlockRules.IsBundleUnlocked(view, null, new[] { "rp" }));
    }

    [Fact]
    public void TryFind_takes_the_first_match()
    {
        var parts = new[] { new LookPartUnlock("a", false), new LookPartUnlock("a", true), new LookPartUnlock(null, true) };
        Assert.True(LookUnlockRules.TryFind(parts, "a", out LookPartUnlock found));
        // The first "a" is the locked one, so false shows that the later duplicate was not taken.
        Assert.False(found.DefaultUnlocked);
        Assert.False(LookUnlockRules.TryFind(parts, "", out _));
        Assert.Equal("", parts[2].Id);
    }
}
