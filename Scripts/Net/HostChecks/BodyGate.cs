using Game.Core.Entities;
using Game.Core.Raid;

namespace Game.Net.HostChecks;

/// <summary>
/// The host's one answer to whether a body may act on its owner's request: it is alive, conscious and not yet out of
/// the raid. Every channel that changes the world asks it before the request's own checks; the reasons are worded here
/// once. A body without one of these state parts cannot be in that state. The rules a request is checked against
/// (fire rate, throwables, loadout) come from the body's rules parts instead, and a missing one refuses
/// (<see cref="NoRules"/>): the host never lets through what it cannot check.
/// </summary>
public static class BodyGate
{
    public const string Dead = "тело мёртво";
    public const string Unconscious = "боец без сознания";

    /// <summary>Its bag already went out in its extraction result: whatever it did now would count twice.</summary>
    public const string Exited = "игрок уже эвакуировался";

    /// <summary>Why <paramref name="body"/> may not act now; none when it may.</summary>
    public static string? Refusal(Component body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.GetComponent<IDeathSource>() is { IsDead: true } ? Dead
            : body.GetComponent<IUnconsciousSource>() is { IsUnconscious: true } ? Unconscious
            : body.GetComponent<IExtractionChannel>() is { Exited: true } ? Exited
            : null;
    }

    /// <summary>"на теле нет правил хоста (IShotLimits)": the reason of a request refused for want of the rules to check it by.</summary>
    public static string NoRules(string part) => "на теле нет правил хоста (" + part + ")";
}
