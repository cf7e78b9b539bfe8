using Game.Core.Settings;

namespace Game.Core.Profile;

/// <summary>Who the player is.</summary>
public sealed class ProfileIdentity
{
    public const int MaxIdLength = 64;

    /// <summary>32 lower-case hexadecimal digits, made once.</summary>
    public string PlayerId = "";
    public string DeviceId = "";
    public string Platform = "";

    /// <summary>An outside account id; only stored and read back.</summary>
    public string ExternalId = "";

    /// <summary>The call sign, in <see cref="PlayerNickname"/> form.</summary>
    public string Nickname = "";

    public bool HasPlayerId => !string.IsNullOrEmpty(PlayerId);

    public static string NewPlayerId() => Guid.NewGuid().ToString("N");

    /// <summary>Keeps letters and digits of any script and '-', '.', '_', at most 64 of them.</summary>
    public static string NormalizeId(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return "";
        }
        var kept = new System.Text.StringBuilder(Math.Min(raw.Length, MaxIdLength));
        foreach (char c in raw)
        {
            if (char.IsLetterOrDigit(c) || c == '-' || c == '.' || c == '_')
            {
                kept.Append(c);
                if (kept.Length == MaxIdLength)
                {
                    break;
                }
            }
        }
        return kept.Length == raw.Length ? raw : kept.ToString();
    }

    public void Normalize()
    {
        PlayerId = NormalizeId(PlayerId);
        DeviceId = NormalizeId(DeviceId);
        Platform = NormalizeId(Platform);
        ExternalId = NormalizeId(ExternalId);
        Nickname = PlayerNickname.Normalize(Nickname);
    }
}
