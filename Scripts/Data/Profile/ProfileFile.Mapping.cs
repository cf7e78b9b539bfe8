using Game.Core.Items;
using Game.Core.Profile;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Trade;

namespace Game.Data.Profile;

// The model to its file records and back. Reading never fails on missing or unusable pieces:
// they fall back, and the profile's normalisation finishes the repair.
public sealed partial class ProfileFile
{
    /// <summary>The caller has normalised the profile first.</summary>
    public static ProfileDto ToDto(PlayerProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ProfileIdentity id = profile.Identity;
        ProfileSeason season = profile.Season;
        ProfileMeta meta = profile.Meta;
        ProfileAppearance look = profile.Appearance;
        return new ProfileDto
        {
            SchemaVersion = PlayerProfile.CurrentSchemaVersion,
            Identity = new IdentityDto
            {
                PlayerId = id.PlayerId,
                DeviceId = id.DeviceId,
                Platform = id.Platform,
                ExternalId = id.ExternalId,
                Nickname = id.Nickname,
            },
            Season = new SeasonDto
            {
                Money = season.Money,
                Level = season.Level,
                Stash = StashToDto(season.Stash),
                LoadoutBag = StashToDto(season.LoadoutBag),
                Equipment = new EquipmentDto
                {
                    Hands = EquipmentToDto(season.Equipment, EquipmentSlot.Hands),
                    Backpack = EquipmentToDto(season.Equipment, EquipmentSlot.Backpack),
                    Head = EquipmentToDto(season.Equipment, EquipmentSlot.Head),
                    Body = EquipmentToDto(season.Equipment, EquipmentSlot.Body),
                },
                Economy = EconomyToDto(season.Economy),
                Stats = StatsToDto(season.Stats),
                Xp = season.Xp,
                Quests = QuestsToDto(season.Quests),
            },
            Meta = new MetaDto
            {
                PlayTimeSec = meta.PlayTime_sec,
                Raids = meta.Raids,
                Deaths = meta.Deaths,
                MaxMoney = meta.MaxMoney,
                CreatedAtUtc = meta.CreatedAtUtc,
                LastSeenUtc = meta.LastSeenUtc,
                RaidInProgress = meta.RaidInProgress,
                RaidMapId = meta.RaidMapId,
                RaidStartedUtc = meta.RaidStartedUtc,
                RaidHosted = meta.RaidHosted,
                UnlockedLookParts = meta.UnlockedLookParts ?? Array.Empty<string>(),
                DurabilityMigrated = meta.DurabilityMigrated,
                LicenseRevision = meta.LicenseRevision ?? "",
            },
            Appearance = new AppearanceDto
            {
                LookId = look.LookId,
                Body = look.Body,
                Head = look.Head,
                HandLeftRifle = look.HandLeftRifle,
                HandRightRifle = look.HandRightRifle,
                HandLeftPistol = look.HandLeftPistol,
                HandRightPistol = look.HandRightPistol,
                Downed = look.Downed,
            },
        };
    }

    public static ItemDto ToDto(ItemStack stack)
    {
        ItemState state = stack.State;
        return new ItemDto
        {
            Id = stack.ItemId,
            Count = stack.Count,
            Durability = state.Durability,
            DurabilityCap = state.DurabilityCap,
            Capacity = state.Capacity,
            Modules = ModulesToDto(state.Modules),
            RoundsInMagazine = state.RoundsInMagazine,
            Chambered = state.Chambered,
            MagazineAmmoId = state.MagazineAmmoId,
            ChamberAmmoId = state.ChamberAmmoId,
        };
    }

