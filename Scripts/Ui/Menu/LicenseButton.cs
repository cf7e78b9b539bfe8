namespace Game.Ui.Menu;

/// <summary>The menu button that opens and closes the agreement notice.</summary>
public sealed class LicenseButton : Component
{
    public LicenseView? View { get; set; }

    /// <summary>The button on this object, whose press toggles the notice.</summary>
    [Need(Optional = true)]
    private Button? Button { get; set; }

    protected override void Awake()
    {
        if (Button is { } button && View is not null)
        {
            LicenseView view = View;
            button.OnClick.AddListener(view.Toggle);
        }
    }
}
