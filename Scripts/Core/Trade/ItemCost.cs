using Game.Core.Items;
using Game.Core.Maths;

namespace Game.Core.Trade;

/// <summary>The cost of one unit of a stack with its installed modules.</summary>
public static class ItemCost
{
    /// <summary>costOf gives the catalog cost of an id, 0 for one it does not hold; the count is not used.</summary>
    public static int Of(ItemStack stack, Func<string, int>? costOf)
    {
        if (costOf is null || stack.IsNone)
        {
            return 0;
        }
        int total = NonNegative(costOf(stack.ItemId));
        ModuleSet modules = stack.State.Modules;
        for (int i = 0; i < modules.Count; i++)
        {
            string moduleId = modules.At(i).ItemId;
            if (moduleId.Length != 0)
            {
                total = FloatMath.SaturatingAdd(total, NonNegative(costOf(moduleId)));
            }
        }
        return total;
    }

    public static int NonNegative(int cost) => Math.Max(cost, 0);
}
