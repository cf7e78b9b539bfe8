/*
 * Carries one objective's new count as a value, equal to another when quest id, key and count
 * match. The constructor turns null words into empty ones and a negative count into 0; the getters
 * repeat the null step because a default struct skips the constructor and leaves both fields null.
 */
namespace Game.Core.Quests;

/// <summary>The new journal count of one objective, as the host reports it.</summary>
public readonly struct QuestProgressChange : IEquatable<QuestProgressChange>
{
    private readonly string? m_QuestId;
    private readonly string? m_Key;

    public QuestProgressChange(string? questId, string? key, int count)
    {
        m_QuestId = questId ?? "";
        m_Key = key ?? "";
        Count = Math.Max(count, 0);
    }

    public string QuestId => m_QuestId ?? "";

    public string Key => m_Key ?? "";

    /// <summary>
    /// The total after the change, not the step added; QuestTracker.Apply reads it back from the
    /// journal.
    /// </summary>
    public int Count { get; }

    public bool Equals(QuestProgressChange other) =>
        string.Equals(QuestId, other.QuestId, StringComparison.Ordinal) &&
        string.Equals(Key, other.Key, StringComparison.Ordinal) && Count == other.Count;

    public override bool Equals(object? obj) => obj is QuestProgressChange other && Equals(other);

    /// <summary>
    /// Hashes the getters that Equals compares, so a default value and one built from nulls and 0
    /// hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(QuestId), StringComparer.Ordinal.GetHashCode(Key), Count);

    public static bool operator ==(QuestProgressChange left, QuestProgressChange right) => left.Equals(right);

    public static bool operator !=(QuestProgressChange left, QuestProgressChange right) => !left.Equals(right);

    public override string ToString() => QuestId + "/" + Key + "=" + Count;
}
