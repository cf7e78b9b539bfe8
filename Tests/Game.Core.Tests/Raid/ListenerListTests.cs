/*
 * Covers a listener list that behaves like a C# event but may be changed while it is calling out.
 * Invoke works on the listeners present when it began, and additions or removals made by a
 * listener count from the next call. Equal delegates may be added more than once, and order of
 * joining is order of calling.
 */
namespace Game.Core.Tests.Raid;

public class ListenerListTests
{
    [Fact]
    public void A_call_runs_the_listeners_as_they_stood_when_it_began_and_changes_count_from_the_next()
    {
        var list = new ListenerList<int>();
        var calls = new List<string>();
        Action<int> late = n => calls.Add("late " + n);
        // Declared before it is assigned because first captures the variable. By the time Invoke
        // runs first, it holds the real listener.
        Action<int>? second = null;
        Action<int> first = n =>
        {
            calls.Add("first " + n);
            if (n == 1)
            {
                list.Remove(second);
                list.Add(late);
            }
        };
        second = n => calls.Add("second " + n);
        list.Add(first);
        list.Add(second);

        list.Invoke(1);
        list.Invoke(2);

        // In call 1 second still runs although first has just removed it, and late does not run
        // yet. Call 2 sees both changes.
        Assert.Equal(["first 1", "second 1", "first 2", "late 2"], calls);
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Leaving_takes_the_last_equal_listener_and_keeps_the_order_of_the_rest()
    {
        var list = new ListenerList<int>();
        var heard = new List<string>();
        var a = new Recorder("a", heard);
        var b = new Recorder("b", heard);
        list.Add(a.Hear);
        list.Add(b.Hear);
        list.Add(a.Hear);
        list.Add(null);

        // A new delegate of the same method and target is the same listener, as with an event.
        list.Remove(a.Hear);
        list.Remove(null);
        list.Invoke(1);
        list.Remove(a.Hear);
        // No a is left by now, so this removal must do nothing.
        list.Remove(a.Hear);
        list.Invoke(2);

        Assert.Equal(["a 1", "b 1", "b 2"], heard);
        Assert.Equal(1, list.Count);
    }

    [Fact]
    public void A_listener_that_throws_stops_that_call_and_the_list_goes_on_working()
    {
        var list = new ListenerList<int>();
        var heard = new List<int>();
        Action<int> thrower = n => throw new InvalidOperationException("boom " + n);
        list.Add(thrower);
        list.Add(heard.Add);

        // The exception reaches the caller, and listeners after the thrower miss this call, so 1
        // is never heard.
        Assert.Throws<InvalidOperationException>(() => list.Invoke(1));
        // Not left thinking a call is under way: this change goes into the list itself.
        list.Remove(thrower);
        list.Invoke(2);

        Assert.Equal([2], heard);
    }

    [Fact]
    public void Listeners_that_come_and_go_in_numbers_keep_their_order()
    {
        var list = new ListenerList<int>();
        var heard = new List<string>();
        var recorders = Enumerable.Range(0, 40).Select(i => new Recorder("r" + i, heard)).ToList();
        foreach (Recorder r in recorders)
        {
            list.Add(r.Hear);
        }
        // Takes out the twenty even recorders from between the odd ones, so the rest must close up
        // without changing places. r0 then rejoins at the end, not at its old place.
        for (int i = 0; i < recorders.Count; i += 2)
        {
            list.Remove(recorders[i].Hear);
        }
        list.Add(recorders[0].Hear);

        list.Invoke(7);

        Assert.Equal(recorders.Where((_, i) => i % 2 == 1).Select(r => r.Name + " 7").Append("r0 7"), heard);
    }

    /// <summary>
    /// The recorders write into one shared list, which makes the calling order across them visible.
    /// Using Hear as an argument creates a new delegate each time, so removal depends on delegate
    /// equality.
    /// </summary>
    private sealed record Recorder(string Name, List<string> Heard)
    {
        public void Hear(int n) => Heard.Add(Name + " " + n);
    }
}
