/*
 * Holds the hit zone words, tests membership through QuestWords and turns a HitZone into its word.
 */
using Game.Core.Entities;

namespace Game.Core.Quests;

/// <summary>The hit zone words.</summary>
public static class QuestZones
{
    public const string Limb = "limb";
    public const string Torso = "torso";
    public const string Vital = "vital";

    public static IReadOnlyList<string> All { get; } = Array.AsReadOnly(new[] { Limb, Torso, Vital });

    public static bool Known(string? word) => QuestWords.Contains(All, word);

    /// <summary>
    /// Vital is the fallback: a HitZone value other than Limb or Torso maps to it without an error.
    /// </summary>
    public static string Of(HitZone zone) => zone switch
    {
        HitZone.Limb => Limb,
        HitZone.Torso => Torso,
        _ => Vital,
    };
}
