namespace Game.Core.Quests;

/// <summary>One quest as the chain outline sees it: its id and the quests it requires as done.</summary>
public sealed class QuestChainLink
{
    public QuestChainLink(string? id, string[]? after, bool hasOtherConditions, bool availableFromStart)
    {
        Id = id ?? "";
        After = after ?? Array.Empty<string>();
        HasOtherConditions = hasOtherConditions;
        AvailableFromStart = availableFromStart;
    }

    public string Id { get; }

    public string[] After { get; }

    public bool HasOtherConditions { get; }

    /// <summary>The quest has no requirement at all.</summary>
    public bool AvailableFromStart { get; }
}
