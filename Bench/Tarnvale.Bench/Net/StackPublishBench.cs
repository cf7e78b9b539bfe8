using Engine.Net.Replication;
using Game.Core.Items;
using Game.Net.Wire;

namespace Tarnvale.Bench.Net;

/// <summary>
/// The host republishing a 40-stack bag every frame with nothing changed: stable ids from the book, then the list
/// brought to them (goal: no list operation and 0 B).
/// </summary>
[MemoryDiagnoser]
public class StackPublishBench
{
    private const int Stacks = 40;

    private readonly StackIdBook m_Book = new();
    private readonly SyncList<NetItemStack, NetItemStackCodec> m_List = new();
    private readonly List<NetItemStack> m_Desired = new(Stacks);
    private readonly List<ItemStack> m_Bag = new(Stacks);

    [GlobalSetup]
    public void Setup()
    {
        var rifle = new ItemState(80f, 0f, ModuleSet.FromFlat("mag_30", "muzzle_pbs", "scope_2x", ""), 25, true, 100f, "ammo_545", "ammo_545");
        for (int i = 0; i < Stacks; i++)
        {
            m_Bag.Add(i % 4 == 0 ? new ItemStack("ak", 1, rifle.WithDurability(50f + i)) : new ItemStack("item_" + (i % 10), 1 + i, default));
        }
        Publish();
    }

    [Benchmark]
    public int AssignOnly()
    {
        m_Book.Assign(m_Bag, m_List, m_Desired);
        return m_Desired.Count;
    }

    [Benchmark]
    public int Publish()
    {
        m_Book.Assign(m_Bag, m_List, m_Desired);
        StackLists.ApplyList(m_List, m_Desired);
        return m_List.Count;
    }
}
