using Game.App.Audio;
using Game.Core.Audio;
using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// A bush over a trigger collider: counts the bodies inside it in the scene's bush table (what bot vision and the "no
/// running in a bush" rule ask), rustles and shakes its foliage when a body moves through it, and repairs missed exits
/// by an overlap check twice a second. The table answers for a body's own position, so a bush hides only what stands
/// inside it. Runs on every peer over the bodies its physics shows; nothing is replicated.
/// </summary>
public sealed partial class BushRig : Component, ITriggerHandler2D
{
    /// <summary>The starting capacity of the list of overlapping colliders.</summary>
    public const int QueryBuffer = 32;

    private const float MinMove_m2 = 1e-6f;

    private float m_MinSpeed_m_per_sec = 0.3f;
    private float m_RustleCooldown_sec = 0.45f;
    private float m_ReconcileInterval_sec = 0.5f;
    private float m_Shake_m = 0.07f;
    private float m_ShakeDeg = 3.5f;
    private float m_ShakeHz = 9f;
    private float m_ShakeTime_sec = 0.4f;
    private readonly Dictionary<Rigidbody2D, SeenBody> m_Seen = new();
    private readonly HashSet<Rigidbody2D> m_Inside = new();
    private readonly HashSet<Rigidbody2D> m_FrameBodies = new();
    private readonly List<Rigidbody2D> m_Left = new();
    private readonly List<Collider2D> m_Found = new(QueryBuffer);
    private double m_NextReconcile_sec;
    private double m_NextRustle_sec;
    private Vector3 m_BaseLocal;
    private float m_BaseRotation_deg;
    private float m_Shake01;
    private Vector2 m_ShakeDir = Vector2.UnitY;
    private float m_Phase_rad;

    /// <summary>The child with the bush's sprite that shakes (the same one a foliage fade fades).</summary>
    public Transform? Visual { get; set; }

    /// <summary>The trigger the bush's bodies stand in; the one on the same object when not set.</summary>
    [Need(Optional = true)]
    public Collider2D? Trigger { get; set; }

    /// <summary>The sound played at the bush when a body moves through it.</summary>
    public string SoundCode { get; set; } = SoundId.VegetationRustle;

    /// <summary>Bodies this bush counts as inside.</summary>
    public int InsideCount => m_Inside.Count;

    /// <summary>How strongly the foliage shakes now: 1 at a rustle, falling to 0.</summary>
    public float Shake01 => m_Shake01;

    /// <summary>The raid's sound service, which plays the rustle.</summary>
    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    /// <summary>Whether the body stands inside at least one bush; false for none.</summary>
    public static bool IsInBush(Rigidbody2D? body) => BushCover.IsInBush(body);

    public void OnTriggerEnter2D(Collider2D other) => Touch(other.AttachedRigidbody);

