namespace Game.Ui.Menu;

/// <summary>How many quests are new to the player and how many are ready to hand in.</summary>
public interface IQuestCountSource
{
    /// <summary>False while there is no profile or no content to count in.</summary>
    bool TryCounts(out int unread, out int ready);
}
