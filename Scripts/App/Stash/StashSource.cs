using Game.App.Boot;
using Game.App.Quests;
using Game.App.Trade;
using Game.Core.Items;
using Game.Core.Profile;
using Game.Data.Content.Items;
using Game.Data.Content.Traders;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// The stash beside the loadout bag, over the loaded profile: take into the bag, put from it, take and equip, delete.
/// Every change is saved at once and refused while the profile marks an unfinished raid; rows are rebuilt only when
/// the stash, the bag or the bound trader's prices changed, and mark the items a quest wants. Weapon tuning, repair,
/// selling and quest hand-in are components of their own over this stash's state (<see cref="StashParts"/>).
/// </summary>
public sealed class StashSource : Component, ILootSource
{
    public const string StashTitleKey = "ui.stash.title";

    private readonly StackRows m_StashRows = new();
    private readonly StackRows m_BagRows = new();
    private readonly HashSet<string> m_HandInIds = new(StringComparer.Ordinal);
    private int m_ContainerSelected = -1;
    private int m_BagSelected = -1;
    private bool m_Open;
    private TraderSession? m_Trade;
    private IItemActions? m_ItemActions;

    private Func<ItemStack, InventoryRow>? m_MakeStashRow;
    private Func<ItemStack, InventoryRow>? m_MakeBagRow;
    private PlayerProfile? m_ProfileSeen;
    private TraderSession? m_TradeSeen;
    private TraderData? m_TraderSeen;
    private long m_DaySeen = long.MinValue;
    private bool m_LoadedSeen;
    private bool m_Stale = true;
    private int m_RowsMade;

    /// <summary>Catalogs and sprites; the peer's shared content when none is set before waking.</summary>
    [Need]
    public GameContent? Content { get; set; }

    public static ProfileSeason? Season => ProfileSession.Current.Profile?.Season;

    public bool IsOpen => m_Open;

    public string TitleKey => StashTitleKey;

    public TraderSession? Trade => m_Trade;

    public IItemActions ItemActions => m_ItemActions ??= new ProfileItemActions(Content, includeStash: true);

    public IReadOnlyList<InventoryRow> ContainerRows
    {
        get
        {
            Refresh();
            return m_StashRows.Rows;
        }
    }

    public IReadOnlyList<InventoryRow> BagRows
    {
        get
        {
            Refresh();
            return m_BagRows.Rows;
        }
    }

    public InventoryMenuInfo ContainerMenuInfo =>
        m_ContainerSelected >= 0 && Season is { } season && season.Stash.TryGet(m_ContainerSelected, out ItemStack stack)
            ? ProfileItemRows.Info(Content, stack)
            : InventoryMenuInfo.Empty;

    public int ContainerSelected => m_ContainerSelected;

    public int BagSelected => m_BagSelected;

    public void SelectContainer(int index) => m_ContainerSelected = index;

    public void SelectBag(int index) => m_BagSelected = index;

    public bool CanTake => Usable(out ProfileSeason season) && (uint)m_ContainerSelected < (uint)season.Stash.UsedSlots;

    public bool CanPut => Usable(out ProfileSeason season) && (uint)m_BagSelected < (uint)season.LoadoutBag.UsedSlots;

    public void Take() => Take(int.MaxValue);

    public void Take(int count)
    {
        if (CanTake && Season is { } season)
        {
            Move(season, season.Stash, m_ContainerSelected, season.LoadoutBag, count);
        }
    }

    public void Put() => Put(int.MaxValue);

    public void Put(int count)
    {
        if (CanPut && Season is { } season)
        {
            Move(season, season.LoadoutBag, m_BagSelected, season.Stash, count);
        }
    }

    public bool CanPutBag(int bagIndex) => Usable(out ProfileSeason season) && (uint)bagIndex < (uint)season.LoadoutBag.UsedSlots;

    public void PutBag(int bagIndex) => PutBag(bagIndex, int.MaxValue);

    public void PutBag(int bagIndex, int count)
    {
        if (CanPutBag(bagIndex))
        {
            m_BagSelected = bagIndex;
            Put(count);
        }
    }

    public bool CanTakeAndEquip(int containerIndex) =>
        Usable(out ProfileSeason season) && season.Stash.TryGet(containerIndex, out ItemStack stack) &&
        EquipmentRules.TryGetSlot(ItemOf(stack.ItemId), out _);

    /// <summary>The whole stash stack goes into its slot; what the slot held goes to the loadout bag.</summary>
    public void TakeAndEquip(int containerIndex)
    {
        if (!CanTakeAndEquip(containerIndex) || Season is not { } season || !season.Stash.TryGet(containerIndex, out ItemStack stack) ||
            !EquipmentRules.TryGetSlot(ItemOf(stack.ItemId), out EquipmentSlot slot) || !season.Stash.TryRemoveAt(containerIndex, out _))
        {
            return;
        }
        ItemStack former = season.Equipment.Set(slot, stack);
        if (former.Count > 0)
        {
            season.LoadoutBag.Add(former, Stackable(former.ItemId));
        }
        Saved();
    }

    public bool CanTakeAndDrop(int containerIndex) => false;

    public void TakeAndDrop(int containerIndex)
    {
    }

    public bool CanDelete(int containerIndex) => Usable(out ProfileSeason season) && (uint)containerIndex < (uint)season.Stash.UsedSlots;

