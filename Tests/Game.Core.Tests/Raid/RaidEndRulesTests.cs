/*
 * Covers when a raid, or one team's part in it, is over. A player is living when neither dead nor
 * exited, and the count of those goes to the end rule along with whether anyone was ever seen
 * alive. The caller has to remember that second value, since a count of zero alone does not tell
 * an empty start from a finished raid.
 */
namespace Game.Core.Tests.Raid;

public class RaidEndRulesTests
{
    [Fact]
    public void Dead_and_exited_players_are_not_living()
    {
        var participants = new[]
        {
            new RaidParticipant(dead: false, exited: false),
            new RaidParticipant(dead: true, exited: false),
            new RaidParticipant(dead: false, exited: true),
            new RaidParticipant(dead: false, exited: false),
        };

        Assert.Equal(2, RaidEndRules.CountLiving(participants));
    }

    /// <summary>
    /// Zero living without an earlier sighting means players have not arrived yet. A negative count
    /// is treated like zero.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(-1, true, true)]
    public void ShouldEnd_only_after_someone_was_seen_alive(int living, bool sawAnyLiving, bool expected)
    {
        Assert.Equal(expected, RaidEndRules.ShouldEnd(living, sawAnyLiving));
    }

    [Fact]
    public void TeamCount_sees_only_that_team()
    {
        var members = new[]
        {
            new RaidTeamMember(1, dead: false, exited: false),
            new RaidTeamMember(2, dead: false, exited: false),
            new RaidTeamMember(1, dead: true, exited: false),
            new RaidTeamMember(1, dead: false, exited: true),
        };

        // Team 1 has three members, but one is dead and one has exited, so one is left.
        Assert.Equal(1, RaidTeamRules.CountLiving(members, 1));
        Assert.Equal(1, RaidTeamRules.CountLiving(members, 2));
        // A team with no members counts zero, and the sighting flag keeps it from being called
        // finished.
        Assert.Equal(0, RaidTeamRules.CountLiving(members, 3));
        Assert.False(RaidTeamRules.IsFinished(0, sawAnyLivingInTeam: false));
        Assert.True(RaidTeamRules.IsFinished(0, sawAnyLivingInTeam: true));
        Assert.False(RaidTeamRules.IsFinished(1, sawAnyLivingInTeam: true));
    }
}
