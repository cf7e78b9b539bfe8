using Game.Core.Locale;

namespace Game.Ui.Hud.Interaction;

/// <summary>
/// A key prefix and the prompt sentence, built only for targets it has not met: the last few lines are kept with what
/// they were built from (the target's keys, count and blocked state, the prefix and the language table), so a view
/// can ask for it every frame, and a body walking among the same doors, crates and bodies gets their lines back without
/// making new text.
/// </summary>
public sealed class InteractPromptLine
{
    public const int KeptLines = 8;

    private readonly Kept[] m_Kept = new Kept[KeptLines];
    private int m_Count;
    private int m_Next;

    public string Of(IInteractSource source, string prefix)
    {
        var inputs = new Inputs(source.IsBlocked, source.BlockedKey, source.PromptKey, source.TemplateKey, source.InteractCount, prefix, Loc.Current);
        for (int i = 0; i < m_Count; i++)
        {
            if (m_Kept[i].From == inputs)
            {
                return m_Kept[i].Text;
            }
        }
        string text = prefix + InteractPromptText.Build(source);
        m_Kept[m_Next] = new Kept(inputs, text);
        m_Next = (m_Next + 1) % KeptLines;
        m_Count = Math.Min(m_Count + 1, KeptLines);
        return text;
    }

    private readonly record struct Inputs(bool Blocked, string? BlockedKey, string? PromptKey, string? TemplateKey, int Count, string? Prefix,
        LocaleTable? Table);

    private readonly record struct Kept(Inputs From, string Text);
}
