namespace Game.App.Bots;

/// <summary>The source id a bot's bullets and blasts carry, so kills by bots are told apart from kills by players.</summary>
public static class BotKillerId
{
    public const string Prefix = "bot:";

    /// <summary>The bot's profile, else its object's name.</summary>
    public static string Of(BotLoadoutRig? loadout, GameObject bot)
    {
        ArgumentNullException.ThrowIfNull(bot);
        string profile = loadout?.View.ProfileId ?? "";
        return Prefix + (profile.Length != 0 ? profile : bot.Name);
    }
}
