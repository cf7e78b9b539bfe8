namespace Game.Core.Quests;

public sealed partial class QuestJournal
{
    /// <summary>One quest that ever had a journal operation.</summary>
    public sealed class Entry
    {
        public Entry(string? id)
        {
            Id = id ?? "";
        }

        public string Id { get; }

        /// <summary>The player has looked at the quest; never cleared.</summary>
        public bool Seen;

        /// <summary>Unset (the default date-time) means not done.</summary>
        public DateTime DoneUtc;

        public List<Progress> ProgressList = new();

        public IReadOnlyList<Progress> Progress => ProgressList;

        public int IndexOf(string? key)
        {
            for (int i = 0; i < ProgressList.Count; i++)
            {
                if (ProgressList[i] is { } row && string.Equals(row.Key, key, StringComparison.Ordinal))
                {
                    return i;
                }
            }
            return -1;
        }
    }

    /// <summary>One objective counter; a change replaces the row at the same index.</summary>
    public sealed class Progress
    {
        public Progress(string? key, int count)
        {
            Key = key ?? "";
            Count = Math.Max(count, 0);
        }

        public string Key { get; }

        public int Count { get; }
    }

    /// <summary>The player's standing with one trader.</summary>
    public sealed class Reputation
    {
        public Reputation(string? traderId, int value)
        {
            TraderId = traderId ?? "";
            Value = value;
        }

        public string TraderId { get; }

        public int Value;
    }
}
