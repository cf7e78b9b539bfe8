namespace Game.Core.Quests;

/// <summary>Where item rewards go: the player's stash, kept by the front end.</summary>
public interface IQuestRewardSink
{
    /// <summary>
    /// Whether count units of the item would all be placed now. A completion asks this for every item reward
    /// before giving any, so <see cref="GiveItem"/> must succeed after a yes for the same rewards.
    /// </summary>
    bool CanGive(string itemId, int count);

    /// <summary>Puts count units of the item into the player's keeping; true when all of them were placed.</summary>
    bool GiveItem(string itemId, int count);
}
