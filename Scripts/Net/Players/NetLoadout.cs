using Game.Core.Items;
using Game.Core.Session;
using Game.Net.HostChecks;
using Game.Net.Requests;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.Players;

/// <summary>
/// The player's starting loadout, from the owning client to the host once, where the body's inventory takes it. The
/// host drops every entry no profile could hold, and refuses the whole loadout of a body without the rules to tell;
/// that the player owns the rest stays the client's word, the trust line of a host-run game.
/// </summary>
public sealed class NetLoadout : NetworkBehaviour, ILoadoutChannel
{
    public const string NoSinkError = "NetLoadout: у тела нет инвентаря (IStartingLoadoutSink) — надеть нечего";
    public const string Speaker = "Снаряжение";
    public const string NoRulesError = "Снаряжение: на теле нет правил каталога (ILoadoutRules) — набор не проверить, он отклонён";
    public const string NoRoom = "не помещается в поклажу";
    public const string Request = "Заявка на снаряжение";

    private const string DroppedKind = "стопки отброшены";

    private readonly NetCommand<LoadoutSubmission> m_CmdSubmit;
    private bool m_Accepted;

    public NetLoadout()
    {
        m_CmdSubmit = AddCommand<LoadoutSubmission, LoadoutSubmission>("CmdSubmit", HandleSubmit);
    }

    bool ILoadoutChannel.IsServer => IsServer;

    public bool Accepted => m_Accepted;

    /// <summary>The catalog's rules of what a profile could hold, which the host puts a submitted loadout to.</summary>
    [Need]
    private ILoadoutRules? Rules { get; set; }

    public void Submit(ItemStack[] equipment, IReadOnlyList<ItemStack> bag)
    {
        if (IsServer || !IsClient)
        {
            Accept(equipment, bag);
            return;
        }
        // A message carries at most the package's array bound; a bag beyond it could not be held anyway.
        Send(m_CmdSubmit, new LoadoutSubmission(ToNetEquipment(equipment), ToNetItems(bag)));
    }

    public void Accept(ItemStack[] equipment, IReadOnlyList<ItemStack> bag)
    {
        if (Sink is not null && Sink.ApplyStartingLoadout(equipment, bag))
        {
            m_Accepted = true;
        }
    }

    public static NetItemStack[] ToNetEquipment(ItemStack[]? equipment)
    {
        var entries = new NetItemStack[Equipment.SlotCount];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = equipment is not null && i < equipment.Length && equipment[i].Count > 0
                ? NetItemStack.From(0, equipment[i])
                : NetItemStack.Empty;
        }
        return entries;
    }

    public static NetItemStack[] ToNetItems(IReadOnlyList<ItemStack>? bag)
    {
        if (bag is null)
        {
            return Array.Empty<NetItemStack>();
        }
        var entries = new NetItemStack[bag.Count];
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i] = NetItemStack.From(0, bag[i]);
        }
        return entries;
    }

    /// <summary>The body's inventory, which takes the accepted loadout; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IStartingLoadoutSink? Sink { get; set; }

    protected override void Awake() => NetRoles.TellMissing(this, Sink, NoSinkError);

    private void HandleSubmit(NetConnection sender, in LoadoutSubmission submission)
    {
        NetItemStack[] equipmentIn = submission.Equipment;
        NetItemStack[] bagIn = submission.Bag;
        // A loadout is taken once: what comes after it is no news to judge.
        if (!IsServer || m_Accepted || Identity?.Owner is null)
        {
            return;
        }
        var ask = HostRequest.Open(this, sender, Request);
        // Without the catalog's rules the host cannot tell what a profile could hold, so it takes nothing on trust.
        if (!ask.Setup(Rules, out ILoadoutRules? rules, NoRulesError))
        {
            return;
        }
        var dropped = new DroppedEntries();
        var equipment = new ItemStack[Equipment.SlotCount];
        for (int i = 0; i < Math.Min(equipmentIn.Length, Equipment.SlotCount); i++)
        {
            if (Allowed(equipmentIn[i], rules, (EquipmentSlot)i, ref dropped, out ItemStack stack))
            {
                equipment[i] = stack;
            }
        }
        int limit = rules.BagStackLimit;
        var bag = new List<ItemStack>(bagIn.Length);
        foreach (NetItemStack entry in bagIn)
        {
            if (!Allowed(entry, rules, null, ref dropped, out ItemStack stack))
            {
                continue;
            }
            if (bag.Count >= limit)
            {
                dropped.Note(stack.ItemId, NoRoom);
                continue;
            }
            bag.Add(stack);
        }
        if (!ask.Resolve(HostVerdict.Accept))
        {
            return;
        }
        if (dropped.Count > 0)
        {
            ask.Corrected(DroppedKind, dropped.Wording());
        }
        Accept(equipment, bag);
    }

    /// <summary>An entry with an item and a count that the catalog allows in that place; a refused one is noted as dropped.</summary>
    private static bool Allowed(NetItemStack entry, ILoadoutRules rules, EquipmentSlot? slot, ref DroppedEntries dropped, out ItemStack stack)
    {
        stack = default;
        // Blank ids and empty counts are no item at all; white space is dropped the same way.
        if (entry.IsEmpty)
        {
            return false;
        }
        stack = entry.ToCore();
        string? problem = rules.Problem(stack, slot);
        if (problem is null)
        {
            return true;
        }
        dropped.Note(stack.ItemId, problem);
        return false;
    }
}
