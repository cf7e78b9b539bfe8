namespace Game.Core.Raid;

/// <summary>When a raid is over because nobody is left in it.</summary>
public static class RaidEndRules
{
    /// <summary>How long the raid waits after the last living player is gone before it ends.</summary>
    public const float Grace_sec = 3.0f;

    public static int CountLiving(IReadOnlyList<RaidParticipant> participants)
    {
        ArgumentNullException.ThrowIfNull(participants);
        int living = 0;
        for (int i = 0; i < participants.Count; i++)
        {
            if (participants[i].IsLiving)
            {
                living++;
            }
        }
        return living;
    }

    /// <summary>A raid in which nobody was ever seen alive does not end by this rule.</summary>
    public static bool ShouldEnd(int living, bool sawAnyLiving) => sawAnyLiving && living <= 0;
}
