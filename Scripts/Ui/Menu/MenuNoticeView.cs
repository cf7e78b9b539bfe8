using System.Text;
using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Menu;

/// <summary>
/// The menu's lines about the game's own files (<see cref="PlayerNotices"/>), above the link status, in the warning
/// colour, oldest first; rewritten only when a notice or the language changed.
/// </summary>
public sealed class MenuNoticeView : Component
{
    private readonly StringBuilder m_Text = new();
    private int m_ShownVersion = -1;

    public Label? Label { get; set; }

    protected override void OnEnable()
    {
        Loc.Changed += Forget;
        Forget();
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= Forget;

    // What is told once was told here: the next menu does not repeat it.
    protected override void OnDestroy()
    {
        if (m_ShownVersion > 0)
        {
            Runtime.GetSystem<PlayerNotices>()?.ForgetShownOnce();
        }
    }

    protected override void Update() => Refresh();

    private void Forget() => m_ShownVersion = -1;

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        PlayerNotices? notices = Runtime.GetSystem<PlayerNotices>();
        int version = notices?.Version ?? 0;
        if (version == m_ShownVersion)
        {
            return;
        }
        m_ShownVersion = version;
        m_Text.Clear();
        for (int i = 0; i < (notices?.Count ?? 0); i++)
        {
            if (i > 0)
            {
                m_Text.Append('\n');
            }
            m_Text.Append(notices!.TextOf(i));
        }
        Label.Text = m_Text.ToString();
        Label.Color = UiPalette.Warning;
    }
}
