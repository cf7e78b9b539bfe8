using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.Ui.Hud.Weapons;

/// <summary>
/// The keyboard-and-mouse twin of the touch chamber button: a copy of its ring with the key letter "R", in its
/// place, pulsing while the weapon needs chambering; shown only on the keyboard-and-mouse scheme with no window open.
/// </summary>
public sealed class ChamberHintPcView : Component
{
    public const string KeyName = "Key";
    public const string KeyLetter = "R";

    private CanvasGroup? m_Group;
    private Image? m_Ring;
    private Vector2 m_BaseScale = Vector2.One;
    private Color4 m_BaseColor = Color4.White;
    private float m_Phase01;
    private float m_ShownWave = -1f;
    private bool m_Built;

    /// <summary>The touch chamber button whose ring, place and pulse this copies.</summary>
    public ChamberHintView? Source { get; set; }

    /// <summary>The control scheme: the copy shows on the keyboard-and-mouse one only.</summary>
    public IControlSchemeSource? Scheme { get; set; }

    /// <summary>The windows that hide the copy while one is open.</summary>
    public OpenWindowCheck Windows { get; set; } = new();

    public bool IsBuilt => m_Built;

    public bool IsShown => m_Group is { Alpha: > 0f };

    public Image? Ring => m_Ring;

    /// <summary>The copy's own rectangle, made when its object has none.</summary>
    [Need(Optional = true)]
    private UiRect? Root { get; set; }

    protected override void Awake()
    {
        Root ??= GameObject.AddComponent<UiRect>();
        m_Group = GameObject.AddComponent<CanvasGroup>();
        m_Group.Alpha = 0f;
        m_Group.BlocksPointer = false;
        m_Group.Interactable = false;
        Build();
    }

    protected override void Update()
    {
        if (!m_Built)
        {
            Build();
            if (!m_Built)
            {
                Hide();
                return;
            }
        }
        if (Scheme is not { ControlScheme: ControlScheme.KeyboardMouse } || Scheme is Component { IsDestroyed: true } || Windows.IsAnyOpen() ||
            Source is not { IsDestroyed: false } source || !source.NeedsChamber)
        {
            Hide();
            return;
        }
        m_Group!.Alpha = 1f;
        m_Phase01 = ChamberPulse.Advance(m_Phase01, Time.UnscaledDeltaTime_sec, source.PulsePeriod_sec);
        float wave = ChamberPulse.Wave(m_Phase01);
        Transform.LocalScale = ChamberPulse.Scale(m_BaseScale, source.PulseAmplitude, wave);
        if (!ViewLabels.Same(wave, m_ShownWave))
        {
            m_ShownWave = wave;
            if (m_Ring is not null)
            {
                m_Ring.Color = ChamberPulse.Tint(m_BaseColor, wave);
            }
        }
    }

    private void Build()
    {
        if (m_Built || Source is not { IsDestroyed: false } source)
        {
            return;
        }
        UiRect? buttonRect = source.GetComponent<UiRect>();
        Image? buttonImage = source.Ring ?? source.GetComponent<Image>();
        if (buttonRect is null || buttonImage is null || Root is null)
        {
            return;
        }
        m_Built = true;
        Transform.SetParent(source.Transform.Parent, worldPositionStays: false);
        GameObject.Layer = source.GameObject.Layer;
        Root.AnchorMin = buttonRect.AnchorMin;
        Root.AnchorMax = buttonRect.AnchorMax;
        Root.Pivot = buttonRect.Pivot;
        Root.SizeDelta = buttonRect.SizeDelta;
        Root.AnchoredPosition = buttonRect.AnchoredPosition;
        Transform.LocalScale = m_BaseScale = Vector2.One;
        m_Ring = GameObject.AddComponent<Image>();
        m_Ring.Sprite = buttonImage.Sprite;
        m_Ring.Type = buttonImage.Type;
        m_Ring.PreserveAspect = buttonImage.PreserveAspect;
        m_Ring.RaycastTarget = false;
        m_Ring.Color = m_BaseColor = UiPalette.NormalFill;
        BuildKey();
        m_Group!.Alpha = 0f;
    }

    private void BuildKey()
    {
        GameObject go = Runtime.CreateObject(KeyName, Transform);
        go.Layer = GameObject.Layer;
        UiRect rect = go.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(110f, 110f);
        rect.AnchoredPosition = Vector2.Zero;
        Label key = go.AddComponent<Label>();
        // The canvas above the place the copy moved to beside its button, not the one it woke under.
        key.Font = ViewFonts.Of(GetComponentInParent<Canvas>(includeInactive: true), Root!.Ui);
        key.FontSize = 64f;
        key.Bold = true;
        key.Text = KeyLetter;
        key.Alignment = Alignment.Center;
        key.Color = UiPalette.Text;
        key.RaycastTarget = false;
        key.WordWrap = false;
        key.Overflow = TextOverflow.Allowed;
    }

    private void Hide()
    {
        if (m_Group is not null && m_Group.Alpha != 0f)
        {
            m_Group.Alpha = 0f;
        }
        m_Phase01 = 0f;
        if (ChamberPulse.Differs(m_BaseScale, Transform.LocalScale))
        {
            Transform.LocalScale = m_BaseScale;
        }
        if (m_Ring is not null && !ViewLabels.Same(m_ShownWave, 0f))
        {
            m_ShownWave = 0f;
            m_Ring.Color = m_BaseColor;
        }
    }
}
