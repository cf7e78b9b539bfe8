using Game.Core.Scope;

namespace Game.Core.Quests;

/// <summary>The host's quest checks of the running raid; empty until its quest points publish them.</summary>
public static class QuestHostChecks
{
    private static readonly GameScopeSlot<State> s_State = new(static () => new State());

    public static IQuestHostChecks? Current
    {
        get => s_State.Current.Source;
        set => s_State.Current.Source = value;
    }

    private sealed class State
    {
        public IQuestHostChecks? Source;
    }
}
