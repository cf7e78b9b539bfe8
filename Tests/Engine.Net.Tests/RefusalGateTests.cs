/*
 * Checks how RefusalGate thins out repeated log lines by source and kind. The caller passes the
 * time in seconds, so the tests need no waiting.
 */
namespace Engine.Net.Tests;

public sealed class RefusalGateTests
{
    [Fact]
    public void A_flood_from_one_source_passes_one_line_a_second_and_the_next_counts_the_rest()
    {
        var gate = new RefusalGate<string>();
        int passed = 0;
        for (int i = 0; i < 10_000; i++)
        {
            // The last call falls at 0.9999 s, inside the second opened by the first, so 1 passes
            // and 9,999 are counted.
            passed += gate.TryPass("a", "мест нет", i * 0.0001, out _) ? 1 : 0;
        }

        Assert.Equal(1, passed);
        Assert.True(gate.TryPass("a", "мест нет", 1.0, out int omitted));
        Assert.Equal(9_999, omitted);
        Assert.EndsWith("(ещё таких же: 9999 — не записаны)", RefusalGate<string>.OmittedNote(omitted));
        Assert.Equal(string.Empty, RefusalGate<string>.OmittedNote(0));
    }

    [Fact]
    public void Sources_and_kinds_have_books_of_their_own()
    {
        var gate = new RefusalGate<string>();

        Assert.True(gate.TryPass("a", "x", 0, out _));
        Assert.True(gate.TryPass("a", "y", 0, out _));
        Assert.True(gate.TryPass("b", "x", 0, out _));
        // Only half a second after the same source and kind passed.
        Assert.False(gate.TryPass("b", "x", 0.5, out _));
    }

    [Fact]
    public void Sources_past_the_bound_share_one_book_until_quiet_books_are_forgotten()
    {
        var gate = new RefusalGate<int>(maxSources: 2);
        Assert.True(gate.TryPass(1, "x", 0, out _));
        Assert.True(gate.TryPass(2, "x", 0, out _));

        // Sources 1 and 2 fill the bound, so 3, 4 and 5 share a book: 3 passes and the others are
        // omitted. At 1.2 s source 6 passes and reports those two.
        Assert.True(gate.TryPass(3, "x", 0.1, out _));
        Assert.False(gate.TryPass(4, "x", 0.2, out _));
        Assert.False(gate.TryPass(5, "x", 0.3, out _));
        Assert.True(gate.TryPass(6, "x", 1.2, out int shared));
        Assert.Equal(2, shared);
    }

    [Fact]
    public void A_source_whose_books_have_nothing_left_to_tell_is_let_go()
    {
        var gate = new RefusalGate<object>();
        WeakReference gone = Refuse(gate);

        // A call from another source two seconds later lets the gate drop the first one, which has
        // no omitted lines to report.
        Assert.True(gate.TryPass("other", "x", 2.0, out _));
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Must not be inlined: the strong reference has to end with this frame, or the collection in
    /// the test could find the source still in use.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Refuse(RefusalGate<object> gate)
    {
        var source = new object();
        gate.TryPass(source, "x", 0, out _);
        return new WeakReference(source);
    }
}
