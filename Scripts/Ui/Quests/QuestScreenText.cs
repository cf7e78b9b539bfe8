using Game.Core.Locale;
using Game.Core.Quests;
using Game.Ui.Binding;

namespace Game.Ui.Quests;

/// <summary>The quest window's own words: a quest's status and what a turned-in quest gave.</summary>
public static class QuestScreenText
{
    public const string ListSeparator = ", ";

    public static string Status(QuestState state) => state switch
    {
        QuestState.Active => Loc.Get("ui.quest.status.active"),
        QuestState.Ready => Loc.Get("ui.quest.status.ready"),
        QuestState.Done => Loc.Get("ui.quest.status.done"),
        _ => "",
    };

    /// <summary>What a turned-in quest gave: the money and experience it paid and the level reached, when it rose (0: none).</summary>
    public static string Gained(int money, int xp, int newLevel)
    {
        var parts = new List<string>(3);
        if (money > 0)
        {
            parts.Add(MoneyText.Format(money, grouped: true));
        }
        if (xp > 0)
        {
            parts.Add(Loc.Format("ui.quest.gained.xp", xp));
        }
        if (newLevel > 0)
        {
            parts.Add(Loc.Format("ui.quest.gained.level", newLevel));
        }
        return parts.Count == 0 ? Loc.Get("ui.quest.gained.nothing") : Loc.Format("ui.quest.gained", string.Join(ListSeparator, parts));
    }
}
