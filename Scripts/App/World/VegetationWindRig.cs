using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// Owns the global wind values that grass and plant drawing read: the wind strength the weather sets, and a sway clock
/// that runs faster in wind, so plants sway faster as well as wider without a jump in phase when the wind changes.
/// </summary>
public sealed class VegetationWindRig : Component
{
    /// <summary>Sway-clock speed at calm.</summary>
    public const float SpeedBase01 = 0.6f;

    /// <summary>Sway-clock speed added at full wind.</summary>
    public const float SpeedFromWind01 = 1.4f;

    public const string WindId = RenderWorld.VegetationWindName;
    public const string WindTimeId = RenderWorld.VegetationWindTimeName;

    private float m_Wind01 = 0.25f;
    private bool m_Dirty = true;
    private float m_Phase_sec;

    /// <summary>The enabled wind rig in the runtime of the peer whose scope is current, or none.</summary>
    public static VegetationWindRig? Current => Of(GameScopeContext.Runtime);

    public static VegetationWindRig? Of(SceneRuntime? runtime) => RuntimeSource<VegetationWindRig>.In(runtime);

    /// <summary>0 calm, 1 every plant sways at full strength; a set is clamped (non-finite counts as 0) and published on the next frame.</summary>
    public float Wind01
    {
        get => m_Wind01;
        set
        {
            m_Wind01 = WeatherRig.Sanitize01(value);
            m_Dirty = true;
        }
    }

    /// <summary>The sway clock in seconds.</summary>
    public float Phase_sec => m_Phase_sec;

    protected override void OnEnable()
    {
        RuntimeSource<VegetationWindRig>.Publish(this);
        Globals.SetFloat(WindId, m_Wind01);
        m_Dirty = false;
    }

    protected override void OnDisable() => RuntimeSource<VegetationWindRig>.Withdraw(this);

    protected override void Update()
    {
        MaterialProperties globals = Globals;
        if (m_Dirty)
        {
            globals.SetFloat(WindId, m_Wind01);
            m_Dirty = false;
        }
        m_Phase_sec += Time.DeltaTime_sec * (SpeedBase01 + SpeedFromWind01 * m_Wind01);
        globals.SetFloat(WindTimeId, m_Phase_sec);
    }

    private MaterialProperties Globals => Render.Globals;

    /// <summary>The drawing side, whose global shader values this sets.</summary>
    [Need]
    private RenderWorld Render { get; set; } = null!;
}
