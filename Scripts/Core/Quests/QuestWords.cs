/*
 * Scans the list in order and compares ordinally, so "Bot" does not match "bot"; null is never a
 * member, and an empty list gives false.
 */
namespace Game.Core.Quests;

/// <summary>The membership test the quest vocabularies share.</summary>
internal static class QuestWords
{
    public static bool Contains(IReadOnlyList<string> words, string? word)
    {
        if (word is null)
        {
            return false;
        }
        for (int i = 0; i < words.Count; i++)
        {
            if (string.Equals(words[i], word, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
