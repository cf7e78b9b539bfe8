namespace Game.Core.Items;

/// <summary>Carried kilograms and the load level they give against a carry capacity.</summary>
public static class CarryWeight
{
    public const int NoSlotLimit = 0;

    public static float Of(Container? container, Func<string, float>? weightOf)
    {
        if (container is null || weightOf is null)
        {
            return 0f;
        }
        float total = 0f;
        IReadOnlyList<ItemStack> stacks = container.Stacks;
        for (int i = 0; i < stacks.Count; i++)
        {
            total += WeightOf(stacks[i], weightOf);
        }
        return total;
    }

    /// <summary>
    /// Thresholds compare strictly: a fill exactly at a threshold stays below it. Without a capacity
    /// any weight at all is too heavy to run with.
    /// </summary>
    public static CarryLoad Measure(float weight_kg, float capacity_kg, float slowedAt01, float heavyAt01)
    {
        if (!float.IsFinite(weight_kg))
        {
            weight_kg = 0f;
        }
        if (capacity_kg > 0f && float.IsFinite(capacity_kg))
        {
            float fill = weight_kg / capacity_kg;
            LoadLevel level = fill > heavyAt01 ? LoadLevel.Heavy : fill > slowedAt01 ? LoadLevel.Slowed : LoadLevel.Normal;
            return new CarryLoad(weight_kg, capacity_kg, level);
        }
        return new CarryLoad(weight_kg, 0f, weight_kg > 0f ? LoadLevel.Heavy : LoadLevel.Normal);
    }

    internal static float WeightOf(ItemStack stack, Func<string, float> weightOf)
    {
        float unit_kg = weightOf(stack.ItemId);
        return unit_kg > 0f && float.IsFinite(unit_kg) ? unit_kg * stack.Count : 0f;
    }
}
