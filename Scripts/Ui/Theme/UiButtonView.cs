using Engine.Scenes;
using Engine.Ui.Graphics;
using Engine.Ui.Text;

namespace Game.Ui.Theme;

/// <summary>Paints one button by a size and a state: the theme's tiled fill and sliced border, the final colours and the font size.</summary>
public sealed class UiButtonView : Component
{
    private UiButtonSize m_Size = UiButtonSize.Large;
    private Image? m_Fill;
    private Image? m_Border;
    private Label? m_Label;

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

    public Image? Fill
    {
        get => m_Fill;
        set => m_Fill = value;
    }

    public Image? Border
    {
        get => m_Border;
        set => m_Border = value;
    }

    public Label? Label
    {
        get => m_Label;
        set => m_Label = value;
    }

    public void ApplyState(UiPalette.State state)
    {
        Resolve();
        RefreshSprites();
        if (m_Fill is not null)
        {
            m_Fill.Color = UiPalette.FillOfFinal(state);
        }
        if (m_Border is not null)
        {
            m_Border.Color = UiPalette.BorderOfFinal(state);
        }
        if (m_Label is not null)
        {
            m_Label.Color = UiPalette.TextOf(state);
            m_Label.FontSize = UiPalette.FontOf(m_Size);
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
        if (m_Fill is not null && theme.ButtonFill is { } fill)
        {
            m_Fill.Sprite = fill;
            m_Fill.Type = ImageType.Tiled;
        }
        if (m_Border is not null && theme.ButtonBorder is { } border)
        {
            m_Border.Sprite = border;
            m_Border.Type = ImageType.Sliced;
            m_Border.Enabled = true;
        }
    }

    protected override void Awake() => Resolve();

    protected override void OnEnable() => ApplyState(UiPalette.State.Normal);

    private void Resolve()
    {
        m_Fill ??= GetComponent<Image>();
        m_Border ??= BorderLayer.Find(GameObject);
        m_Label ??= GetComponentInChildren<Label>(includeInactive: true);
    }
}