    public void OnTriggerStay2D(Collider2D other) => Touch(other.AttachedRigidbody);

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.AttachedRigidbody is { } body)
        {
            Unregister(body);
        }
    }

    /// <summary>A contact of the body: counted in, and a rustle when it moved fast enough since its last contact.</summary>
    public void Touch(Rigidbody2D? body)
    {
        if (body is null || body.IsDestroyed)
        {
            return;
        }
        Register(body);
        Vector2 position = body.Transform.Position2;
        float now = (float)Time.Time_sec;
        if (m_Seen.TryGetValue(body, out SeenBody seen) && seen.HasHistory)
        {
            float speed = BushRules.Speed_m_per_sec(seen.Position_m, position, now - seen.Time_sec);
            if (BushRules.IsMoving(speed, m_MinSpeed_m_per_sec) && Time.Time_sec >= m_NextRustle_sec)
            {
                Vector2 move = position - seen.Position_m;
                Rustle(move.LengthSquared() <= MinMove_m2 ? Vector2.UnitY : Vector2.Normalize(move));
            }
        }
        m_Seen[body] = new SeenBody(position, now, HasHistory: true);
    }

    protected override void OnEnable()
    {
        if (Visual is not null)
        {
            m_BaseLocal = Visual.LocalPosition;
            m_BaseRotation_deg = Visual.LocalRotation_deg;
        }
        m_Shake01 = 0f;
        m_NextReconcile_sec = 0d;
        m_NextRustle_sec = 0d;
    }

    protected override void OnDisable() => ClearInside();

    protected override void Update()
    {
        double now = Time.Time_sec;
        if (now >= m_NextReconcile_sec)
        {
            m_NextReconcile_sec = now + MathF.Max(m_ReconcileInterval_sec, 0.1f);
            Reconcile();
        }
        Shake();
    }

    private void Register(Rigidbody2D body)
    {
        if (m_Inside.Add(body))
        {
            BushCover.Of(Runtime).CountIn(body);
        }
    }

    private void Unregister(Rigidbody2D body)
    {
        if (m_Inside.Remove(body))
        {
            m_Seen.Remove(body);
            // The bush's own table: a body that left the world inside the bush is told gone with its runtime.
            BushCover.Of(Runtime).CountOut(body);
        }
    }

    private void ClearInside()
    {
        BushCover cover = BushCover.Of(Runtime);
        foreach (Rigidbody2D body in m_Inside)
        {
            cover.CountOut(body);
        }
        m_Inside.Clear();
        m_Seen.Clear();
    }

    /// <summary>Releases the bodies the physics no longer shows inside (one teleported out) and counts in those it does.</summary>
    private void Reconcile()
    {
        if (Trigger is not { IsDestroyed: false } trigger)
        {
            return;
        }
        trigger.Overlap(default, m_Found);
        m_FrameBodies.Clear();
        foreach (Collider2D collider in m_Found)
        {
            if (collider.AttachedRigidbody is { IsDestroyed: false } body)
            {
                m_FrameBodies.Add(body);
            }
        }
        m_Left.Clear();
        foreach (Rigidbody2D body in m_Inside)
        {
            if (!m_FrameBodies.Contains(body))
            {
                m_Left.Add(body);
            }
        }
        foreach (Rigidbody2D body in m_Left)
        {
            Unregister(body);
        }
        foreach (Rigidbody2D body in m_FrameBodies)
        {
            Register(body);
        }
    }

    private void Rustle(Vector2 direction)
    {
        m_Shake01 = 1f;
        m_Phase_rad = 0f;
        m_ShakeDir = direction;
        m_NextRustle_sec = Time.Time_sec + MathF.Max(m_RustleCooldown_sec, 0f);
        // A sound only: bots hear no noise from a bush.
        Sounds?.Current?.PlayAt(SoundCode, Transform.Position2);
    }

    /// <summary>Pushed along the body's path and swinging across it, dying away to rest exactly.</summary>
    private void Shake()
    {
        if (Visual is not { } visual || m_Shake01 <= 0f)
        {
            return;
        }
        float dt = Time.DeltaTime_sec;
        m_Shake01 = MathF.Max(0f, m_Shake01 - dt / MathF.Max(m_ShakeTime_sec, 0.01f));
        m_Phase_rad += 2f * MathF.PI * m_ShakeHz * dt;
        if (m_Shake01 <= 0f)
        {
            visual.LocalPosition = m_BaseLocal;
            visual.LocalRotation_deg = m_BaseRotation_deg;
            return;
        }
        float s = MathF.Sin(m_Phase_rad);
        var across = new Vector2(-m_ShakeDir.Y, m_ShakeDir.X);
        Vector2 offset = m_ShakeDir * (0.6f * m_Shake_m * m_Shake01) + across * (m_Shake_m * s * m_Shake01);
        visual.LocalPosition = m_BaseLocal + new Vector3(offset, 0f);
        visual.LocalRotation_deg = m_BaseRotation_deg + m_ShakeDeg * s * m_Shake01;
    }
}
