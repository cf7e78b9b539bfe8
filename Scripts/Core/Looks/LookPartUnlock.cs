namespace Game.Core.Looks;

/// <summary>One appearance part and whether every player owns it from the start.</summary>
public readonly record struct LookPartUnlock
{
    private readonly string? m_Id;

    public LookPartUnlock(string? id, bool defaultUnlocked)
    {
        m_Id = id ?? "";
        DefaultUnlocked = defaultUnlocked;
    }

    public string Id => m_Id ?? "";

    public bool DefaultUnlocked { get; }
}
