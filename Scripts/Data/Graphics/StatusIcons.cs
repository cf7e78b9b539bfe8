using Game.Data.Tuning;

namespace Game.Data.Graphics;

/// <summary>The heads-up status icons: one picture per status the display lists, under the sprite folder.</summary>
public static class StatusIcons
{
    public const string Folder = "Hud";

    /// <summary>The picture of a status's icon, relative to the sprite folder ("Hud/status_bleeding.png").</summary>
    public static string PathOf(string statusId) => Folder + "/status_" + statusId + ".png";

    /// <summary>The ids of the statuses the heads-up display lists, in the table's order.</summary>
    public static IEnumerable<string> ShownIds(CombatTuning? tuning) =>
        CombatTuning.OrBuiltIn(tuning).Statuses().Values.Where(s => s.ShowInHud).Select(s => s.Id);
}
