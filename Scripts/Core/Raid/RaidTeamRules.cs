/*
 * Counts a team's members who are neither dead nor exited, then judges from that count whether the
 * team is finished.
 */
namespace Game.Core.Raid;

/// <summary>When one team is out of the raid.</summary>
public static class RaidTeamRules
{
    public static int CountLiving(IReadOnlyList<RaidTeamMember> members, int teamId)
    {
        ArgumentNullException.ThrowIfNull(members);
        int living = 0;
        for (int i = 0; i < members.Count; i++)
        {
            RaidTeamMember member = members[i];
            if (member.TeamId == teamId && member.IsLiving)
            {
                living++;
            }
        }
        return living;
    }

    /// <summary>
    /// A team never seen alive is not finished: 0 living with false gives false.
    /// </summary>
    public static bool IsFinished(int living, bool sawAnyLivingInTeam) => sawAnyLivingInTeam && living <= 0;
}
