using System.Text;

namespace Game.Core.Session;

/// <summary>Cleans a claimed user id and makes it unique among the players of a session.</summary>
public static class PlayerIdentity
{
    public const int MaxLength = 32;
    public const string Fallback = "player";
    public const int MaxClaimAttempts = 32;

    /// <summary>
    /// Source ids that hits and kills carry for no player (status ticks, leaving, a strike without striker);
    /// a player holding one would be credited with them.
    /// </summary>
    public static IReadOnlyList<string> Reserved { get; } = ["status", "leave", Fallback];

    public static string Normalize(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
        {
            return Fallback;
        }
        var kept = new StringBuilder(Math.Min(raw.Length, MaxLength));
        foreach (char c in raw)
        {
            if (kept.Length >= MaxLength)
            {
                break;
            }
            if (char.IsLetterOrDigit(c) || c is '-' or '.' or '_')
            {
                kept.Append(c);
            }
        }
        return kept.Length == 0 ? Fallback : kept.ToString();
    }

    public static string ForDuplicate(string? userId, int index)
    {
        string id = Normalize(userId);
        if (index <= 0)
        {
            return id;
        }
        string suffix = "_" + index;
        int room = MaxLength - suffix.Length;
        if (id.Length > room)
        {
            id = id[..room];
        }
        return Normalize(id + suffix);
    }

    public static bool IsReserved(string? userId)
    {
        foreach (string reserved in Reserved)
        {
            if (string.Equals(reserved, userId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first free variant of the claim: the id itself, then id_1, id_2 …; after maxAttempts the next
    /// suffix is returned unasked. Reserved source ids always count as taken.
    /// </summary>
    public static string Claim(string? claimed, Func<string, bool>? isTaken, int maxAttempts)
    {
        string c = Normalize(claimed);
        string candidate = c;
        int k = 1;
        while (IsReserved(candidate) || (isTaken is not null && isTaken(candidate)))
        {
            if (k > maxAttempts)
            {
                return ForDuplicate(c, maxAttempts + 1);
            }
            candidate = ForDuplicate(c, k);
            k++;
        }
        return candidate;
    }
}
