using System.Diagnostics.CodeAnalysis;

namespace Game.App.Bots;

/// <summary>
/// One weighted entry of a bot pool: a bot profile id and how often it is chosen against the others. A map writes a
/// pool as a text, entries with commas between, each "profile" or "profile:weight" ("garrison_guard:3, raider").
/// </summary>
public sealed class BotPoolEntry : IParsable<BotPoolEntry>
{
    public const float DefaultWeight = 1f;

    private string m_ProfileId = "";
    private float m_Weight = DefaultWeight;

    public BotPoolEntry()
    {
    }

    public BotPoolEntry(string? profileId, float weight = DefaultWeight) => Set(profileId, weight);

    public string ProfileId => m_ProfileId;

    public float Weight => m_Weight;

    public void Set(string? profileId, float weight)
    {
        m_ProfileId = profileId ?? "";
        m_Weight = weight;
    }

    public static BotPoolEntry Parse(string s, IFormatProvider? provider) =>
        TryParse(s, provider, out BotPoolEntry? entry) ? entry : throw new FormatException("Запись пула ботов «" + s + "» не читается");

    /// <summary>An empty id or a weight that is no finite number does not parse.</summary>
    public static bool TryParse([NotNullWhen(true)] string? s, IFormatProvider? provider, [MaybeNullWhen(false)] out BotPoolEntry result)
    {
        result = null;
        if (string.IsNullOrWhiteSpace(s))
        {
            return false;
        }
        int colon = s.IndexOf(':');
        string id = (colon < 0 ? s : s[..colon]).Trim();
        float weight = DefaultWeight;
        if (id.Length == 0 || colon >= 0 && !(float.TryParse(s[(colon + 1)..].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out weight) &&
            float.IsFinite(weight)))
        {
            return false;
        }
        result = new BotPoolEntry(id, weight);
        return true;
    }

    public override string ToString() => m_ProfileId + ":" + m_Weight.ToString(CultureInfo.InvariantCulture);
}
