/*
 * Defines the slot ids and turns a slot text into its position through IndexOf. Other look code
 * uses these positions as array indexes, so reordering the list changes what each index means
 * there.
 */
using System.Collections.Immutable;

namespace Game.Core.Looks;

/// <summary>The seven look slots; their order is the order of every walk over slots.</summary>
public static class LookSlot
{
    public const string Body = "body";
    public const string Head = "head";
    public const string HandLeftRifle = "hand_left_rifle";
    public const string HandRightRifle = "hand_right_rifle";
    public const string HandLeftPistol = "hand_left_pistol";
    public const string HandRightPistol = "hand_right_pistol";
    public const string Downed = "downed";

    /// <summary>
    /// Must equal the number of entries in s_All, since it sizes the inline array of LookPartIds
    /// and bounds loops that index All.
    /// </summary>
    public const int Count = 7;

    /// <summary>
    /// Has to stay above All: static initializers run in textual order, and All copies this value.
    /// </summary>
    private static readonly ImmutableArray<string> s_All =
    [
        Body, Head, HandLeftRifle, HandRightRifle, HandLeftPistol, HandRightPistol, Downed,
    ];

    public static IReadOnlyList<string> All { get; } = s_All;

    public static int IndexOf(string? slot)
    {
        if (string.IsNullOrEmpty(slot))
        {
            return -1;
        }
        for (int i = 0; i < s_All.Length; i++)
        {
            if (string.Equals(s_All[i], slot, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The slot is the value itself whatever the answer.</summary>
    public static bool TryParse(string? value, out string? slot)
    {
        slot = value;
        return IndexOf(value) >= 0;
    }
}
