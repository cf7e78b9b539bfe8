namespace Game.Ui.Menu;

/// <summary>The menu button that opens and closes the agreement notice.</summary>
public sealed class LicenseButton : Component
{
    public LicenseView? View { get; set; }

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button && View is not null)
        {
            LicenseView view = View;
            button.OnClick.AddListener(view.Toggle);
        }
    }
}
