/*
 * Defines the known surface ids and replaces unknown ones with the default, so callers can pass
 * unchecked text through OrDefault.
 */
using System.Collections.Immutable;

namespace Game.Core.World;

/// <summary>The ground surfaces that choose footstep and impact sounds.</summary>
public static class SurfaceId
{
    public const string Grass = "grass";
    public const string Stone = "stone";
    public const string Wood = "wood";
    public const string Metal = "metal";
    public const string Default = Grass;

    /// <summary>
    /// Must stay above All: static initialisers run in textual order. A new surface constant has to
    /// be added here too, or IsKnown rejects it.
    /// </summary>
    private static readonly ImmutableArray<string> s_All = [Grass, Stone, Wood, Metal];

    public static IReadOnlyList<string> All { get; } = s_All;

    public static bool IsKnown(string? surfaceId)
    {
        if (string.IsNullOrEmpty(surfaceId))
        {
            return false;
        }
        foreach (string id in s_All)
        {
            // Case matters: "Grass" is unknown and falls back to "grass".
            if (string.Equals(id, surfaceId, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public static string OrDefault(string? surfaceId) => IsKnown(surfaceId) ? surfaceId! : Default;
}
