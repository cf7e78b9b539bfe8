/*
 * Checks that UiEvent and UiEvent<int> call their listeners to the end even when some throw.
 * Faults go to the report callback if Invoke is given one; otherwise the first is thrown once the
 * others have run.
 */
namespace Engine.Tests.Ui;

public sealed class UiEventTests
{
    [Fact]
    public void A_throwing_listener_never_stops_the_others_and_without_a_report_its_fault_is_thrown_after_all_ran()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        click.AddListener(() => throw new InvalidOperationException("first"));
        click.AddListener(() => calls.Add("click"));
        var change = new UiEvent<int>();
        change.AddListener(_ => throw new InvalidOperationException("first"));
        change.AddListener(_ => throw new ArgumentException("second"));
        change.AddListener(v => calls.Add("change " + v));

        // The throwing listener comes first, so the "click" entry checked below can only come from
        // carrying on after it.
        Assert.Equal("first", Assert.Throws<InvalidOperationException>(() => click.Invoke()).Message);
        // Two listeners fail here, and the caller sees the first fault with its own type, not a
        // wrapper around both.
        Assert.Equal("first", Assert.Throws<InvalidOperationException>(() => change.Invoke(7)).Message);
        var reported = new List<string>();
        // With a report nothing is thrown, and both faults arrive in listener order.
        change.Invoke(8, e => reported.Add(e.Message));

        Assert.Equal(new[] { "click", "change 7", "change 8" }, calls);
        Assert.Equal(new[] { "first", "second" }, reported);
    }
}
