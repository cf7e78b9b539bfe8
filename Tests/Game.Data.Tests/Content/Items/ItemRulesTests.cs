/*
 * Checks the rules that read item records to decide where an item is worn, what armour covers,
 * which medicine helps a body, and what condition a new or found item starts in. The records come
 * from the shared TestItems catalog, so the expected numbers are the ones written there. Rules
 * that need more than a record get small containers or an EntityRuntime built in the test. Null
 * arguments run through these cases because the rules answer them with false, zero or an empty
 * result.
 */
namespace Game.Data.Tests.Content.Items;

public sealed class ItemRulesTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each one works on its own freshly loaded
    /// catalog.
    /// </summary>
    private readonly ItemCatalog m_Items = TestItems.Load();

    /// <summary>
    /// The weapon goes to the hands by its type, and gear goes by its slot text. On failure the out
    /// value is still Hands, the same as for a real weapon, so a caller must look at the returned
    /// bool first.
    /// </summary>
    [Theory]
    [InlineData("ak", true, EquipmentSlot.Hands)]
    [InlineData("pack", true, EquipmentSlot.Backpack)]
    [InlineData("helmet", true, EquipmentSlot.Head)]
    [InlineData("vest_a", true, EquipmentSlot.Body)]
    [InlineData("f1", false, EquipmentSlot.Hands)]
    [InlineData("medkit", false, EquipmentSlot.Hands)]
    public void Items_go_to_their_equipment_slot(string id, bool equips, EquipmentSlot slot)
    {
        Assert.Equal(equips, EquipmentRules.TryGetSlot(m_Items.Get(id), out EquipmentSlot found));
        Assert.Equal(slot, found);
    }

    [Fact]
    public void Gear_with_another_slot_or_no_record_goes_nowhere()
    {
        Assert.False(EquipmentRules.TryGetSlot(new ItemData { Type = "gear", Slot = "feet" }, out _));
        Assert.False(EquipmentRules.TryGetSlot(null, out _));
    }

    /// <summary>
    /// The helmet covers head, which answers for HitZone.Vital, and its class 3 does not carry over
    /// to the torso. For vest_b the word limbs in covers answers for HitZone.Limb.
    /// </summary>
    [Fact]
    public void Armour_protects_only_the_zones_it_covers()
    {
        Assert.Equal(3, EquipmentRules.ArmorClassFor(m_Items.Get("helmet"), HitZone.Vital));
        Assert.Equal(0, EquipmentRules.ArmorClassFor(m_Items.Get("helmet"), HitZone.Torso));
        Assert.Equal(5, EquipmentRules.ArmorClassFor(m_Items.Get("vest_b"), HitZone.Limb));
        Assert.Equal(0, EquipmentRules.ArmorClassFor(null, HitZone.Torso));
        Assert.Equal(40f, EquipmentRules.DurabilityOf(m_Items.Get("helmet")));
        // This vest has no durabilityMax in its record, which reads as 0.
        Assert.Equal(0f, EquipmentRules.DurabilityOf(m_Items.Get("vest_a")));
        Assert.Equal(15f, EquipmentRules.CarryBonusOf(m_Items.Get("pack")));
        Assert.Equal(0f, EquipmentRules.CarryBonusOf(null));
    }

    /// <summary>
    /// Units of one item are added up across containers: vest_a has 1 in the first and 1 in the
    /// second, giving 2. The order is that of first meeting, so vest_a stays ahead of vest_b. The
    /// helmet has another slot and ghost has no record, so neither appears.
    /// </summary>
    [Fact]
    public void Equip_choices_sum_units_per_item_in_first_met_order()
    {
        var a = new Container(0);
        a.Add(new ItemStack("vest_a", 1, ItemState.Empty), false);
        a.Add(new ItemStack("helmet", 1, ItemState.Empty), false);
        var b = new Container(0);
        b.Add(new ItemStack("vest_b", 2, ItemState.Empty), false);
        b.Add(new ItemStack("vest_a", 1, ItemState.Empty), false);
        b.Add(new ItemStack("ghost", 1, ItemState.Empty), false);
        // A leftover entry shows that the list is emptied before it is filled, which lets a caller
        // reuse one list.
        var into = new List<EquipOption> { new("stale", "n.stale", 1) };

        EquipOptions.Collect(m_Items, EquipmentSlot.Body, new[] { a, null, b }, into);

        Assert.Equal(new[] { new EquipOption("vest_a", "n.va", 2), new EquipOption("vest_b", "n.vb", 2) }, into);
        // Without a catalog nothing can be collected, but the old content must still be cleared.
        EquipOptions.Collect(null, EquipmentSlot.Body, new[] { a }, into);
        Assert.Empty(into);
    }

    /// <summary>
    /// A record may fit several kinds and gets one: splint also cures bleeding, and medkit both
    /// heals and cures bleeding. An item that is not medical gives an empty string, which must
    /// agree with IsMedical.
    /// </summary>
    [Theory]
    [InlineData("bandage", "bandage")]
    [InlineData("splint", "splint")]
    [InlineData("medkit", "medkit")]
    [InlineData("ak", "")]
    public void Medical_kinds(string id, string kind)
    {
        Assert.Equal(kind, MedicalRules.KindOf(m_Items.Get(id)));
        Assert.Equal(kind.Length > 0, MedicalRules.IsMedical(m_Items.Get(id)));
    }

    /// <summary>
    /// Bodies here know the bleeding status alone. Its rates are zero and its maximum is 10, so the
    /// 5 applied below is a partial level.
    /// </summary>
    private static readonly Dictionary<string, StatusDefinition> s_Statuses = new()
    {
        [EntityRuntime.BleedingStatusId] = new StatusDefinition(
            id: EntityRuntime.BleedingStatusId, max: 10f, ratePerSec: 0f, tickAmount: 0f, tickSeconds: 0f,
            visualWeight: 1f, showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false,
            onFullStatusId: null, onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f),
    };

    private static EntityRuntime Body() => new(100f, null, s_Statuses, null, true);

    [Fact]
    public void Medicine_is_needed_for_a_status_it_cures_or_missing_health()
    {
        EntityRuntime body = Body();
        ItemData medkit = m_Items.Get("medkit");
        ItemData bandage = m_Items.Get("bandage");

        Assert.False(MedicalRules.IsNeeded(medkit, body));
        Assert.False(MedicalRules.IsNeeded(bandage, body));

        // The body is still at full health, so the need for medicine comes from the status alone.
        body.ApplyStatus(EntityRuntime.BleedingStatusId, 5f);
        Assert.True(body.Statuses.IsActive(EntityRuntime.BleedingStatusId));
        Assert.True(MedicalRules.IsNeeded(medkit, body));
        Assert.True(MedicalRules.IsNeeded(bandage, body));
        Assert.True(MedicalRules.Cures(bandage, "bleeding"));
        Assert.False(MedicalRules.Cures(bandage, "limp"));

        // A second body separates missing health from bleeding. The medkit has a healAmount and is
        // needed at 60 of 100; the bandage only cures, so it is not.
        EntityRuntime hurt = Body();
        hurt.Health.Current = 60f;
        Assert.True(MedicalRules.IsNeeded(medkit, hurt));
        Assert.False(MedicalRules.IsNeeded(bandage, hurt));

        // At zero health the medkit is refused even though all health is missing.
        hurt.Health.Current = 0f;
        Assert.False(MedicalRules.IsNeeded(medkit, hurt));
        Assert.False(MedicalRules.IsNeeded(null, body));
        Assert.False(MedicalRules.IsNeeded(medkit, null));
    }

    [Fact]
    public void New_and_found_states_take_the_full_durability()
    {
        ItemState helmet = ItemStates.New(m_Items.Get("helmet"));
        Assert.Equal((40f, 40f), (helmet.Durability, helmet.DurabilityCap));
        Assert.Equal(ItemState.Empty, ItemStates.New(null));
        ItemState vest = ItemStates.New(m_Items.Get("vest_a"));
        Assert.Equal((0f, 0f), (vest.Durability, vest.DurabilityCap));

        ItemData ak = m_Items.Get("ak");
        // A found item with its cap lowered to 50 starts at durability 50, and its cap goes back
        // to the record's full 100.
        ItemState lowered = ItemStates.Found(ItemState.Empty.WithDurabilityCap(50f), ak);
        Assert.Equal((50f, 100f), (lowered.Durability, lowered.DurabilityCap));
        ItemState fresh = ItemStates.Found(ItemState.Empty, ak);
        Assert.Equal((100f, 100f), (fresh.Durability, fresh.DurabilityCap));
        // An item that already has durability comes back unchanged, so real wear is not repaired
        // by being found.
        ItemState worn = ItemState.Empty.WithDurability(35f);
        Assert.Equal(worn, ItemStates.Found(worn, ak));
        Assert.Equal(ItemState.Empty, ItemStates.Found(ItemState.Empty, m_Items.Get("vest_a")));

        ItemStack stack = ItemStates.Found(new ItemStack("ak", 1, ItemState.Empty), ak);
        Assert.Equal(100f, stack.State.Durability);
    }
}
