using Engine.Ui;
using Engine.Ui.Graphics;
using Game.App.Combat;
using Game.App.Player;
using Game.App.Raid;
using Game.Core.Entities;

namespace Game.App.Effects;

/// <summary>
/// Flashes a red vignette over the screen when the local player's body takes damage: the bigger the hit the stronger
/// the flash, which then fades. It follows the scene root's local player frame by frame and draws as the first child of
/// the nearest canvas, behind that canvas's other elements.
/// </summary>
public sealed class DamageVignetteRig : Component
{
    /// <summary>The damage that gives a full flash.</summary>
    public const float FullDamage = 45f;

    /// <summary>The flash of the smallest hit.</summary>
    public const float MinimumPower01 = 0.3f;

    /// <summary>How long a full flash takes to fade away.</summary>
    public const float Fade_sec = 0.6f;

    public const string NoCanvasWarning = "Виньетка урона: рядом нет Canvas — эффект выключен";

    public static readonly Color4 VignetteColor = new(0.85f, 0.08f, 0.06f, 1f);

    private readonly Action<DamageInfo> m_OnDamaged;
    private Image? m_Image;
    private BodyHits? m_Hits;
    private PlayerRig? m_Player;
    private float m_Power01;
    private bool m_Ready;

    public DamageVignetteRig()
    {
        m_OnDamaged = OnDamaged;
    }

    /// <summary>The flash strength, 0..1: the overlay's opacity.</summary>
    public float Power01 => m_Power01;

    /// <summary>The overlay, once made.</summary>
    public Image? Overlay => m_Image;

    public PlayerRig? Player => m_Player;

    /// <summary>A canvas on the rig or under it, drawn on first.</summary>
    [Need(Optional = true, From = NeedFrom.Children)]
    private Canvas? InnerCanvas { get; set; }

    /// <summary>Else the canvas the rig stands in.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private Canvas? OuterCanvas { get; set; }

    /// <summary>The strength a hit of <paramref name="amount"/> gives; 0 for no damage.</summary>
    public static float PowerOf(float amount) =>
        amount > 0f ? Math.Clamp(amount / FullDamage + MinimumPower01, 0f, 1f) : 0f;

    protected override void Awake()
    {
        Canvas? canvas = InnerCanvas ?? OuterCanvas;
        if (canvas is null)
        {
            Log.Warning(NoCanvasWarning, this);
            return;
        }
        GameObject overlay = Runtime.CreateObject("DamageVignette", canvas.Transform);
        overlay.Layer = canvas.GameObject.Layer;
        overlay.Transform.SetAsFirstSibling();
        UiRect rect = overlay.AddComponent<UiRect>();
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.OffsetMin = System.Numerics.Vector2.Zero;
        rect.OffsetMax = System.Numerics.Vector2.Zero;
        Image image = overlay.AddComponent<Image>();
        image.Sprite = VignetteSprite.Create();
        image.Color = VignetteColor.WithAlpha(0f);
        image.RaycastTarget = false;
        image.Enabled = false;
        m_Image = image;
        m_Ready = true;
    }

    protected override void OnEnable() => m_Power01 = 0f;

    protected override void OnDisable()
    {
        Bind(null);
        if (m_Image is { IsDestroyed: false } image)
        {
            image.Color = VignetteColor.WithAlpha(0f);
            image.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (!m_Ready)
        {
            return;
        }
        Bind(WorldContext.Of(Runtime)?.LocalPlayer?.GetComponent<PlayerRig>());
        if (m_Power01 <= 0f)
        {
            return;
        }
        m_Power01 = MathF.Max(0f, m_Power01 - Time.DeltaTime_sec / Fade_sec);
        Show();
    }

    private void Bind(PlayerRig? player)
    {
        if (player is { IsDestroyed: true })
        {
            player = null;
        }
        if (ReferenceEquals(player, m_Player))
        {
            return;
        }
        if (m_Hits is not null)
        {
            m_Hits.Damaged -= m_OnDamaged;
        }
        m_Player = player;
        m_Hits = player?.GetComponent<BodyHits>();
        if (m_Hits is not null)
        {
            m_Hits.Damaged += m_OnDamaged;
        }
    }

    private void OnDamaged(DamageInfo hit)
    {
        float power = PowerOf(hit.Amount);
        if (power <= 0f || !m_Ready)
        {
            return;
        }
        m_Power01 = MathF.Max(m_Power01, power);
        Show();
    }

    private void Show()
    {
        if (m_Image is not { IsDestroyed: false } image)
        {
            return;
        }
        image.Enabled = m_Power01 > 0f;
        if (m_Power01 > 0f)
        {
            image.Color = VignetteColor.WithAlpha(m_Power01);
        }
    }
}
