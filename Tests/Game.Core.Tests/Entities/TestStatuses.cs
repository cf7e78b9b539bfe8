using Game.Core.Entities;

namespace Game.Core.Tests.Entities;

/// <summary>The four statuses of the game with the combat tuning's built-in numbers.</summary>
internal static class TestStatuses
{
    public static StatusDefinition Shock(float delay_sec = 2f) =>
        new("shock", 100f, -4f, 0f, 1f, 0f, false, 1f, 1f, false, "unconscious", 5f, 18f, delay_sec);

    public static readonly StatusDefinition Unconscious =
        new("unconscious", 18f, -1f, 0f, 1f, 0f, false, 1f, 1f, true, null, 0f, 0f, 0f);

    public static readonly StatusDefinition Bleeding =
        new("bleeding", 100f, -1f, 2f, 3f, 0.8f, true, 1f, 1f, false, null, 0f, 0f, 0f);

    public static readonly StatusDefinition Limp =
        new("limp", 100f, -0.5f, 0f, 1f, 0.5f, true, 1f, 1f, false, null, 0f, 0f, 0f);

    public static Dictionary<string, StatusDefinition> Map(float shockDelay_sec = 2f)
    {
        var map = new Dictionary<string, StatusDefinition>(StringComparer.Ordinal);
        foreach (StatusDefinition definition in new[] { Shock(shockDelay_sec), Unconscious, Bleeding, Limp })
        {
            map.Add(definition.Id, definition);
        }
        return map;
    }

    public static StatusDefinition Plain(string id, float max = 100f, float rate = -1f, float weight = 0f, bool hud = true,
        float speed = 1f, float spread = 1f, bool blocks = false) =>
        new(id, max, rate, 0f, 1f, weight, hud, speed, spread, blocks, null, 0f, 0f, 0f);
}
