/*
 * Shows a keyboard-and-mouse player what the current interaction target offers, and how far a
 * running hold has got. Awake builds the plate, its two lines and the hold bar once and leaves
 * them hidden; BindSource then supplies the target source, and Scheme and Windows are set from
 * outside. Each Update first decides on visibility and then refreshes only what has changed. A new
 * prompt passes through FitPlate, which resizes the plate and sets the bar width that the hold bar
 * is scaled by. The view only reads the source: it starts no hold and picks no target.
 */
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Interaction;

/// <summary>
/// The keyboard-and-mouse interaction plate near the foot of the screen: "E — " and the prompt, "Q — " and the other
/// action while several targets are in reach, and the hold bar; the plate widens to fit its prompt.
/// </summary>
public sealed class InteractHintView : Component
{
    public const float PlateMinWidth = 500f;
    public const float PlateHeight = 100f;
    public const float TextPadding = 40f;
    public const string UseKeyPrefix = "E" + InteractButtons.Dash;
    public const string OtherKeyPrefix = "Q" + InteractButtons.Dash;
    // Near the foot of the screen, clear of the world around the body the camera keeps in the middle.
    public static readonly Vector2 Position = new(0f, -440f);

    private CanvasGroup? m_Group;
    private UiRect? m_Root;
    private UiRect? m_Plate;
    /// <summary>
    /// Width shared by both lines and the full hold bar, always 40 less than the plate: 460 for the
    /// smallest plate of 500. FitPlate keeps it in step.
    /// </summary>
    private float m_BarWidth = 460f;
    private Label? m_Label;
    private Label? m_Other;
    private Image? m_Fill;
    private UiFont? m_Font;
    /// <summary>
    /// Resolved once in BindSource, so Update needs no lookup. It can outlive its component, which
    /// is why Update also checks IsDestroyed.
    /// </summary>
    private IInteractSource? m_Interact;
    private readonly InteractPromptLine m_Line = new();
    private string? m_OtherShown;

    /// <summary>The local body's interaction, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; private set; }

    /// <summary>The control scheme: the plate shows on the keyboard-and-mouse one only.</summary>
    public IControlSchemeSource? Scheme { get; set; }

    /// <summary>The windows that hide the plate while one is open.</summary>
    public OpenWindowCheck Windows { get; set; } = new();

    /// <summary>
    /// False before Awake too, as there is no group yet.
    /// </summary>
    public bool IsShown => m_Group is { Alpha: > 0f };

    public UiRect? Plate => m_Plate;

    public Label? Prompt => m_Label;

    public Label? Other => m_Other;

    public Image? Hold => m_Fill;

    public float BarWidth => m_BarWidth;

    /// <summary>The nearest canvas above, whose font and width the plate takes.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private Canvas? Canvas { get; set; }

    /// <summary>
    /// Builds before hiding, because SetShown does nothing without the group.
    /// </summary>
    protected override void Awake()
    {
        Build();
        SetShown(false);
    }

