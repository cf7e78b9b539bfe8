namespace Game.Ui.Theme;

/// <summary>Paints one button by a size and a state: the theme's tiled fill and sliced border, the final colours and the font size.</summary>
public sealed class UiButtonView : Component
{
    private UiButtonSize m_Size = UiButtonSize.Large;

    /// <summary>Setting it repaints the button in the normal state.</summary>
    public UiButtonSize Size
    {
        get => m_Size;
        set
        {
            m_Size = value;
            if (!IsDestroyed)
            {
                ApplyState(UiPalette.State.Normal);
            }
        }
    }

    /// <summary>The image on this object, unless whoever builds it sets another.</summary>
    [Need(Optional = true)]
    public Image? Fill { get; set; }

    /// <summary>The "Border" child's image, found by its name.</summary>
    public Image? Border { get; set; }

    /// <summary>The first label on this object or under it.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    public Label? Label { get; set; }

    public void ApplyState(UiPalette.State state)
    {
        Resolve();
        RefreshSprites();
        if (Fill is not null)
        {
            Fill.Color = UiPalette.FillOfFinal(state);
        }
        if (Border is not null)
        {
            Border.Color = UiPalette.BorderOfFinal(state);
        }
        if (Label is not null)
        {
            Label.Color = UiPalette.TextOf(state);
            Label.FontSize = UiPalette.FontOf(m_Size);
        }
    }

    /// <summary>Finds the layers again and puts the theme's button sprites on them.</summary>
    public void RefreshSprites()
    {
        Resolve();
        if (UiPalette.Theme is not { } theme)
        {
            return;
        }
        if (Fill is not null && theme.ButtonFill is { } fill)
        {
            Fill.Sprite = fill;
            Fill.Type = ImageType.Tiled;
        }
        if (Border is not null && theme.ButtonBorder is { } border)
        {
            Border.Sprite = border;
            Border.Type = ImageType.Sliced;
            Border.Enabled = true;
        }
    }

    protected override void Awake() => Resolve();

    protected override void OnEnable() => ApplyState(UiPalette.State.Normal);

    private void Resolve() => Border ??= BorderLayer.Find(GameObject);
}
