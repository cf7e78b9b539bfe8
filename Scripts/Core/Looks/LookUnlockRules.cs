/*
 * Decides ownership from a part's default flag and a player's list of unlocked ids.
 * IsBundleUnlocked ties the other methods together: for each slot it looks up the look's part with
 * TryFind, then asks IsPartUnlocked, which falls back to Contains. Id comparisons are ordinal, and
 * null lists count as empty.
 */
namespace Game.Core.Looks;

/// <summary>Which parts and whole looks a player owns.</summary>
public static class LookUnlockRules
{
    /// <summary>
    /// The empty id is refused before the flag is read, so a default-unlocked part without an id is
    /// still not owned.
    /// </summary>
    public static bool IsPartUnlocked(string? partId, bool defaultUnlocked, IReadOnlyList<string>? unlocked)
    {
        if (string.IsNullOrEmpty(partId))
        {
            return false;
        }
        return defaultUnlocked || Contains(unlocked, partId);
    }

    public static bool Contains(IReadOnlyList<string>? ids, string? id)
    {
        if (ids is null || string.IsNullOrEmpty(id))
        {
            return false;
        }
        for (int i = 0; i < ids.Count; i++)
        {
            if (string.Equals(ids[i], id, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The first part with the id wins, so a later duplicate's flag has no effect.
    /// </summary>
    public static bool TryFind(IReadOnlyList<LookPartUnlock>? parts, string? partId, out LookPartUnlock found)
    {
        found = default;
        if (parts is null || string.IsNullOrEmpty(partId))
        {
            return false;
        }
        for (int i = 0; i < parts.Count; i++)
        {
            if (string.Equals(parts[i].Id, partId, StringComparison.Ordinal))
            {
                found = parts[i];
                return true;
            }
        }
        return false;
    }

    /// <summary>Every slot filled, known and owned; a look with an empty slot is never unlocked.</summary>
    public static bool IsBundleUnlocked(LookView view, IReadOnlyList<LookPartUnlock>? parts, IReadOnlyList<string>? unlocked)
    {
        for (int i = 0; i < LookSlot.Count; i++)
        {
            string id = view.IdOf(LookSlot.All[i]);
            // The order matters: part is only filled once TryFind succeeds.
            if (id.Length == 0 || !TryFind(parts, id, out LookPartUnlock part) ||
                !IsPartUnlocked(part.Id, part.DefaultUnlocked, unlocked))
            {
                return false;
            }
        }
        return true;
    }
}
