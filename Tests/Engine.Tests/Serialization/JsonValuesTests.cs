/*
 * Checks the short form in which JSON values are shown. ShownRawText writes an element's text into
 * a caller's span, and must give the same characters as Shown gives for the full raw string. The
 * second test fixes the rules of Shown itself, for both its span and its string forms.
 */
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Tests.Serialization;

/// <summary>A value's shown text made from its bytes is the text made from the whole value and then cut.</summary>
public class JsonValuesTests
{
    /// <summary>
    /// With their quotes, 58 and 59 letters make 60 and 61 characters. The others take two, three
    /// or four UTF-8 bytes each, and the leading "a" shifts the surrogate pairs by one, so a cut
    /// can meet either half.
    /// </summary>
    public static TheoryData<string> Values => new(
        "null",
        "5",
        "\"a\"",
        "\"" + new string('x', 58) + "\"",
        "\"" + new string('x', 59) + "\"",
        "\"" + new string('ж', 100) + "\"",
        "\"" + new string('€', 100) + "\"",
        "\"" + string.Concat(Enumerable.Repeat("😀", 100)) + "\"",
        "\"a" + string.Concat(Enumerable.Repeat("😀", 100)) + "\"",
        "\"" + new string('x', 150) + string.Concat(Enumerable.Repeat("😀", 40)) + "\"",
        "\"\\u0000 escaped \\n\"",
        "{\n\t\"a\": 1, // a note\n\t\"b\": [1, 2]\n}",
        "[" + string.Join(", ", Enumerable.Range(0, 1000)) + "]");

    [Theory]
    [MemberData(nameof(Values))]
    public void The_shown_raw_text_is_the_raw_text_shown(string value)
    {
        using JsonDocument document = JsonDocument.Parse("[" + value + "]", new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        // The array wrapper lets every kind of value be read the same way, as element 0.
        JsonElement element = document.RootElement[0];
        Span<char> shown = stackalloc char[JsonValues.MaxShownChars + 1];

        int length = JsonValues.ShownRawText(element, shown);

        Assert.Equal(JsonValues.Shown(element.GetRawText()), new string(shown[..length]));
    }

    [Theory]
    [InlineData("plain", 60, "plain")]
    [InlineData("tab\there\u0085", 60, "tab here ")]
    [InlineData("abcdef", 3, "abc…")]
    [InlineData("ab😀", 3, "ab…")]
    [InlineData("abc", 3, "abc")]
    [InlineData("abc", 0, "…")]
    [InlineData("", 0, "")]
    public void A_text_is_shown_with_controls_as_spaces_and_cut_between_whole_characters(string text, int maxChars, string expected)
    {
        // The extra character is room for the ellipsis, which comes on top of maxChars. "ab😀" at 3
        // stops after "ab", since a cut at 3 would split the pair.
        Span<char> shown = stackalloc char[maxChars + 1];

        Assert.Equal(expected, new string(shown[..JsonValues.Shown(text, shown, maxChars)]));
        Assert.Equal(expected, JsonValues.Shown(text, maxChars));
    }
}