    /// <summary>Prompts for that component's targets; none hides the plate.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Interact = ViewSources.FromReference<IInteractSource>(source);
    }

    protected override void Update()
    {
        // A destroyed component is still a non-null interface reference, so both sources are
        // tested for that as well as for null. Any failed test hides the plate and leaves the old
        // texts in place.
        if (Scheme is not { ControlScheme: ControlScheme.KeyboardMouse } || Scheme is Component { IsDestroyed: true } ||
            m_Interact is not { HasTarget: true } || m_Interact is Component { IsDestroyed: true })
        {
            SetShown(false);
            return;
        }
        bool windowOpen = Windows.IsAnyOpen();
        SetShown(!windowOpen);
        if (windowOpen)
        {
            return;
        }
        IInteractSource source = m_Interact;
        string prompt = m_Line.Of(source, UseKeyPrefix);
        // Text is assigned and the plate measured only when the prompt differs, which spares a
        // layout on every frame.
        if (m_Label is not null && !string.Equals(prompt, m_Label.Text, StringComparison.Ordinal))
        {
            m_Label.Text = prompt;
            FitPlate();
        }
        if (m_Other is not null)
        {
            bool many = source.HasAlternatives;
            string other = many ? OtherLine() : "";
            if (!string.Equals(other, m_Other.Text, StringComparison.Ordinal))
            {
                m_Other.Text = other;
            }
            m_Other.Enabled = other.Length > 0;
        }
        if (m_Fill is not null)
        {
            float progress = Math.Clamp(source.HoldProgress01, 0f, 1f);
            // The bar grows from its left end: at 0.25 and a bar width of 460 it is 115 wide. It
            // is hidden at exactly 0 and 1, so neither an idle nor a finished hold leaves a bar
            // behind.
            m_Fill.Rect.SizeDelta = new Vector2(progress * m_BarWidth, 6f);
            m_Fill.Enabled = progress > 0f && progress < 1f;
        }
    }

    // The second line changes only with the language; keep the built text until then.
    private string OtherLine()
    {
        string word = InteractPromptText.Other();
        // Compares only the part after the "Q — " prefix with the current word, so no new string
        // is made while the language stays the same.
        if (m_OtherShown is null || !m_OtherShown.AsSpan(OtherKeyPrefix.Length).SequenceEqual(word))
        {
            m_OtherShown = OtherKeyPrefix + word;
        }
        return m_OtherShown;
    }

    private void Build()
    {
        m_Root = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        m_Root.AnchorMin = m_Root.AnchorMax = m_Root.Pivot = new Vector2(0.5f, 0.5f);
        m_Root.AnchoredPosition = Position;
        m_Root.SizeDelta = new Vector2(PlateMinWidth, PlateHeight);
        m_Group = GameObject.AddComponent<CanvasGroup>();
        // The plate only informs, so it never takes the pointer, shown or not.
        m_Group.BlocksPointer = false;
        m_Group.Interactable = false;
        // Line gives this font to each label, so it must be set before the first Line call.
        m_Font = ViewFonts.Of(Canvas, m_Root.Ui);

        // Made before the lines and the bar so that it draws behind them.
        Image plate = ViewBuilder.Rect(Transform, "Plate", Vector2.Zero, new Vector2(PlateMinWidth, PlateHeight)).GameObject.AddComponent<Image>();
        plate.Color = UiPalette.PanelFill;
        plate.RaycastTarget = false;
        UiSurface.ApplyButton(plate);
        m_Plate = plate.Rect;

        m_Label = Line("Prompt", new Vector2(m_BarWidth, 44f), new Vector2(0f, 14f), 28f, UiPalette.Text);
        m_Label.AutoSize = true;
        m_Label.MinSize = 20f;
        m_Label.MaxSize = 28f;
        m_Other = Line("Other", new Vector2(m_BarWidth, 22f), new Vector2(0f, -16f), 18f, UiPalette.TextSoft);
        m_Other.Enabled = false;

        UiRect hold = ViewBuilder.Rect(Transform, "Hold", new Vector2(-m_BarWidth / 2f, -34f), new Vector2(0f, 6f));
        // A pivot on the left edge keeps the bar's start fixed while its width grows.
        hold.Pivot = new Vector2(0f, 0.5f);
        m_Fill = hold.GameObject.AddComponent<Image>();
        m_Fill.Color = UiPalette.Title;
        m_Fill.RaycastTarget = false;
        m_Fill.Enabled = false;
    }

    private Label Line(string name, Vector2 size, Vector2 position, float fontSize, Engine.Maths.Color4 color)
    {
        Label label = ViewBuilder.Rect(Transform, name, position, size).GameObject.AddComponent<Label>();
        label.Font = m_Font;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = Alignment.Center;
        label.WordWrap = false;
        label.Overflow = TextOverflow.Allowed;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// Fits the plate to the prompt at full font size, then moves the lines and bar to match. A
    /// text 600 wide gives a plate of 640 and a bar of 600; one of 300 stays at the minimum of 500.
    /// </summary>
    private void FitPlate()
    {
        if (m_Label is null || m_Plate is null)
        {
            return;
        }
        bool auto = m_Label.AutoSize;
        float size = m_Label.FontSize;
        // Auto-sizing would measure the already shrunken text, so it is switched off, the largest
        // size measured, and both settings put back.
        m_Label.AutoSize = false;
        m_Label.FontSize = m_Label.MaxSize;
        float measured = m_Label.PreferredWidth;
        m_Label.FontSize = size;
        m_Label.AutoSize = auto;
        // Leaves 20 free on each side of the canvas. The lower bound keeps the limit from falling
        // under the minimum, where Math.Clamp would throw. Text too wide for the limit is shrunk
        // by auto-sizing, down to size 20.
        float largest = Canvas is null ? PlateMinWidth : MathF.Max(Canvas.Rect.Size.X - 40f, PlateMinWidth);
        float width = Math.Clamp(measured + TextPadding, PlateMinWidth, largest);
        m_BarWidth = width - 40f;
        m_Plate.SizeDelta = new Vector2(width, PlateHeight);
        m_Label.Rect.SizeDelta = new Vector2(m_BarWidth, 44f);
        m_Other?.Rect.SizeDelta = new Vector2(m_BarWidth, 22f);
        m_Fill?.Rect.AnchoredPosition = new Vector2(-m_BarWidth / 2f, -34f);
    }

    /// <summary>
    /// Changes only the alpha, so the object stays active and Update can show the plate again.
    /// </summary>
    private void SetShown(bool shown)
    {
        float alpha = shown ? 1f : 0f;
        if (m_Group is not null && m_Group.Alpha != alpha)
        {
            m_Group.Alpha = alpha;
        }
    }
}
