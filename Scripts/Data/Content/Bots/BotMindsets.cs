namespace Game.Data.Content.Bots;

/// <summary>The two bot mindsets of the content files.</summary>
public static class BotMindsets
{
    public const string Garrison = "garrison";
    public const string Assault = "assault";

    public static bool TryParse(string? value, out string? mindset)
    {
        mindset = value;
        return value is Garrison or Assault;
    }
}
