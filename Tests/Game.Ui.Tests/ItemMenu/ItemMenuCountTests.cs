/*
 * Pins down how the count field's text becomes a number of units: whatever is typed or committed
 * ends up from 1 to the maximum.
 */
namespace Game.Ui.Tests.ItemMenu;

public sealed class ItemMenuCountTests
{
    /// <summary>
    /// Text too long for an int counts as unreadable and gives 1, while a readable 99 is capped to
    /// 10; a maximum of 0 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(null, 10, 1)]
    [InlineData("", 10, 1)]
    [InlineData("abc", 10, 1)]
    [InlineData("0", 10, 1)]
    [InlineData("-5", 10, 1)]
    [InlineData("99", 10, 10)]
    [InlineData("7", 10, 7)]
    [InlineData("5", 0, 1)]
    [InlineData("99999999999", 10, 1)]
    public void A_typed_count_lies_between_one_and_the_maximum(string? text, int max, int expected)
    {
        Assert.Equal(expected, ItemMenuCount.OnCommit(text, max));
        Assert.Equal(expected, ItemMenuCount.OnTyping(text, max));
    }

    [Fact]
    public void Only_digits_may_be_typed_and_a_single_unit_has_no_choice()
    {
        Assert.Equal('7', ItemMenuCount.FilterDigit("1", 1, '7'));
        Assert.Equal('\0', ItemMenuCount.FilterDigit("1", 1, 'a'));
        Assert.Equal('\0', ItemMenuCount.FilterDigit("1", 1, '-'));
        Assert.Equal((1, 1, 7), (ItemMenuCount.Max(0), ItemMenuCount.Max(1), ItemMenuCount.Max(7)));
        // With false the 5 is ignored and 1 is used; with true 5 of 9 stays 5 and 0 is raised to
        // 1.
        Assert.Equal((1, 5, 1), (ItemMenuCount.ForInvoke(false, 5, 9), ItemMenuCount.ForInvoke(true, 5, 9), ItemMenuCount.ForInvoke(true, 0, 9)));
    }
}
