using Game.Core.Locale;

namespace Game.Ui.Menu;

/// <summary>
/// What every menu screen shares: a root that opens and closes, a title written from its key, its texts written again
/// on a language change, and the back chain (what runs once the screen closes, handing back to whoever opened it).
/// The screens keep their own builders, looks and the further steps of their opening and closing.
/// </summary>
public abstract class MenuScreen : Component
{
    private Action? m_OnClose;

    /// <summary>The part that opens and closes.</summary>
    public GameObject? Root { get; set; }

    /// <summary>The title written from <see cref="TitleKey"/>; none where the title follows its key by itself.</summary>
    public Label? Title { get; set; }

    /// <summary>Open while its root is shown.</summary>
    public virtual bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    /// <summary>The key of the title's text; none: the screen writes no title.</summary>
    protected virtual string? TitleKey => null;

    /// <summary>Hides the screen, once it is built, and hands back to whoever opened it.</summary>
    public void Close()
    {
        if (Root is null)
        {
            return;
        }
        OnClosing();
        Root.SetActive(false);
        Action? back = m_OnClose;
        m_OnClose = null;
        back?.Invoke();
    }

    /// <summary>The title and the screen's own texts in the current language.</summary>
    public void RefreshTexts()
    {
        RefreshTitle();
        RefreshOwnTexts();
    }

    protected override void OnEnable() => Loc.Changed += RefreshTexts;

    protected override void OnDisable() => Loc.Changed -= RefreshTexts;

    /// <summary>Shows the root when there is one; <paramref name="onClose"/> runs once the screen next closes.</summary>
    protected bool ShowRoot(Action? onClose)
    {
        if (Root is not { IsDestroyed: false } root)
        {
            return false;
        }
        m_OnClose = onClose;
        root.SetActive(true);
        return true;
    }

    protected void RefreshTitle()
    {
        if (Title is not null && TitleKey is { } key)
        {
            Title.Text = Loc.Get(key);
        }
    }

    /// <summary>Writes the screen's texts other than the title; called on every language change.</summary>
    protected virtual void RefreshOwnTexts()
    {
    }

    /// <summary>The screen's own steps of closing, before its root is hidden.</summary>
    protected virtual void OnClosing()
    {
    }
}
