/*
 * Checks how text from a peer is made fit to show, with control characters replaced one for one
 * and long text cut.
 */
namespace Game.Net.Tests.Wire;

public sealed class PeerTextTests
{
    [Theory]
    [InlineData(null, "")]
    [InlineData("ammo_545", "ammo_545")]
    [InlineData("патрон 7.62", "патрон 7.62")]
    [InlineData("made_up\n[Error] forged", "made_up?[Error] forged")]
    [InlineData("a\tb\u0000c\u001b", "a?b?c?")]
    public void A_peer_text_shows_as_it_is_but_for_control_characters(string? text, string shown) =>
        Assert.Equal(shown, PeerText.Shown(text));

    [Fact]
    public void A_long_peer_text_is_cut_without_splitting_a_character()
    {
        Assert.Equal(new string('x', PeerText.MaxShown) + "…", PeerText.Shown(new string('x', 200)));
        // An emoji takes two chars, so a cut at MaxShown would halve the first; it is dropped
        // whole, leaving MaxShown - 1.
        string emoji = new string('x', PeerText.MaxShown - 1) + "😀😀";
        Assert.Equal(new string('x', PeerText.MaxShown - 1) + "…", PeerText.Shown(emoji));
    }
}
