/*
 * Pins how a raw name becomes a player id that is unique in a session. Normalize strips and
 * shortens the text, ForDuplicate adds a number within the same length limit, and Claim tries
 * those variants in turn until one is neither reserved nor taken.
 */
using Game.Core.Session;

namespace Game.Core.Tests.Session;

public sealed class PlayerIdentityTests
{
    [Theory]
    [InlineData(" Иван Петров!", "ИванПетров")]
    [InlineData("!!!", "player")]
    [InlineData("", "player")]
    [InlineData(null, "player")]
    [InlineData("bot:raider", "botraider")]
    [InlineData("a-b.c_d e/f", "a-b.c_def")]
    public void Ids_keep_letters_digits_and_three_marks(string? raw, string id) => Assert.Equal(id, PlayerIdentity.Normalize(raw));

    [Fact]
    public void Ids_are_cut_at_32_characters()
    {
        Assert.Equal(new string('x', 32), PlayerIdentity.Normalize(new string('x', 40)));
        // Cleaning comes before cutting: the dropped mark does not use up one of the 32 places.
        Assert.Equal(new string('x', 32), PlayerIdentity.Normalize("!" + new string('x', 40)));
    }

    [Fact]
    public void A_duplicate_suffix_makes_room_for_itself()
    {
        string id = new('a', 32);
        // The suffix counts towards the limit: 30 + 2 = 32 here, and 29 + 3 = 32 for the two-digit
        // number.
        Assert.Equal(new string('a', 30) + "_3", PlayerIdentity.ForDuplicate(id, 3));
        Assert.Equal(new string('a', 29) + "_12", PlayerIdentity.ForDuplicate(id, 12));
        Assert.Equal("neo_1", PlayerIdentity.ForDuplicate("neo", 1));
        Assert.Equal("neo", PlayerIdentity.ForDuplicate("neo!", 0));
    }

    [Fact]
    public void A_claim_takes_the_first_free_variant_and_gives_up_after_the_attempts()
    {
        var taken = new HashSet<string> { "neo", "neo_1" };
        Assert.Equal("neo_2", PlayerIdentity.Claim("neo", taken.Contains, PlayerIdentity.MaxClaimAttempts));
        Assert.Equal("trinity", PlayerIdentity.Claim("trinity", taken.Contains, PlayerIdentity.MaxClaimAttempts));

        int asked = 0;
        string last = PlayerIdentity.Claim("neo", _ => { asked++; return true; }, PlayerIdentity.MaxClaimAttempts);
        // The 33 questions cover neo and neo_1 to neo_32; neo_33 is then returned without being
        // checked.
        Assert.Equal("neo_33", last);
        Assert.Equal(33, asked);
    }

    [Theory]
    [InlineData("status", "status_1")]
    [InlineData("leave", "leave_1")]
    [InlineData("player", "player_1")]
    [InlineData("", "player_1")]
    [InlineData("Status", "Status")]
    public void Source_ids_of_hits_without_a_player_are_never_given_out(string claimed, string id)
    {
        // Reserved ids are refused even with no taken-check supplied. The comparison is
        // case-sensitive, so Status passes, while an empty name first becomes player and is then
        // numbered.
        Assert.Equal(id, PlayerIdentity.Claim(claimed, null, PlayerIdentity.MaxClaimAttempts));
        Assert.Equal(id, PlayerIdentity.Claim(claimed, _ => false, PlayerIdentity.MaxClaimAttempts));
    }
}
