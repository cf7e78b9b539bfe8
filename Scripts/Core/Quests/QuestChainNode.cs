namespace Game.Core.Quests;

/// <summary>One quest in a chain, at its depth below the root.</summary>
public sealed class QuestChainNode
{
    public QuestChainNode(string? id, int depth, string[]? alsoAfter, bool hasOtherConditions)
    {
        Id = id ?? "";
        Depth = Math.Max(depth, 0);
        AlsoAfter = alsoAfter ?? Array.Empty<string>();
        HasOtherConditions = hasOtherConditions;
    }

    public string Id { get; }

    public int Depth { get; }

    /// <summary>Prerequisites besides the tree parent.</summary>
    public string[] AlsoAfter { get; }

    public bool HasOtherConditions { get; }
}
