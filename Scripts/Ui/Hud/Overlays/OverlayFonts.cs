namespace Game.Ui.Hud.Overlays;

/// <summary>The font of the full-screen overlays: the first label of the loaded objects that names one, else the default.</summary>
internal static class OverlayFonts
{
    public static UiFont? Of(SceneRuntime runtime)
    {
        var labels = new List<Label>();
        runtime.FindAll(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            if (!label.IsDestroyed && label.Font is { } font)
            {
                return font;
            }
        }
        return runtime.GetOrAddSystem<UiSystem>().DefaultFont;
    }
}
