using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>
/// The scrollable agreement notice. Opened from the menu it is an ordinary notice; on first run its button accepts.
/// Only that button (or Enter) accepts: Escape and <see cref="Toggle"/> close without accepting, and <see cref="Closed"/>
/// says which.
/// </summary>
public sealed class LicenseView : Component
{
    private bool m_FirstRun;

    /// <summary>The part that is shown and hidden (backdrop and panel).</summary>
    public GameObject? Root { get; set; }
    public ScrollView? Scroll { get; set; }
    public Button? CloseButton { get; set; }
    public string CloseKey { get; set; } = "ui.common.close";
    public string AcceptKey { get; set; } = "ui.license.accept";
    public LocalizedText? CloseLabel { get; set; }

    /// <summary>Raised once by every close of an open window; true when the player accepted a first-run showing.</summary>
    public event Action<bool>? Closed;

    public bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    public void Open() => Show(firstRun: false);

    public void ShowFirstRun() => Show(firstRun: true);

    /// <summary>Closes without accepting.</summary>
    public void Close() => CloseWith(accepted: false);

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Show(firstRun: false);
        }
    }

    protected override void Awake()
    {
        if (CloseButton is not null)
        {
            CloseButton.OnClick.AddListener(OnCloseButton);
        }
        if (Root is not null)
        {
            // Enter is the button (accept on a first run), Escape closes without accepting; the builder gives the
            // root none, so the notice makes its own.
            WindowKeys keys = Root.AddComponent<WindowKeys>();
            keys.Confirm = OnCloseButton;
            keys.Cancel = Close;
            keys.FirstSelected = CloseButton;
        }
        Root?.SetActive(false);
    }

    private void OnCloseButton() => CloseWith(accepted: m_FirstRun);

    private void Show(bool firstRun)
    {
        if (Root is null)
        {
            return;
        }
        m_FirstRun = firstRun;
        string key = firstRun ? AcceptKey : CloseKey;
        if (CloseLabel is not null && !string.IsNullOrEmpty(key))
        {
            CloseLabel.SetKey(key);
        }
        Root.SetActive(true);
        Root.Transform.SetAsLastSibling();
        if (Scroll is not null)
        {
            Scroll.Ui.ForceLayout();
            Scroll.VerticalNormalizedPosition = 1f;
        }
    }

    private void CloseWith(bool accepted)
    {
        if (!IsOpen)
        {
            return;
        }
        m_FirstRun = false;
        Root!.SetActive(false);
        Closed?.Invoke(accepted);
    }
}
