namespace Game.Core.Quests;

/// <summary>All quests arranged as chains, lone quests, and quests that no chain reaches.</summary>
public sealed class QuestChainOutline
{
    public List<QuestChain> Chains = new();

    /// <summary>Lone quests without any requirement.</summary>
    public List<string> AvailableNow = new();

    /// <summary>Lone quests that wait for something other than another quest.</summary>
    public List<string> Conditional = new();

    /// <summary>Quests on a prerequisite cycle or only behind one.</summary>
    public List<string> Unreachable = new();
}