    /// <summary>Absent for a missing or empty container.</summary>
    public static ItemDto?[]? StashToDto(Container? container)
    {
        if (container is null || container.UsedSlots == 0)
        {
            return null;
        }
        var items = new ItemDto?[container.UsedSlots];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = ToDto(container.Stacks[i]);
        }
        return items;
    }

    public static ItemDto? EquipmentToDto(Equipment? equipment, EquipmentSlot slot) =>
        equipment is not null && equipment.TryGet(slot, out ItemStack stack) ? ToDto(stack) : null;

    public static Dictionary<string, string?>? ModulesToDto(ModuleSet modules)
    {
        if (modules.Count == 0)
        {
            return null;
        }
        var map = new Dictionary<string, string?>(modules.Count, StringComparer.Ordinal);
        for (int i = 0; i < modules.Count; i++)
        {
            ItemModuleState module = modules.At(i);
            map[module.Slot] = module.ItemId;
        }
        return map;
    }

    /// <summary>
    /// Every kept market of a trader, also one left without positions: an empty market still says that
    /// today's stock is sold out, which a restart must not undo.
    /// </summary>
    public static EconomyDto? EconomyToDto(ProfileEconomy? economy)
    {
        if (economy is null || economy.Markets.Count == 0)
        {
            return null;
        }
        var traders = new List<TraderDayDto?>(economy.Markets.Count);
        foreach (TraderMarket market in economy.Markets)
        {
            if (market is null || string.IsNullOrEmpty(market.TraderId))
            {
                continue;
            }
            var positions = new List<TraderPositionDto?>(market.Positions.Count);
            foreach (TraderPosition p in market.Positions)
            {
                if (p is not null && !string.IsNullOrEmpty(p.ItemId) && p.Count > 0)
                {
                    positions.Add(new TraderPositionDto { ItemId = p.ItemId, Count = p.Count });
                }
            }
            traders.Add(new TraderDayDto { Id = market.TraderId, Day = market.DayIndex, Positions = positions.ToArray() });
        }
        return traders.Count == 0 ? null : new EconomyDto { Traders = traders.ToArray() };
    }

    public static StatsDto? StatsToDto(SeasonStats? stats)
    {
        if (stats is null ||
            (stats.Raids == 0 && stats.Survived == 0 && stats.Died == 0 && stats.Missing == 0 && stats.Kills == 0 &&
             stats.Streak == 0 && !(stats.BestKillDistance_m > 0f) && stats.Maps.Count == 0))
        {
            return null;
        }
        var maps = new List<MapStatsDto?>(stats.Maps.Count);
        foreach (SeasonMapStats row in stats.Maps)
        {
            if (row is not null && !string.IsNullOrWhiteSpace(row.Map))
            {
                maps.Add(new MapStatsDto { Map = row.Map, Raids = row.Raids, Survived = row.Survived, Died = row.Died, Missing = row.Missing });
            }
        }
        return new StatsDto
        {
            Raids = stats.Raids,
            Survived = stats.Survived,
            Died = stats.Died,
            Missing = stats.Missing,
            Kills = stats.Kills,
            Streak = stats.Streak,
            BestKillDistance_m = stats.BestKillDistance_m,
            Maps = maps.Count == 0 ? null : maps.ToArray(),
        };
    }

    /// <summary>An entry is worth saving when seen, done or counted; every reputation row is.</summary>
    public static QuestsDto? QuestsToDto(QuestJournal? journal)
    {
        if (journal is null || journal.IsEmpty)
        {
            return null;
        }
        var entries = new List<QuestEntryDto?>();
        foreach (QuestJournal.Entry entry in journal.Entries)
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry.Id))
            {
                continue;
            }
            var progress = new List<QuestProgressDto?>();
            foreach (QuestJournal.Progress row in entry.Progress)
            {
                if (row is not null && row.Count > 0 && !string.IsNullOrWhiteSpace(row.Key))
                {
                    progress.Add(new QuestProgressDto { Key = row.Key, Count = row.Count });
                }
            }
            if (entry.Seen || entry.DoneUtc != default || progress.Count > 0)
            {
                entries.Add(new QuestEntryDto
                {
                    Id = entry.Id,
                    Seen = entry.Seen,
                    DoneUtc = entry.DoneUtc,
                    Progress = progress.Count == 0 ? null : progress.ToArray(),
                });
            }
        }
        var reputation = new List<QuestReputationDto?>();
        foreach (QuestJournal.Reputation row in journal.Reputations)
        {
            if (row is not null && !string.IsNullOrWhiteSpace(row.TraderId))
            {
                reputation.Add(new QuestReputationDto { Trader = row.TraderId, Value = row.Value });
            }
        }
        if (entries.Count == 0 && reputation.Count == 0)
        {
            return null;
        }
        return new QuestsDto
        {
            Entries = entries.Count == 0 ? null : entries.ToArray(),
            Reputation = reputation.Count == 0 ? null : reputation.ToArray(),
        };
    }

    /// <summary>
    /// A new profile from the file form; the caller normalises it. Lists past their bound (<see cref="ProfileLimits"/>)
    /// are cut, each cut a line in <paramref name="problems"/>.
    /// </summary>
    public static PlayerProfile FromDto(ProfileDto dto, ICollection<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(dto);
        var profile = new PlayerProfile();
        if (dto.Identity is { } id)
        {
            profile.Identity.PlayerId = id.PlayerId ?? "";
            profile.Identity.DeviceId = id.DeviceId ?? "";
            profile.Identity.Platform = id.Platform ?? "";
            profile.Identity.ExternalId = id.ExternalId ?? "";
            profile.Identity.Nickname = id.Nickname ?? "";
        }
        if (dto.Season is { } s)
        {
            ProfileSeason season = profile.Season;
            season.Money = s.Money;
            season.Level = s.Level;
            season.Xp = s.Xp;
            season.Stash.Restore(ReadStacks(Bounded(s.Stash, ProfileLimits.MaxStacks, "склад (стаков)", problems), problems));
            season.LoadoutBag.Restore(ReadStacks(Bounded(s.LoadoutBag, ProfileLimits.MaxBagStacks, "сумка снаряжения (стаков)", problems), problems));
            if (s.Equipment is { } e)
            {
                SetSlot(season.Equipment, EquipmentSlot.Hands, e.Hands, problems);
                SetSlot(season.Equipment, EquipmentSlot.Backpack, e.Backpack, problems);
                SetSlot(season.Equipment, EquipmentSlot.Head, e.Head, problems);
                SetSlot(season.Equipment, EquipmentSlot.Body, e.Body, problems);
            }
            RestoreEconomy(season.Economy, s.Economy, problems);
            RestoreStats(season.Stats, s.Stats, problems);
            if (s.Quests is { } q)
            {
                RestoreQuests(season.Quests, q, problems);
            }
        }
        if (dto.Meta is { } m)
        {
            ProfileMeta meta = profile.Meta;
            meta.PlayTime_sec = m.PlayTimeSec;
            meta.Raids = m.Raids;
            meta.Deaths = m.Deaths;
            meta.MaxMoney = m.MaxMoney;
            meta.CreatedAtUtc = m.CreatedAtUtc;
            meta.LastSeenUtc = m.LastSeenUtc;
            meta.RaidInProgress = m.RaidInProgress;
            meta.RaidMapId = m.RaidMapId ?? "";
            meta.RaidStartedUtc = m.RaidStartedUtc;
            meta.RaidHosted = m.RaidHosted;
            meta.UnlockedLookParts = Bounded(m.UnlockedLookParts, ProfileLimits.MaxUnlockedLookParts, "открытые части облика", problems).ToArray();
            meta.DurabilityMigrated = m.DurabilityMigrated;
            meta.LicenseRevision = m.LicenseRevision ?? "";
        }
        if (dto.Appearance is { } a)
        {
            ProfileAppearance look = profile.Appearance;
            look.LookId = a.LookId ?? "";
            look.Body = a.Body ?? "";
            look.Head = a.Head ?? "";
            look.HandLeftRifle = a.HandLeftRifle ?? "";
            look.HandRightRifle = a.HandRightRifle ?? "";
            look.HandLeftPistol = a.HandLeftPistol ?? "";
            look.HandRightPistol = a.HandRightPistol ?? "";
            look.Downed = a.Downed ?? "";
        }
        return profile;
    }

    /// <summary>Refuses a missing element, a blank id or a count below 1; the state repairs itself.</summary>
    public static bool TryStack(ItemDto? item, out ItemStack stack, ICollection<string>? problems = null)
    {
        stack = default;
        if (item is null || string.IsNullOrWhiteSpace(item.Id) || item.Count <= 0)
        {
            return false;
        }
        ModuleSet modules = ModulesFrom(item.Modules, item.Id, problems);
        // A negative round count in a damaged file is an empty magazine, not a reason to drop the weapon.
        var state = new ItemState(item.Durability, item.Capacity, modules, Math.Max(item.RoundsInMagazine, 0), item.Chambered,
            item.DurabilityCap, item.MagazineAmmoId, item.ChamberAmmoId);
        stack = new ItemStack(item.Id, item.Count, state);
        return true;
    }

    /// <summary>
    /// A slot → module id map in map order; the module set keeps one per slot, sorted by slot. Slots past
    /// <see cref="ProfileLimits.MaxModulesPerItem"/> are cut with a line naming the item.
    /// </summary>
    internal static ModuleSet ModulesFrom(Dictionary<string, string?>? map, string? itemId = null, ICollection<string>? problems = null)
    {
        ModuleSet modules = ModuleSet.Empty;
        if (map is null)
        {
            return modules;
        }
        int taken = 0;
        foreach (KeyValuePair<string, string?> pair in map)
        {
            if (taken++ == ProfileLimits.MaxModulesPerItem)
            {
                problems?.Add(CutLine("модули предмета «" + itemId + "»", ProfileLimits.MaxModulesPerItem, map.Count));
                break;
            }
            modules = modules.With(pair.Key, pair.Value);
        }
        return modules;
    }

    public static void SetSlot(Equipment equipment, EquipmentSlot slot, ItemDto? item, ICollection<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(equipment);
        if (TryStack(item, out ItemStack stack, problems))
        {
            equipment.Set(slot, stack);
        }
    }

    public static void RestoreQuests(QuestJournal journal, QuestsDto? quests, ICollection<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(journal);
        if (quests is null)
        {
            return;
        }
        if (quests.Entries is not null)
        {
            foreach (QuestEntryDto? e in Bounded(quests.Entries, ProfileLimits.MaxQuestEntries, "записи заданий", problems))
            {
                if (e is null || string.IsNullOrWhiteSpace(e.Id))
                {
                    continue;
                }
                QuestJournal.Entry entry = journal.Ensure(e.Id)!;
                // A later duplicate row never un-sees a quest.
                entry.Seen |= e.Seen;
                if (e.DoneUtc != default)
                {
                    entry.DoneUtc = e.DoneUtc;
                }
                if (e.Progress is null)
                {
                    continue;
                }
                foreach (QuestProgressDto? p in Bounded(e.Progress, ProfileLimits.MaxQuestProgressRows, "счётчики задания «" + e.Id + "»", problems))
                {
                    if (p is not null)
                    {
                        journal.SetCount(e.Id, p.Key, p.Count, 0);
                    }
                }
            }
        }
        if (quests.Reputation is not null)
        {
            foreach (QuestReputationDto? r in Bounded(quests.Reputation, ProfileLimits.MaxReputationRows, "репутация", problems))
            {
                if (r is not null)
                {
                    journal.RestoreReputation(r.Trader, r.Value);
                }
            }
        }
    }

    private static List<ItemStack> ReadStacks(ReadOnlySpan<ItemDto?> items, ICollection<string>? problems)
    {
        var stacks = new List<ItemStack>(items.Length);
        foreach (ItemDto? item in items)
        {
            if (TryStack(item, out ItemStack stack, problems))
            {
                stacks.Add(stack);
            }
        }
        return stacks;
    }

    /// <summary>The first <paramref name="max"/> entries; a longer list is cut with a line naming what was cut.</summary>
    private static ReadOnlySpan<T> Bounded<T>(T[]? items, int max, string what, ICollection<string>? problems)
    {
        if (items is null)
        {
            return default;
        }
        if (items.Length <= max)
        {
            return items;
        }
        problems?.Add(CutLine(what, max, items.Length));
        return items.AsSpan(0, max);
    }

    private static string CutLine(string what, int max, int found) =>
        "профиль: " + what + " — больше " + max + ", отброшено " + (found - max);

    private static void RestoreEconomy(ProfileEconomy economy, EconomyDto? dto, ICollection<string>? problems)
    {
        if (dto?.Traders is null)
        {
            return;
        }
        foreach (TraderDayDto? day in Bounded(dto.Traders, ProfileLimits.MaxMarkets, "рынки торговцев", problems))
        {
            if (day is null || string.IsNullOrEmpty(day.Id))
            {
                continue;
            }
            var positions = new List<TraderPosition>();
            if (day.Positions is not null)
            {
                foreach (TraderPositionDto? p in Bounded(day.Positions, ProfileLimits.MaxMarketPositions, "рынок торговца «" + day.Id + "»", problems))
                {
                    if (p is not null && !string.IsNullOrEmpty(p.ItemId) && p.Count > 0)
                    {
                        positions.Add(new TraderPosition(p.ItemId, p.Count));
                    }
                }
            }
            economy.Keep(TraderMarket.Restore(day.Id, day.Day, positions));
        }
    }

    private static void RestoreStats(SeasonStats stats, StatsDto? dto, ICollection<string>? problems)
    {
        if (dto is null)
        {
            return;
        }
        stats.Raids = dto.Raids;
        stats.Survived = dto.Survived;
        stats.Died = dto.Died;
        stats.Missing = dto.Missing;
        stats.Kills = dto.Kills;
        stats.Streak = dto.Streak;
        stats.BestKillDistance_m = dto.BestKillDistance_m;
        if (dto.Maps is null)
        {
            return;
        }
        foreach (MapStatsDto? row in Bounded(dto.Maps, ProfileLimits.MaxMapStats, "статистика карт", problems))
        {
            if (row is not null)
            {
                stats.RestoreMap(row.Map, row.Raids, row.Survived, row.Died, row.Missing);
            }
        }
    }
}
