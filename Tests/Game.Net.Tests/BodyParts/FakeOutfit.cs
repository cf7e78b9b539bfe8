using Engine.Scenes;
using Game.Core.Items;

namespace Game.Net.Tests.BodyParts;

/// <summary>
/// The game side of a body's loadout and look: it takes the first loadout, records every look it is shown, and knows a
/// small catalog (items ak, vest, bandage with a stack size of 10 and a bag of three stacks; look parts ending in "_ok").
/// </summary>
public sealed class FakeOutfit : Component, IStartingLoadoutSink, ILoadoutRules, ILookSink, ILookParts
{
    public List<(ItemStack[] Equipment, List<ItemStack> Bag)> Loadouts { get; } = new();

    public bool Refuse { get; set; }

    public List<LookView> Looks { get; } = new();

    public int BagStackLimit => 3;

    public bool ApplyStartingLoadout(ItemStack[] equipment, IReadOnlyList<ItemStack> bag)
    {
        if (Refuse || Loadouts.Count > 0)
        {
            return false;
        }
        Loadouts.Add(((ItemStack[])equipment.Clone(), bag.ToList()));
        return true;
    }

    public string? Problem(ItemStack stack, EquipmentSlot? slot) => stack.ItemId switch
    {
        "ak" or "vest" => stack.Count == 1 ? null : "больше одного",
        "bandage" => slot is null && stack.Count <= 10 ? null : "не так",
        _ => "нет в каталоге",
    };

    public void ApplyLook(LookView view) => Looks.Add(view);

    public string KnownOrDefault(string slot, string partId) => partId.EndsWith("_ok", StringComparison.Ordinal) ? partId : slot + "_default";
}
