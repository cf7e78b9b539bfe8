namespace Game.Core.Quests;

/// <summary>
/// What the host checks a player's quest request against: the target count of an objective and the place and radius of
/// a quest point. Implemented by the raid world's quest points and published through <see cref="QuestHostChecks.Current"/>.
/// </summary>
public interface IQuestHostChecks
{
    /// <summary>The count that completes the objective <paramref name="key"/> of the quest; false when there is no such objective.</summary>
    bool TryGetTarget(string questId, string key, out int target);

    /// <summary>The centre and radius of the quest point; false when the raid has no such point.</summary>
    bool TryGetPoint(string pointId, out Vector2 position_m, out float radius_m);
}
