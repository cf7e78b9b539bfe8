/*
 * Checks that ProblemLines, filled through its string and span overloads, behaves like a plain
 * list of strings. The first test fills it beside a List and compares reading, indexing, copying
 * and searching; the second covers removal and reuse after Clear.
 */
using Engine.Serialization;

namespace Engine.Tests.Serialization;

public class ProblemLinesTests
{
    [Fact]
    public void Lines_read_back_as_they_were_added_in_their_order_however_many_and_long()
    {
        var expected = new List<string>();
        var lines = new ProblemLines();
        for (int i = 0; i < 20_000; i++)
        {
            // Empty lines, lines that fill a piece's last room, and two longer than any piece.
            string line = i is 7_000 or 7_001 ? new string('ж', 3_000_000 + i) : "строка " + i + new string('x', i % 300);
            expected.Add(line);
            // Alternates the two overloads, so their lines must also mix in the right order.
            if (i % 2 == 0)
            {
                lines.Add(line);
            }
            else
            {
                lines.Add(line.AsSpan());
            }
        }
        lines.Add("");
        expected.Add("");

        Assert.Equal(expected.Count, lines.Count);
        Assert.Equal(expected, lines);
        Assert.Equal(expected[19_999], lines[19_999]);
        // The two spare places at the front show that CopyTo honours its start index.
        var copied = new string[expected.Count + 2];
        lines.CopyTo(copied, 2);
        Assert.Equal(expected, copied.Skip(2));
        ICollection<string> asked = lines;
        Assert.Equal((true, false), (asked.Contains(expected[7_001]), asked.Contains("строка 1")));
        Assert.Throws<ArgumentOutOfRangeException>(() => lines[expected.Count]);
        Assert.Throws<ArgumentOutOfRangeException>(() => lines[-1]);
    }

    [Fact]
    public void Remove_takes_the_first_equal_line_and_clear_starts_over()
    {
        var lines = new ProblemLines { "a", "b", "a", "c" };

        Assert.True(lines.Remove("a"));
        Assert.False(lines.Remove("d"));
        // Only the first "a" goes; the later one keeps its place.
        Assert.Equal(["b", "a", "c"], lines);

        lines.Clear();
        lines.Add("e");

        Assert.Equal(["e"], lines);
    }
}
