using Game.Core.Maths;

namespace Game.Core.Profile;

/// <summary>Bookkeeping that outlives a season reset.</summary>
public sealed class ProfileMeta
{
    /// <summary>Counted while the game runs unpaused.</summary>
    public double PlayTime_sec;

    /// <summary>Raids finished, all seasons.</summary>
    public int Raids;
    public int Deaths;
    public int MaxMoney;

    /// <summary>The unfinished-raid marker: set when a raid begins, cleared when its outcome is written.</summary>
    public bool RaidInProgress;
    public string RaidMapId = "";
    public DateTime RaidStartedUtc;

    /// <summary>This device hosted the unfinished raid: once its game closed, there is no host to go back to.</summary>
    public bool RaidHosted;
    public DateTime CreatedAtUtc;

    /// <summary>Last time the profile was opened or the game came back from a pause.</summary>
    public DateTime LastSeenUtc;
    public string[] UnlockedLookParts = Array.Empty<string>();

    /// <summary>The one-time durability fix-up of stored items has run.</summary>
    public bool DurabilityMigrated;

    /// <summary>The agreement notice revision this profile has seen and closed.</summary>
    public string LicenseRevision = "";

    public void RememberMoney(int money)
    {
        if (money > MaxMoney)
        {
            MaxMoney = money;
        }
    }

    /// <summary>A second call while a raid is in progress keeps the first map, start and host.</summary>
    public void BeginRaid(string? mapId, DateTime startedUtc, TimeProvider? time = null, bool hosted = false)
    {
        if (RaidInProgress)
        {
            return;
        }
        RaidInProgress = true;
        RaidHosted = hosted;
        RaidMapId = mapId ?? "";
        RaidStartedUtc = startedUtc == default ? (time ?? TimeProvider.System).GetUtcNow().UtcDateTime : startedUtc;
    }

    public void EndRaid()
    {
        RaidMapId = "";
        RaidInProgress = false;
        RaidHosted = false;
        RaidStartedUtc = default;
    }

    public void RegisterRaid(bool died)
    {
        Raids = FloatMath.SaturatingAdd(Raids, 1);
        if (died)
        {
            Deaths = FloatMath.SaturatingAdd(Deaths, 1);
        }
    }

    public void AddPlayTime(double seconds)
    {
        if (seconds > 0d && double.IsFinite(seconds))
        {
            PlayTime_sec += seconds;
        }
    }

    public void Normalize(TimeProvider? time = null)
    {
        DateTime now = (time ?? TimeProvider.System).GetUtcNow().UtcDateTime;
        if (RaidInProgress)
        {
            if (RaidStartedUtc == default)
            {
                RaidStartedUtc = now;
            }
            RaidMapId ??= "";
        }
        else
        {
            RaidMapId = "";
            RaidStartedUtc = default;
            RaidHosted = false;
        }
        if (!(PlayTime_sec >= 0d) || double.IsInfinity(PlayTime_sec))
        {
            PlayTime_sec = 0d;
        }
        Raids = Math.Max(Raids, 0);
        Deaths = Math.Max(Deaths, 0);
        MaxMoney = Math.Max(MaxMoney, 0);
        if (CreatedAtUtc == default)
        {
            CreatedAtUtc = now;
        }
        if (LastSeenUtc == default)
        {
            LastSeenUtc = CreatedAtUtc;
        }
        UnlockedLookParts = NormalizeIds(UnlockedLookParts);
        LicenseRevision = LicenseRevision?.Trim() ?? "";
    }

    /// <summary>Drops blank entries and repeats, keeping first positions; texts are not trimmed.</summary>
    public static string[] NormalizeIds(string[]? ids)
    {
        if (ids is null || ids.Length == 0)
        {
            return Array.Empty<string>();
        }
        var kept = new List<string>(ids.Length);
        var seen = new HashSet<string>(ids.Length, StringComparer.Ordinal);
        foreach (string id in ids)
        {
            if (!string.IsNullOrWhiteSpace(id) && seen.Add(id))
            {
                kept.Add(id);
            }
        }
        return kept.ToArray();
    }
}
