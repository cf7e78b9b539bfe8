namespace Game.Core.Quests;

/// <summary>One tree of quests along their prerequisites, in pre-order.</summary>
public sealed class QuestChain
{
    public QuestChain(string? rootId, List<QuestChainNode>? nodes)
    {
        RootId = rootId ?? "";
        Nodes = nodes ?? new List<QuestChainNode>();
    }

    public string RootId { get; }

    public List<QuestChainNode> Nodes { get; }
}
