namespace Game.Core.Quests;

/// <summary>A player's quest link to the host; false when this is not the local player's body or nothing runs.</summary>
public interface IQuestChannel
{
    /// <summary>Reports the current journal count of one of the player's active objectives.</summary>
    bool SubmitActive(string questId, string key, int count);

    /// <summary>Asks the host to place one unit of the item at the quest point.</summary>
    bool RequestPlace(string pointId, string itemId);

    /// <summary>Reports that the player stands at the visit point.</summary>
    bool RequestVisit(string pointId);
}
