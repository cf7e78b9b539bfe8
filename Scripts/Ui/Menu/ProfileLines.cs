namespace Game.Ui.Menu;

/// <summary>The profile screen's lines in the current language, and how full the experience bar is (0 to 1).</summary>
public sealed record ProfileLines(string Nickname, string Level, float XpFill, string Money, string Playtime, string Stats, string Quests,
    string Reputation);
