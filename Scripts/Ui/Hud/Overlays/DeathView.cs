using Game.Core.Entities;
using Game.Core.Locale;
using Game.Core.Session;
using Game.Ui.Menu;

namespace Game.Ui.Hud.Overlays;

/// <summary>
/// The death overlay with a title and one button, bound to the local body's death source: the button respawns on the
/// practice ground and leads back to the menu in a raid.
/// </summary>
public sealed class DeathView : Component
{
    private IDeathSource? m_Death;
    private bool m_Bound;

    /// <summary>The component last bound (binding is done by <see cref="BindSource"/>).</summary>
    public Component? Source { get; private set; }

    /// <summary>The way back to the menu that the button takes in a raid.</summary>
    public IGameMenuActions? Menu { get; set; }

    /// <summary>Shows and hides through its alpha; empty: the object itself is (de)activated.</summary>
    public CanvasGroup? Group { get; set; }

    public Label? Title { get; set; }

    public Button? RespawnButton { get; set; }

    public string TitleKey { get; set; } = "ui.death.title";

    public string RespawnKey { get; set; } = "ui.death.respawn";

    public string ExitKey { get; set; } = "ui.death.exit";

    public bool IsShown => Group is null ? GameObject.ActiveSelf : Group.Alpha > 0f;

    protected override void Awake()
    {
        if (RespawnButton is not null && !m_Bound)
        {
            m_Bound = true;
            RespawnButton.OnClick.AddListener(Respawn);
        }
        SetShown(false);
    }

    protected override void OnEnable()
    {
        Loc.Changed += RefreshText;
        RefreshText();
    }

    protected override void OnDisable() => Loc.Changed -= RefreshText;

    public void BindSource(Component? source)
    {
        IDeathSource? death = source is { IsDestroyed: false } ? source as IDeathSource : null;
        if (ReferenceEquals(death, m_Death))
        {
            Source = source;
            RefreshText();
            SetShown(death is { IsDead: true });
            return;
        }
        if (m_Death is not null)
        {
            m_Death.Died -= OnDied;
            m_Death.Revived -= OnRevived;
        }
        Source = source;
        m_Death = death;
        bool visible = false;
        if (death is not null)
        {
            death.Died += OnDied;
            death.Revived += OnRevived;
            RefreshText();
            visible = death.IsDead;
        }
        SetShown(visible);
    }

    private void OnDied()
    {
        RefreshText();
        SetShown(true);
    }

    private void OnRevived() => SetShown(false);

    private void RefreshText()
    {
        if (Title is not null)
        {
            Title.Text = Loc.Get(TitleKey);
        }
        if (RespawnButton?.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
        {
            caption.Text = Loc.Get(RaidMode.Current.IsRaid ? ExitKey : RespawnKey);
        }
    }

    private void Respawn()
    {
        if (RaidMode.Current.IsRaid)
        {
            (Menu is Component { IsDestroyed: true } ? null : Menu)?.GoToMenu();
            return;
        }
        m_Death?.RequestRespawn();
    }

    private void SetShown(bool shown) => OverlayVisibility.Show(GameObject, Group, shown, catchesPointer: true);
}