    public void Delete(int containerIndex)
    {
        if (CanDelete(containerIndex) && Season is { } season && season.Stash.TryRemoveAt(containerIndex, out _))
        {
            Saved();
        }
    }

    public void Open()
    {
        m_Open = true;
        RebuildSelection();
    }

    public void Close()
    {
        m_Open = false;
        m_ContainerSelected = -1;
        m_BagSelected = -1;
    }

    /// <summary>The trader the stash sells to; none outside the trader screen.</summary>
    public void BindTrade(TraderSession? session) => m_Trade = session;

    /// <summary>
    /// Brings the rows up to date, remaking only the rows of changed stacks unless the profile, the content, the lock
    /// or the bound trader's prices changed; then keeps both selections inside their rows.
    /// </summary>
    public void Refresh()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        ProfileSeason? season = profile?.Season;
        bool loaded = Content is { IsLoaded: true };
        TraderData? trader = m_Trade is { IsOpen: true } ? m_Trade.Trader : null;
        long day = m_Trade?.DayIndex ?? long.MinValue;
        bool remake = m_Stale || !ReferenceEquals(profile, m_ProfileSeen) || loaded != m_LoadedSeen || !ReferenceEquals(m_Trade, m_TradeSeen) ||
            !ReferenceEquals(trader, m_TraderSeen) || day != m_DaySeen;
        if (remake)
        {
            m_Stale = false;
            m_ProfileSeen = profile;
            m_LoadedSeen = loaded;
            m_TradeSeen = m_Trade;
            m_TraderSeen = trader;
            m_DaySeen = day;
            m_RowsMade++;
            QuestHandInOffers.CollectItemIds(Content, profile, m_HandInIds);
        }
        if (season is null)
        {
            m_StashRows.Clear();
            m_BagRows.Clear();
        }
        else
        {
            m_StashRows.Sync(season.Stash, m_MakeStashRow ??= MakeStashRow, remake);
            m_BagRows.Sync(season.LoadoutBag, m_MakeBagRow ??= MakeBagRow, remake);
        }
        m_ContainerSelected = Clamp(m_ContainerSelected, m_StashRows.Rows.Count);
        m_BagSelected = Clamp(m_BagSelected, m_BagRows.Rows.Count);
    }

    /// <summary>After a move the first row of each side is selected.</summary>
    public void KeepFirst()
    {
        m_ContainerSelected = m_StashRows.Rows.Count > 0 ? 0 : -1;
        m_BagSelected = m_BagRows.Rows.Count > 0 ? 0 : -1;
    }

    public void RebuildSelection()
    {
        Refresh();
        KeepFirst();
    }

    /// <summary>Rows are rebuilt at the next read.</summary>
    public void Invalidate() => m_Stale = true;

    /// <summary>The stacks the stash rows show, same index.</summary>
    internal IReadOnlyList<ItemStack> ShownStacks => m_StashRows.Stacks;

    /// <summary>Counts the times every row was made anew, so a face can tell its kept answers are stale.</summary>
    internal int RowsMade => m_RowsMade;

    /// <summary>Every change waits while the profile marks an unfinished raid.</summary>
    internal static bool Locked => ProfileSession.Current.ItemsLocked;

    /// <summary>Bound to a trader whose session is open: the rows show its prices.</summary>
    internal bool Selling => m_Trade is { IsOpen: true };

    /// <summary>Open, unlocked and over a loaded season: a change may be made.</summary>
    internal bool Usable(out ProfileSeason season)
    {
        season = Season!;
        return m_Open && !Locked && season is not null;
    }

    internal ItemData? ItemOf(string? itemId) => ProfileItemRows.ItemOf(Content, itemId);

    /// <summary>The stash stack at that index as an item reference; none where the stash has no stack.</summary>
    internal ItemRef? StashRef(int index) =>
        Season is { } season && season.Stash.TryGet(index, out ItemStack stack) ? ItemRef.Stash(index, stack.ItemId) : null;

    private bool Stackable(string? itemId) => ItemOf(itemId)?.Stackable ?? false;

    private static int Clamp(int selected, int rows) => selected < 0 || rows == 0 ? -1 : Math.Min(selected, rows - 1);

    /// <summary>Moves up to <paramref name="count"/> units (at least 1); what the target does not take goes back.</summary>
    private void Move(ProfileSeason season, Container from, int index, Container to, int count)
    {
        if (from.TryGet(index, out ItemStack stack) && stack.Count > 0 &&
            from.TryReduceAt(index, Math.Clamp(count, 1, stack.Count), out ItemStack taken))
        {
            bool stackable = Stackable(taken.ItemId);
            int moved = to.Add(taken, stackable);
            if (moved < taken.Count)
            {
                from.Add(taken.WithCount(taken.Count - moved), stackable);
            }
            if (moved > 0)
            {
                ProfileSession.Of(Runtime).MarkChanged();
            }
        }
        Invalidate();
        RebuildSelection();
    }

    private void Saved()
    {
        ProfileSession.Of(Runtime).MarkChanged();
        Invalidate();
        RebuildSelection();
    }

    private InventoryRow MakeStashRow(ItemStack stack) =>
        ProfileItemRows.Row(Content, stack, Selling ? m_Trade!.SellPrice(stack) : 0, m_HandInIds.Contains(stack.ItemId));

    private InventoryRow MakeBagRow(ItemStack stack) => ProfileItemRows.Row(Content, stack, 0, m_HandInIds.Contains(stack.ItemId));
}
