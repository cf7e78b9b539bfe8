/*
 * Supplies status definitions with fixed numbers, so that expected results can be worked out by
 * hand. Unconscious, Bleeding and Limp are shared instances, while Shock and Plain build a new
 * definition on each call because their numbers can vary. Map gathers the four under their ids,
 * the form in which RestoreValues looks them up.
 */
namespace Game.Core.Tests.Entities;

/// <summary>The four statuses of the game with the combat tuning's built-in numbers.</summary>
internal static class TestStatuses
{
    /// <summary>
    /// At -4 per second a full gauge of 100 needs 25 seconds to drain. The on-full amount runs from
    /// 5 to 18, and the upper end equals the max of Unconscious.
    /// </summary>
    public static StatusDefinition Shock(float delay_sec = 2f) =>
        new(
            id: "shock", max: 100f, ratePerSec: -4f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0f,
            showInHud: false, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false,
            onFullStatusId: "unconscious", onFullAmountMin: 5f, onFullAmountMax: 18f, onFullDelay_sec: delay_sec);

    public static readonly StatusDefinition Unconscious =
        new(
            id: "unconscious", max: 18f, ratePerSec: -1f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0f,
            showInHud: false, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: true, onFullStatusId: null,
            onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f);

    public static readonly StatusDefinition Bleeding =
        new(
            id: "bleeding", max: 100f, ratePerSec: -1f, tickAmount: 2f, tickSeconds: 3f, visualWeight: 0.8f,
            showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false, onFullStatusId: null,
            onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f);

    public static readonly StatusDefinition Limp =
        new(
            id: "limp", max: 100f, ratePerSec: -0.5f, tickAmount: 0f, tickSeconds: 1f, visualWeight: 0.5f,
            showInHud: true, speedMultiplier: 1f, spreadMultiplier: 1f, blocksControl: false, onFullStatusId: null,
            onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f);

    /// <summary>
    /// Two maps hold different shock instances but the same other three, which matters to a test
    /// that compares by reference. Add throws if two definitions share an id.
    /// </summary>
    public static Dictionary<string, StatusDefinition> Map(float shockDelay_sec = 2f)
    {
        var map = new Dictionary<string, StatusDefinition>(StringComparer.Ordinal);
        foreach (StatusDefinition definition in new[] { Shock(shockDelay_sec), Unconscious, Bleeding, Limp })
        {
            map.Add(definition.Id, definition);
        }
        return map;
    }

    /// <summary>
    /// The defaults keep multipliers neutral and leave out periodic damage and any follow-up
    /// status, so a test names only the numbers it is about.
    /// </summary>
    public static StatusDefinition Plain(string id, float max = 100f, float rate = -1f, float weight = 0f, bool hud = true,
        float speed = 1f, float spread = 1f, bool blocks = false) =>
        new(
            id: id, max: max, ratePerSec: rate, tickAmount: 0f, tickSeconds: 1f, visualWeight: weight, showInHud: hud,
            speedMultiplier: speed, spreadMultiplier: spread, blocksControl: blocks, onFullStatusId: null,
            onFullAmountMin: 0f, onFullAmountMax: 0f, onFullDelay_sec: 0f);
}
