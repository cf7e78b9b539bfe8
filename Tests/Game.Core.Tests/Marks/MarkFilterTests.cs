/*
 * Pins down which marks a viewer gets to see. Both theories call the static
 * `MarkFilter.ShouldShow` and share no state: the short overload decides from visibility and kind
 * alone, the long one also takes the mark's team and the viewer's team. A mark has to pass the
 * visibility rule first, and the team can then only hide players.
 */
using Game.Core.Marks;

namespace Game.Core.Tests.Marks;

public class MarkFilterTests
{
    [Theory]
    [InlineData(MarkVisibility.All, MarkKind.Entity, true)]
    [InlineData(MarkVisibility.All, MarkKind.Player, true)]
    [InlineData(MarkVisibility.All, MarkKind.Quest, true)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Entity, false)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Player, true)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Quest, true)]
    [InlineData(MarkVisibility.None, MarkKind.Player, false)]
    [InlineData(MarkVisibility.None, MarkKind.Quest, false)]
    [InlineData(MarkVisibility.None, MarkKind.Entity, false)]
    public void Visibility_decides_by_kind(MarkVisibility visibility, MarkKind kind, bool expected) =>
        Assert.Equal(expected, MarkFilter.ShouldShow(visibility, kind));

    /// <summary>
    /// A viewer with team 0 sees players of team 2 and of team 0, while viewer 1 sees neither of
    /// them. Teams -1 and -1 are equal yet still hidden, so plain equality is not enough. Entities
    /// and quests ignore the team.
    /// </summary>
    [Theory]
    [InlineData(MarkVisibility.All, MarkKind.Player, 1, 1, true)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 2, 1, false)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 2, 0, true)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 0, 0, true)]
    [InlineData(MarkVisibility.All, MarkKind.Player, 0, 1, false)]
    [InlineData(MarkVisibility.All, MarkKind.Player, -1, -1, false)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Player, 1, 1, true)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Entity, 1, 1, false)]
    [InlineData(MarkVisibility.All, MarkKind.Entity, 2, 1, true)]
    [InlineData(MarkVisibility.None, MarkKind.Player, 1, 1, false)]
    [InlineData(MarkVisibility.PlayersOnly, MarkKind.Quest, 2, 1, true)]
    public void Players_of_another_team_are_hidden_from_a_teamed_viewer(MarkVisibility visibility, MarkKind kind, int team, int viewer, bool expected) =>
        Assert.Equal(expected, MarkFilter.ShouldShow(visibility, kind, team, viewer));
}
