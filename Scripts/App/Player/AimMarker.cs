using Game.App.Weapons;
using Game.Core.Player;

namespace Game.App.Player;

/// <summary>
/// The raid scene's one aim marker: a sprite at the bound body's aim-marker point and, beside it, the spread horn, an
/// arc at the marker's distance spanning the weapon's current spread to either side of the aim, with a short outward
/// tick at both ends. The horn is hidden while a grenade is aimed; with no body bound both are hidden.
/// </summary>
public sealed class AimMarker : Component
{
    public const float LineWidth_m = 0.03f;
    public const float EndTick_m = 0.09f;
    public const string HornName = "SpreadHorn";
    public const string HornShaderName = "Sprites/Default";

    /// <summary>The horn's colour where the marker has no sprite renderer of its own.</summary>
    public static readonly Color4 FallbackColor = new(0f, 1f, 0f, 1f);

    private const float MinDistance_m = 0.01f;
    private const int MaxPoints = 24 + 3;

    private readonly Vector3[] m_Points = new Vector3[MaxPoints];
    private PlayerRig? m_Player;
    private WeaponRig? m_Weapon;
    private LineRenderer? m_Horn;

    /// <summary>Show the marker sprite while the body aims.</summary>
    public bool ShowMarker { get; set; }

    public PlayerRig? Player => m_Player;

    public WeaponRig? Weapon => m_Weapon;

    /// <summary>The spread horn, or none when the sprite path is missing.</summary>
    public LineRenderer? Horn => m_Horn;

    /// <summary>The marker's sprite on this object; without one only the horn shows, in the fallback colour.</summary>
    [Need(Optional = true)]
    private SpriteRenderer? Renderer { get; set; }

    /// <summary>Binds the body and its weapon presenter; with no body the marker and the horn hide until the next bind.</summary>
    public void BindPlayer(PlayerRig? player, WeaponRig? weapon)
    {
        m_Player = player;
        m_Weapon = weapon;
        if (player is null)
        {
            if (Renderer is not null)
            {
                Renderer.Enabled = false;
            }
            HideHorn();
        }
    }

    protected override void Awake()
    {
        BuildHorn();
    }

    protected override void LateUpdate()
    {
        if (m_Player is not { IsDestroyed: false } player)
        {
            return;
        }
        Vector2 point = player.AimMarkerPoint_m;
        Transform.Position = new Vector3(point, 0f);
        if (Renderer is not null)
        {
            Renderer.Enabled = player.IsAimingNow && ShowMarker;
        }
        if (!player.IsAimingNow || player.IsGrenadeAim)
        {
            HideHorn();
            return;
        }
        DrawHorn(point, player.Transform.Position2);
    }

    private void BuildHorn()
    {
        if (Shader.Find(HornShaderName) is not { } shader)
        {
            return;
        }
        LineRenderer horn = Runtime.CreateObject<LineRenderer>(HornName, Transform);
        horn.Transform.LocalPosition = Vector3.Zero;
        horn.SharedMaterial = new Material(shader, HornName);
        horn.UseWorldSpace = true;
        horn.StartWidth = LineWidth_m;
        horn.EndWidth = LineWidth_m;
        if (Renderer is not null)
        {
            horn.SortingLayerName = Renderer.SortingLayerName;
            horn.SortingOrder = Renderer.SortingOrder + 1;
        }
        horn.Enabled = false;
        m_Horn = horn;
    }

    private void DrawHorn(Vector2 point, Vector2 body)
    {
        if (m_Horn is not { IsDestroyed: false } horn || m_Weapon is not { IsDestroyed: false } weapon)
        {
            HideHorn();
            return;
        }
        float spread = weapon.CurrentSpread_deg;
        Vector2 offset = point - body;
        float d = offset.Length();
        if (!(d > MinDistance_m) || !(spread > 0f))
        {
            HideHorn();
            return;
        }
        int n = SpreadHorn.SegmentCount(spread);
        Vector2 direction = offset / d;
        m_Points[0] = At(body, SpreadHorn.ArcPoint(direction, d + EndTick_m, spread, 0f));
        for (int i = 1; i <= n + 1; i++)
        {
            m_Points[i] = At(body, SpreadHorn.ArcPoint(direction, d, spread, (i - 1) / (float)n));
        }
        m_Points[n + 2] = At(body, SpreadHorn.ArcPoint(direction, d + EndTick_m, spread, 1f));
        horn.SetPositions(m_Points.AsSpan(0, n + 3));
        Color4 color = Renderer?.Color ?? FallbackColor;
        horn.StartColor = color;
        horn.EndColor = color;
        horn.Enabled = true;
    }

    private static Vector3 At(Vector2 body, Vector2 arc) => new(body + arc, 0f);

    private void HideHorn()
    {
        if (m_Horn is { IsDestroyed: false } horn)
        {
            horn.Enabled = false;
        }
    }
}
