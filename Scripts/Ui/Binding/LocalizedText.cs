using Game.Core.Locale;

namespace Game.Ui.Binding;

/// <summary>A label showing one language key; it follows language changes while enabled.</summary>
public sealed class LocalizedText : Component
{
    private string m_Key = "";

    public string Key => m_Key;

    /// <summary>The label on this object, unless whoever builds it sets another.</summary>
    [Need(Optional = true)]
    public Label? Label { get; set; }

    /// <summary>Sets the key (before waking, or to show another text); an unchanged key does nothing.</summary>
    public void SetKey(string? key)
    {
        key ??= "";
        if (string.Equals(key, m_Key, StringComparison.Ordinal))
        {
            return;
        }
        m_Key = key;
        Refresh();
    }

    /// <summary>Before a language table is loaded the label keeps the text it was given.</summary>
    public void Refresh()
    {
        if (Label is null || m_Key.Length == 0 || !Loc.Ready)
        {
            return;
        }
        Label.Text = Loc.Get(m_Key);
    }

    protected override void OnEnable()
    {
        Loc.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= Refresh;
}
