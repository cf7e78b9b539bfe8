namespace Game.App.World;

/// <summary>
/// Slides its object to and fro along the world x axis around where it woke, on the game clock (it stops while the
/// game is paused): moving targets and props.
/// </summary>
public sealed class BackAndForthRig : Component
{
    private Vector3 m_Origin;
    private string m_Carries = "";

    /// <summary>Largest distance from the starting point.</summary>
    public float Amplitude_m { get; set; } = 3f;

    /// <summary>Seconds for one swing there and back; 0 or less stops the motion.</summary>
    public float Period_sec { get; set; } = 6f;

    /// <summary>The starting phase as a fraction of a period.</summary>
    public float Phase01 { get; set; }

    public Vector3 Origin => m_Origin;

    /// <summary>The template the map puts on the mover (a target plank); read when the map is put together.</summary>
    public string Carries
    {
        get => m_Carries;
        set => m_Carries = value ?? "";
    }

    /// <summary>The x the object stands at, game time <paramref name="time_sec"/> after the start.</summary>
    public static float XAt(float originX, float amplitude_m, float period_sec, float phase01, double time_sec) =>
        originX + amplitude_m * MathF.Sin(2f * MathF.PI * (float)(time_sec / period_sec + phase01));

    protected override void Awake() => m_Origin = Transform.Position;

    protected override void Update()
    {
        if (!(Period_sec > 0f))
        {
            return;
        }
        Transform.Position = new Vector3(XAt(m_Origin.X, Amplitude_m, Period_sec, Phase01, Time.Time_sec), m_Origin.Y, m_Origin.Z);
    }
}
