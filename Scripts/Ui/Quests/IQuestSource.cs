using Game.Core.Quests;

namespace Game.Ui.Quests;

/// <summary>The player's quests for the quest window, and the two things its action button does with them.</summary>
public interface IQuestSource
{
    /// <summary>The player's money, experience and level; none without a profile.</summary>
    QuestStanding? Standing { get; }

    /// <summary>The visible quests under their stages, built anew from the journal; none while the profile or the content is missing.</summary>
    QuestBoardView? Board();

    /// <summary>
    /// The card's lines of a quest on the last board in the current language; with <paramref name="withCarried"/> what
    /// the player carries now counts towards "extract_value" objectives.
    /// </summary>
    QuestCardLines Card(QuestBoardEntry entry, bool withCarried);

    /// <summary>What the quest's "pay" objectives still ask for; 0 without a profile.</summary>
    int Owed(QuestDefinition? quest);

    void MarkSeen(string questId);

    /// <summary>Pays what the quest still asks for; false when the player cannot.</summary>
    bool Pay(string questId);

    /// <summary>The quest can be handed in now.</summary>
    bool CanComplete(string questId);

    /// <summary>Hands the quest in and gives its rewards; false when they find no room.</summary>
    bool Complete(string questId);
}
