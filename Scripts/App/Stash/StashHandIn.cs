using Game.App.Boot;
using Game.App.Quests;
using Game.Core.Items;
using Game.Core.Quests;
using Game.Ui.Inventory;

namespace Game.App.Stash;

/// <summary>
/// Quest hand-in of the selected stash stack: the offers of the quests that want it, kept until the selection's item
/// or the stash's rows change, and none while the profile marks an unfinished raid. Answers nothing until bound to its stash.
/// </summary>
public sealed class StashHandIn : Component, IQuestHandInSource
{
    private readonly List<InventoryHandIn> m_Offers = new();
    private StashSource? m_Stash;
    private string m_ItemId = "";
    private int m_RowsSeen = -1;

    public void BindStash(StashSource? stash)
    {
        if (ReferenceEquals(stash, m_Stash))
        {
            return;
        }
        m_Stash = stash;
        m_RowsSeen = -1;
        Forget();
    }

    public IReadOnlyList<InventoryHandIn> HandInOffers
    {
        get
        {
            if (m_Stash is not { Content: { IsLoaded: true } content } stash)
            {
                Forget();
                return m_Offers;
            }
            IReadOnlyList<ItemStack> shown = stash.ShownStacks;
            if (shown.Count == 0)
            {
                stash.Refresh();
            }
            if (stash.RowsMade != m_RowsSeen)
            {
                // The rows were made anew (another profile, content or trader): what the quests want may differ.
                Forget();
                m_RowsSeen = stash.RowsMade;
            }
            int selected = stash.ContainerSelected;
            string key = (uint)selected < (uint)shown.Count ? shown[selected].ItemId : "";
            if (!string.Equals(key, m_ItemId, StringComparison.Ordinal))
            {
                m_ItemId = key;
                m_Offers.Clear();
                if (!StashSource.Locked)
                {
                    QuestHandInOffers.Build(key, content, ProfileSession.Of(Runtime).Profile, m_Offers);
                }
            }
            return m_Offers;
        }
    }

    public InventoryHandInResult HandIn(int offerIndex, int count)
    {
        IReadOnlyList<InventoryHandIn> offers = HandInOffers;
        int selected = m_Stash?.ContainerSelected ?? -1;
        if (m_Stash is null || StashSource.Season is not { } season || StashSource.Locked || (uint)offerIndex >= (uint)offers.Count || selected < 0 ||
            !season.Stash.TryGet(selected, out ItemStack stack) || stack.Count <= 0)
        {
            return new InventoryHandInResult(false, 0, false);
        }
        InventoryHandIn offer = offers[offerIndex];
        QuestHandInQuote quote = QuestService.HandIn(offer.QuestId, offer.Key, count, stack.ItemId, season.Stash, selected, m_Stash.Content);
        if (!quote.Ok)
        {
            return new InventoryHandInResult(false, 0, false);
        }
        Forget();
        return new InventoryHandInResult(true, quote.Take, QuestService.StateOf(offer.QuestId, m_Stash.Content) == QuestState.Ready);
    }

    private void Forget()
    {
        m_ItemId = "";
        m_Offers.Clear();
    }
}
