using Game.Core.Locale;
using Game.Ui.Binding;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Weapons;

/// <summary>The ammunition counter: name, magazine/size and chamber mark, refreshed every 0.1 s and written only when it changes.</summary>
public sealed class AmmoView : Component
{
    public const float RefreshInterval_sec = 0.1f;

    private IWeaponSource? m_Weapon;
    private RefreshCountdown m_Refresh;
    private string? m_Shown;

    // What the shown text was built from, so that an unchanged weapon builds no new text.
    private bool m_Known;
    private bool m_KnownHasWeapon;
    private int m_KnownMagazine;
    private int m_KnownSize;
    private bool m_KnownChambered;
    private bool m_KnownJammed;
    private string? m_KnownName;

    /// <summary>The local body's weapon presenter, pushed through <see cref="BindSource"/>; may be empty.</summary>
    public Component? Source { get; set; }

    public Label? Label { get; set; }

    public string? Shown => m_Shown;

    /// <summary>Shows that component's weapon (none when it has none) and writes the next refresh whatever it shows.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Weapon = ViewSources.FromReference<IWeaponSource>(source);
        Forget();
    }

    protected override void OnEnable()
    {
        m_Weapon = ViewSources.FromReference<IWeaponSource>(Source);
        Forget();
        m_Refresh.Restart();
    }

    protected override void Update()
    {
        if (m_Weapon is Component { IsDestroyed: true })
        {
            m_Weapon = ViewSources.FromReference<IWeaponSource>(Source);
        }
        if (!m_Refresh.Tick(Time.UnscaledDeltaTime_sec, RefreshInterval_sec))
        {
            return;
        }
        Refresh();
    }

    private void Forget()
    {
        m_Shown = null;
        m_Known = false;
    }

    private void Refresh()
    {
        if (Label is null)
        {
            return;
        }
        // Without a weapon pushed in the counter shows the dash, as for a body with empty hands.
        IWeaponSource? weapon = m_Weapon;
        bool has = weapon is { HasWeapon: true };
        string key = has ? weapon!.AmmoNameKey : "";
        string name = string.IsNullOrEmpty(key) ? "" : Loc.Get(key);
        int magazine = has ? weapon!.Magazine : 0, size = has ? weapon!.MagazineSize : 0;
        bool chambered = has && weapon!.IsChambered, jammed = has && weapon!.IsJammed;
        if (m_Known && has == m_KnownHasWeapon && (!has || (magazine == m_KnownMagazine && size == m_KnownSize &&
            chambered == m_KnownChambered && jammed == m_KnownJammed && ReferenceEquals(name, m_KnownName))))
        {
            return;
        }
        (m_Known, m_KnownHasWeapon, m_KnownMagazine, m_KnownSize, m_KnownChambered, m_KnownJammed, m_KnownName) =
            (true, has, magazine, size, chambered, jammed, name);
        string text = has ? AmmoText.Format(name, magazine, size, chambered, jammed) : AmmoText.Empty;
        if (ViewLabels.Write(Label, ref m_Shown, text))
        {
            Label.Color = has ? UiPalette.Text : UiPalette.TextDim;
        }
    }
}
