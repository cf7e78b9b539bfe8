using Game.App.Boot;
using Game.Core.Items;
using Game.Core.Maths;
using Game.Core.Quests;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Core.Trade;
using Game.Data.Content.Items;
using Game.Net;

namespace Game.App.Raid;

/// <summary>The end of a countdown: the capture, the experience and facts, the profile write and the way out.</summary>
public sealed partial class ExtractionRig
{
    public const string NoProfileWarning = "Эвакуация: профиль не загружен — итог не записан";
    public const string NotInRaidWarning = "Эвакуация: в профиле нет начатого рейда — итог не записан второй раз";

    /// <summary>
    /// Credits the experience of what the body carries now; the hit entry calls it when a player's body dies on the
    /// simulating peer, so a dead player is still credited for the loot on him.
    /// </summary>
    public void AddCarriedLootXp()
    {
        Capture();
        AddLootXp();
    }

    /// <summary>The summed cost of the bag as it is now (each stack once, equipment not counted); 0 without content or inventory.</summary>
    public int CarriedValue()
    {
        if (Inventory is null || ContentOrNone() is not { } content)
        {
            return 0;
        }
        Capture();
        return BagValue(content);
    }

    /// <summary>A stack's catalog cost and its modules' costs, once whatever its count; 0 for an empty stack.</summary>
    public static int CostOf(ItemStack stack, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (stack.Count <= 0)
        {
            return 0;
        }
        ItemCatalog items = content.Items;
        return ItemCost.Of(stack, id => items.TryGet(id, out ItemData? item) ? item.Cost : 0);
    }

    private void FinishOnHost()
    {
        Capture();
        bool isRaid = RaidMode.Current.IsRaid;
        bool isLocal = !HasNetwork || Channel!.IsLocalPlayer;
        Log.Info(isRaid ? "Эвакуация: рейд — итог пишется в профиль" : "Эвакуация: полигон — итог не пишется", this);
        m_Timer.Cancel();
        m_Zone = null;
        AddLootXp();
        RaiseExtractFacts();
        Channel?.Publish(false, 0f);
        if (isLocal)
        {
            if (isRaid)
            {
                ApplyToProfile(m_Items, m_Equipment);
            }
            if (HasNetwork)
            {
                Channel!.MarkExited();
            }
            RaiseReportReady();
            FinishLocally();
            return;
        }
        Channel!.SendResultToClient(m_Items.ToArray(), (ItemStack[])m_Equipment.Clone(), isRaid);
        Channel.MarkExited();
        RaiseReportReady();
        Log.Info("Эвакуация: клиент вышел, итог отправлен (" + m_Items.Count.ToString(CultureInfo.InvariantCulture) + " стопок, " +
            (isRaid ? "с записью" : "без записи") + ")", this);
    }

    private void Capture()
    {
        m_Items.Clear();
        Array.Clear(m_Equipment);
        if (Inventory is { IsDestroyed: false } inventory)
        {
            inventory.CaptureInventory(m_Items, m_Equipment);
        }
    }

    private void AddLootXp()
    {
        if (!RaidMode.Current.IsRaid || UserId() is not { Length: > 0 } userId || ContentOrNone() is not { } content)
        {
            return;
        }
        m_CarriedValue = BagValue(content);
        int total = m_CarriedValue;
        foreach (ItemStack worn in m_Equipment)
        {
            total = FloatMath.SaturatingAdd(total, CostOf(worn, content));
        }
        RaidXpSession.Of(Runtime).AddLoot(userId, total);
    }

    private int BagValue(GameContent content)
    {
        int sum = 0;
        foreach (ItemStack stack in m_Items)
        {
            sum = FloatMath.SaturatingAdd(sum, CostOf(stack, content));
        }
        return sum;
    }

    private void RaiseExtractFacts()
    {
        if (!RaidMode.Current.IsRaid || UserId() is not { Length: > 0 } userId)
        {
            return;
        }
        QuestSignal signal = QuestSignal.Current;
        signal.RaiseFact(userId, QuestFact.Extract("", ""));
        if (m_CarriedValue >= 1)
        {
            signal.RaiseFact(userId, QuestFact.ExtractValue(m_CarriedValue, "", ""));
        }
        GameContent? content = ContentOrNone();
        foreach (ItemStack stack in m_Items)
        {
            signal.RaiseFact(userId, WithItemFact(stack, content));
        }
        foreach (ItemStack worn in m_Equipment)
        {
            if (worn.Count > 0)
            {
                signal.RaiseFact(userId, WithItemFact(worn, content));
            }
        }
    }

