/*
 * Checks the ammunition and module rows that WeaponOptions collects from containers, and the
 * capacity it reports for a fitted magazine. A case fills containers through With, hands them to a
 * static method together with the shared item catalog, and compares the list that method filled.
 * Row order is part of the contract, because the expected arrays are compared element by element.
 */
namespace Game.Data.Tests.Content.Items;

public sealed class WeaponOptionsTests
{
    private readonly ItemCatalog m_Items = TestItems.Load();

    private static Container With(params (string Id, int Count)[] stacks)
    {
        var container = new Container(0);
        foreach ((string id, int count) in stacks)
        {
            container.Add(new ItemStack(id, count, ItemState.Empty), false);
        }
        return container;
    }

    [Fact]
    public void Ammunition_rows_sum_over_containers_and_list_the_loaded_round_first()
    {
        var rows = new List<WeaponAmmoOption> { new("stale", "n.stale", 1) };
        Container[] containers = { With(("r_hp", 20), ("buck", 5), ("r_bp", 3)), With(("r_hp", 15), ("r_ps", 30), ("ghost", 1)) };

        // The stale row must vanish, so the method replaces the list's contents. r_hp adds up to
        // 20 + 15 = 35 and leads as the loaded round; buck and ghost give no row.
        WeaponOptions.CollectAmmo(m_Items, "762x39", "r_hp", containers, rows);

        Assert.Equal(new[] { ("r_hp", 35), ("r_bp", 3), ("r_ps", 30) }, rows.Select(r => (r.ItemId, r.Count)));
        Assert.Equal("n.hp", rows[0].NameKey);

        // An empty second argument still empties the list, so the three earlier rows must not
        // survive.
        WeaponOptions.CollectAmmo(m_Items, "", "r_hp", containers, rows);
        Assert.Empty(rows);
    }

    [Fact]
    public void Module_rows_leave_out_what_is_fitted_and_what_does_not_fit()
    {
        var rows = new List<WeaponModuleOption>();
        ItemState state = ItemState.Empty.WithModule("scope", "scope_a").WithModule("magazine", "mag_ak_10");
        Container[] containers = { With(("scope_a", 1), ("light", 1), ("tube_toz", 1), ("mag_ak_30", 2)), With(("scope_b", 1), ("pbs", 1), ("mag_ak_30", 1), ("ak", 1)) };

        // scope_a is already fitted and gets no row, while mag_ak_30 sums to 2 + 1 = 3. Rows do
        // not follow container order: light lies in the first container but comes last.
        WeaponOptions.CollectModules(m_Items, m_Items.Get("ak"), state, false, containers, rows);

        Assert.Equal(new[] { ("mag_ak_30", "magazine", 3), ("pbs", "muzzle", 1), ("scope_b", "scope", 1), ("light", "tactical", 1) },
            rows.Select(r => (r.ItemId, r.Slot, r.Count)));

        WeaponOptions.CollectModules(m_Items, m_Items.Get("ak"), state, true, containers, rows);
        Assert.DoesNotContain(rows, r => r.Slot == "magazine");
    }

    [Fact]
    public void Capacity_is_that_of_the_fitted_magazine()
    {
        Assert.Equal(30, WeaponOptions.CapacityOf(m_Items, ItemState.Empty.WithModule("magazine", "mag_ak_30")));
        Assert.Equal(0, WeaponOptions.CapacityOf(m_Items, ItemState.Empty));
        // An id the catalog lacks, like a null catalog below, gives 0 instead of an exception.
        Assert.Equal(0, WeaponOptions.CapacityOf(m_Items, ItemState.Empty.WithModule("magazine", "ghost")));
        Assert.Equal(0, WeaponOptions.CapacityOf(null, ItemState.Empty.WithModule("magazine", "mag_ak_30")));
    }
}
