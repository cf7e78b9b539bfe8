/*
 * Turns a player profile, the level curve, the quest content and the trader catalogue into display
 * strings, plus one fraction for the experience bar. The methods are static and keep no state, so
 * each answer depends on the arguments and the current language table. Two of them work in a
 * chain: the line from Stage is meant to be passed to Quests, which adds the count of ready quests
 * below it. Reputation builds its lines with TraderName and Signed.
 */
using System.Text;
using Game.App.Boot;
using Game.App.Quests;
using Game.Core.Locale;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Data.Content.Traders;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// The texts of the profile screen. Numbers go to the language table as numbers; the table formats them. None of
/// them throws, and each answers "" for what it cannot tell.
/// </summary>
public static class ProfileScreenText
{
    public static string Nickname(PlayerProfile? profile)
    {
        // A missing profile, a null nickname and one of blanks alone all end as length zero here,
        // so the three share the placeholder text.
        string nickname = profile?.Identity.Nickname?.Trim() ?? "";
        return nickname.Length == 0 ? Loc.Get("ui.profile.no_name") : nickname;
    }

    public static string Level(PlayerProfile? profile, LevelCurve? curve)
    {
        if (profile is null || curve is null)
        {
            return "";
        }
        int level = profile.Season.Level;
        // Zero or less is read as "no further level": the text then leaves out the experience
        // numbers, and XpFill shows a full bar for the same case.
        int next = curve.XpToNext(level);
        return next <= 0
            ? Loc.Format("ui.menu.level_max", level)
            : Loc.Format("ui.menu.level_xp", level, curve.XpIntoLevel(profile.Season.Xp), next);
    }

    public static float XpFill(PlayerProfile? profile, LevelCurve? curve)
    {
        if (profile is null || curve is null)
        {
            return 0f;
        }
        int next = curve.XpToNext(profile.Season.Level);
        // The cast makes the division fractional: 250 of 1000 gives 0.25, where whole numbers
        // would give 0. The clamp keeps the bar within 0 to 1 if experience and level disagree.
        return next <= 0 ? 1f : Math.Clamp(curve.XpIntoLevel(profile.Season.Xp) / (float)next, 0f, 1f);
    }

    public static string Money(PlayerProfile? profile) => profile is null ? "" : MoneyText.Format(profile.Season.Money, grouped: true);

    public static string Playtime(PlayerProfile? profile)
    {
        if (profile is null)
        {
            return "";
        }
        double seconds = profile.Meta.PlayTime_sec;
        // The range is checked before the cast, because a double outside int's range, or NaN, has
        // no dependable int value. NaN and negatives become 0, huge values int.MaxValue, and 59.9
        // is cut to 59.
        int whole = double.IsNaN(seconds) || seconds <= 0d ? 0 : seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
        MenuPlaytimeText.Parts(whole, out int hours, out int minutes);
        return Loc.Format("ui.profile.playtime", hours, minutes);
    }

    public static string Stats(SeasonStats? stats, ProfileMeta? meta)
    {
        if (stats is null || meta is null)
        {
            return "";
        }
        string body = Loc.Format("ui.profile.stats.body", stats.Raids, stats.Survived, stats.Died, stats.Missing, stats.Kills, stats.Streak,
            MoneyText.Format(meta.MaxMoney, grouped: true));
        // The distance line is added only when a kill distance was recorded, so a fresh season
        // shows no record of zero.
        return stats.BestKillDistance_m > 0f ? body + "\n" + Loc.Format("ui.profile.stats.range", stats.BestKillDistance_m) : body;
    }

    /// <summary>The quest stage line: the stage reached, the stages, and the quests done of the stage's quests.</summary>
    public static string Stage(PlayerProfile? profile, GameContent? content)
    {
        if (profile is null || content is not { IsLoaded: true })
        {
            return "";
        }
        List<QuestStageInfo> stages = QuestService.StageInfos(content);
        // Content without stages has no stage to name, so the board is not built and Quests
        // receives an empty line.
        if (stages.Count == 0)
        {
            return "";
        }
        QuestBoardView board = QuestBoard.Build(QuestService.Definitions(content), stages, profile.Season.Quests,
            QuestService.Gate(profile, content));
        return Loc.Format("ui.quest.stage_line", board.StageNumber, board.StageCount, board.StageDone, board.StageTotal);
    }

    public static string Quests(string? stageLine, int ready)
    {
        string line = stageLine ?? "";
        if (ready <= 0)
        {
            return line;
        }
        string readyLine = Loc.Format("ui.profile.ready", ready);
        return line.Length == 0 ? readyLine : line + "\n" + readyLine;
    }

    public static string Reputation(QuestJournal? journal, TraderCatalog? traders)
    {
        var text = new StringBuilder();
        if (journal is not null)
        {
            foreach (QuestJournal.Reputation row in journal.Reputations)
            {
                // Neutral traders are left out, so a journal holding only zero values ends in the
                // same "none" text as a missing journal.
                if (row.Value == 0)
                {
                    continue;
                }
                // The break goes before each line but the first, so the text has no blank line at
                // its end.
                if (text.Length != 0)
                {
                    text.Append('\n');
                }
                text.Append(Loc.Format("ui.profile.rep.line", TraderName(traders, row.TraderId), Signed(row.Value)));
            }
        }
        return text.Length == 0 ? Loc.Get("ui.profile.rep.none") : text.ToString();
    }

    public static string TraderName(TraderCatalog? traders, string? traderId)
    {
        // The name is used only if the trader is known and its text is not empty; otherwise the id
        // itself is shown, so a reputation row keeps a label.
        if (traders is not null && traders.TryGet(traderId, out TraderData? trader) && Loc.Get(trader.NameKey) is { Length: > 0 } name)
        {
            return name;
        }
        return traderId ?? "";
    }

    /// <summary>
    /// Only the plus needs adding, as ToString writes the minus itself: 5 gives "+5", -3 gives "-3"
    /// and 0 gives "0".
    /// </summary>
    public static string Signed(int value) => (value > 0 ? "+" : "") + value.ToString(CultureInfo.InvariantCulture);
}
