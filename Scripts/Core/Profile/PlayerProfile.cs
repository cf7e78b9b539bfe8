using Game.Core.Trade;

namespace Game.Core.Profile;

/// <summary>Everything the game keeps about one player between runs.</summary>
public sealed class PlayerProfile
{
    public const int CurrentSchemaVersion = 8;

    public ProfileIdentity Identity { get; } = new();

    public ProfileSeason Season { get; set; } = new();

    public ProfileMeta Meta { get; } = new();

    public ProfileAppearance Appearance { get; } = new();

    public static PlayerProfile CreateEmpty(TimeProvider? time = null)
    {
        var profile = new PlayerProfile();
        profile.Meta.CreatedAtUtc = (time ?? TimeProvider.System).GetUtcNow().UtcDateTime;
        profile.Meta.LastSeenUtc = profile.Meta.CreatedAtUtc;
        return profile;
    }

    /// <summary>A new profile with its start kit in the stash; the caller saves it.</summary>
    public static PlayerProfile Create(string? playerId, string? deviceId, string? platform, string? nickname,
        int money, int level, IReadOnlyList<ProfileStartItem>? startItems, TimeProvider? time = null)
    {
        PlayerProfile profile = CreateEmpty(time);
        ProfileIdentity id = profile.Identity;
        id.PlayerId = string.IsNullOrEmpty(playerId) ? ProfileIdentity.NewPlayerId() : playerId;
        id.DeviceId = deviceId ?? "";
        id.Platform = platform ?? "";
        id.Nickname = nickname ?? "";
        id.Normalize();
        profile.Season.Money = money;
        profile.Season.Level = level;
        profile.Season.Normalize();
        AddStartItems(profile.Season, startItems);
        profile.Meta.RememberMoney(profile.Season.Money);
        return profile;
    }

    /// <summary>
    /// The account reset: a new season with the start kit; identity, meta and appearance stay, and
    /// today's trader markets carry over.
    /// </summary>
    public void ResetSeason(int money, int level, IReadOnlyList<ProfileStartItem>? startItems, TimeProvider? time = null)
    {
        var season = new ProfileSeason
        {
            Money = Math.Max(money, 0),
            Level = level < 2 ? 1 : level,
        };
        foreach (TraderMarket market in Season.Economy.Markets)
        {
            season.Economy.Keep(market);
        }
        AddStartItems(season, startItems);
        Season = season;
        Meta.EndRaid();
        Normalize(time);
    }

    /// <param name="time">the clock for times that are missing; the system clock if none</param>
    public void Normalize(TimeProvider? time = null)
    {
        Identity.Normalize();
        Season.Normalize();
        Meta.Normalize(time);
        Appearance.Normalize();
        Meta.RememberMoney(Season.Money);
        if (!Identity.HasPlayerId)
        {
            Identity.PlayerId = ProfileIdentity.NewPlayerId();
        }
    }

    /// <summary>The kit, cut to the stash bound: one slot per unit of a separate or non-stackable item, and no more entries than stacks.</summary>
    private static void AddStartItems(ProfileSeason season, IReadOnlyList<ProfileStartItem>? startItems)
    {
        if (startItems is null)
        {
            return;
        }
        for (int i = 0; i < startItems.Count && i < ProfileLimits.MaxStacks; i++)
        {
            ProfileStartItem item = startItems[i];
            int room = ProfileLimits.MaxStacks - season.Stash.UsedSlots;
            if (room <= 0)
            {
                return;
            }
            int count = item.Separate || !item.Stackable ? Math.Min(item.Stack.Count, room) : item.Stack.Count;
            if (count > 0)
            {
                season.AddToStash(item.Stack.WithCount(count), item.Separate, item.Stackable);
            }
        }
    }
}