    private static QuestFact WithItemFact(ItemStack stack, GameContent? content)
    {
        ItemData? item = null;
        content?.Items.TryGet(stack.ItemId, out item);
        QuestFact fact = QuestFact.ExtractWithItem(stack.ItemId, item?.Type, item?.Slot, "", "", item?.WeaponClass);
        fact.Count = Math.Max(stack.Count, 1);
        return fact;
    }

    private void ApplyToProfile(IReadOnlyList<ItemStack> items, IReadOnlyList<ItemStack> equipment)
    {
        ProfileSession session = ProfileSession.Of(Runtime);
        if (session.Profile is not { } profile)
        {
            Log.Warning(NoProfileWarning, this);
            return;
        }
        GameContent? content = ContentOrNone();
        Func<string, bool>? stackable = Inventory is { } inventory ? inventory.IsStackable : null;
        Func<string, int>? moneyValue = content is null ? null : content.Items.MoneyValueOf;
        if (!RaidResult.ApplyExtraction(profile, items, equipment, stackable, moneyValue, died: false))
        {
            Log.Warning(NotInRaidWarning, this);
            return;
        }
        session.MarkChanged();
        Log.Info("Эвакуация: профиль записан, денег " + profile.Season.Money.ToString(CultureInfo.InvariantCulture) +
            ", рейдов " + profile.Meta.Raids.ToString(CultureInfo.InvariantCulture), this);
    }

    private void RaiseReportReady()
    {
        if (Channel is { IsServer: true } && UserId() is { Length: > 0 } userId)
        {
            ExtractionSignal.Current.Raise(userId);
        }
    }

    /// <summary>The owning client's copy gets the host's result: it writes its own profile, then leaves.</summary>
    private void OnResultReceived(ItemStack[] items, ItemStack[] equipment, bool save)
    {
        if (save)
        {
            List<ItemStack> bag = KnownStacks(items, slotted: false);
            ItemStack[] worn = KnownStacks(equipment, slotted: true).ToArray();
            ApplyToProfile(bag, worn);
        }
        FinishLocally();
    }

    /// <summary>
    /// The host's result as this device writes it: an item its catalog does not know, or a count no stack of the item
    /// can have (below 1, above 1 for an item that does not stack), is dropped with a warning rather than written into
    /// the profile. Equipment keeps its slot positions, a dropped one left empty. Without content nothing is dropped.
    /// </summary>
    private List<ItemStack> KnownStacks(ItemStack[]? stacks, bool slotted)
    {
        var kept = new List<ItemStack>(stacks?.Length ?? 0);
        if (stacks is null)
        {
            return kept;
        }
        ItemCatalog? catalog = ContentOrNone()?.Items;
        foreach (ItemStack stack in stacks)
        {
            if (stack.IsNone && slotted)
            {
                kept.Add(default);
                continue;
            }
            if ( catalog is null || IsPlausible(stack, catalog))
            {
                kept.Add(stack);
                continue;
            }
            Log.Warning("Эвакуация: в итоге хоста стопка «" + stack.ItemId + "» ×" + stack.Count.ToString(CultureInfo.InvariantCulture) +
                " — такого предмета нет или столько не бывает, в профиль не пишется", this);
            if (slotted)
            {
                kept.Add(default);
            }
        }
        return kept;
    }

    private static bool IsPlausible(ItemStack stack, ItemCatalog catalog) =>
        stack.Count >= 1 && catalog.TryGet(stack.ItemId, out ItemData? item) && (item.Stackable || stack.Count == 1);

    private void FinishLocally()
    {
        if (RaidMode.Current.IsRaid)
        {
            Finished?.Invoke();
            return;
        }
        if (RaidSession.Of(Runtime) is { IsRunning: true } network)
        {
            network.StopRaid();
            return;
        }
        Runtime.Scenes.Load(MenuSceneName);
    }

    private string? UserId() => GetComponent<IPlayerId>()?.UserId;

    private GameContent? ContentOrNone() => WorldContext.Of(Runtime)?.Content is { IsLoaded: true } content ? content : null;
}
