namespace Game.Ui.Hud.Overlays;

/// <summary>Tells a plain overlay object built in code that the objects it built are gone, so it can let go of its handlers.</summary>
public sealed class OverlayLifetime : Component
{
    public Action? Destroyed { get; set; }

    protected override void OnDestroy()
    {
        Action? destroyed = Destroyed;
        Destroyed = null;
        destroyed?.Invoke();
    }
}
