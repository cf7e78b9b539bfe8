using Game.Core.Scope;

namespace Game.Core.Quests;

/// <summary>The host's quest checks of the running raid; empty until its quest points publish them. One per game scope.</summary>
public static class QuestHostChecks
{
    private static readonly GameScopeSource<IQuestHostChecks> s_Source = new();

    public static IQuestHostChecks? Current => s_Source.Current;

    /// <summary>Called by the publisher when it becomes live.</summary>
    public static void Publish(IQuestHostChecks source) => s_Source.Publish(source);

    /// <summary>Called by the publisher when it stops; clears the holder only while it still holds that publisher.</summary>
    public static void Withdraw(IQuestHostChecks? source) => s_Source.Withdraw(source);
}
