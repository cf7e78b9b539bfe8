namespace Game.Ui.Hud.Interaction;

/// <summary>
/// A key prefix and the prompt sentence, built again only when the target's keys, count, blocked state, the prefix or
/// the language table change, so a view can ask for it every frame without making new text.
/// </summary>
public sealed class InteractPromptLine
{
    private bool m_Known;
    private bool m_Blocked;
    private string? m_BlockedKey;
    private string? m_PromptKey;
    private string? m_TemplateKey;
    private int m_Count;
    private string? m_Prefix;
    private LocaleTable? m_Table;
    private string m_Text = "";

    public string Of(IInteractSource source, string prefix)
    {
        bool blocked = source.IsBlocked;
        string blockedKey = source.BlockedKey, promptKey = source.PromptKey, templateKey = source.TemplateKey;
        int count = source.InteractCount;
        LocaleTable? table = Loc.Current;
        if (m_Known && blocked == m_Blocked && count == m_Count && ReferenceEquals(table, m_Table) &&
            string.Equals(prefix, m_Prefix, StringComparison.Ordinal) && string.Equals(blockedKey, m_BlockedKey, StringComparison.Ordinal) &&
            string.Equals(promptKey, m_PromptKey, StringComparison.Ordinal) && string.Equals(templateKey, m_TemplateKey, StringComparison.Ordinal))
        {
            return m_Text;
        }
        (m_Known, m_Blocked, m_BlockedKey, m_PromptKey, m_TemplateKey, m_Count, m_Prefix, m_Table) =
            (true, blocked, blockedKey, promptKey, templateKey, count, prefix, table);
        m_Text = prefix + InteractPromptText.Build(source);
        return m_Text;
    }
}
