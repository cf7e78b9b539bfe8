namespace Game.Ui.Binding;

/// <summary>The font of views built in code: the first label under the canvas that names a font, else the default font.</summary>
public static class ViewFonts
{
    public static UiFont? Of(Canvas? canvas, UiSystem ui)
    {
        if (canvas is not null)
        {
            var labels = new List<Label>();
            canvas.GameObject.GetComponentsInChildren(labels, includeInactive: true);
            foreach (Label label in labels)
            {
                if (label.Font is { } font)
                {
                    return font;
                }
            }
        }
        return ui.DefaultFont;
    }
}
