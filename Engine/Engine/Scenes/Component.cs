using Engine.Logging;
using Engine.Routines;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>
/// A piece of behaviour or data on a scene object. The runtime calls the lifecycle steps that a class overrides:
/// <see cref="Awake"/> once when its object is first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes
/// live or stops being live (enabled and its object active in the hierarchy), <see cref="Start"/> once before its first
/// tick, then <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>, and <see cref="OnDestroy"/>
/// when it or its object is destroyed (only if it woke).
/// </summary>
public abstract class Component
{
    private GameObject? m_Owner;
    private bool m_Enabled = true;

    /// <summary>The object this component sits on; throws once the component is destroyed.</summary>
    public GameObject GameObject => m_Owner ?? throw new InvalidOperationException("Компонент не прикреплён к объекту или уничтожен");

    public Transform Transform => GameObject.Transform;

    public SceneRuntime Runtime => GameObject.Runtime;

    public string Name => m_Owner?.Name ?? string.Empty;

    /// <summary>A number unique within the runtime, growing with creation: the tie-breaker where order must be stable.</summary>
    public int InstanceId { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled and on an object that is active in the hierarchy: the component receives its steps.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>The component's own switch, distinct from its object's active flag.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value || IsDestroyed)
            {
                m_Enabled = value;
                return;
            }
            m_Enabled = value;
            if (m_Owner is not null)
            {
                m_Owner.Runtime.OnComponentEnabledChanged(this);
            }
        }
    }

    protected Log Log => Runtime.Log;

    protected FrameClock Time => Runtime.Time;

    internal GameObject? Owner => m_Owner;

    // The runtime's lifecycle bookkeeping of this component.
    internal ComponentTraits? Traits { get; private set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    // One bit per declared need the runtime filled (not the template), so that a copy looks those up anew.
    internal ulong ResolvedNeeds { get; set; }

    internal void Attach(GameObject owner, int instanceId)
    {
        m_Owner = owner;
        InstanceId = instanceId;
        Traits = ComponentTraits.Of(GetType());
    }

    internal void Detach()
    {
        IsDestroyed = true;
        m_Owner = null;
    }

    internal int Order => Traits!.Order;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren(results, includeInactive);

    /// <summary>
    /// The imperative form of a need (<see cref="NeedAttribute"/> declares one), for a need that only some setups
    /// have. What this component needs to work, taken in <see cref="Awake"/>: the runtime's system of kind
    /// <typeparamref name="T"/>, or for any other kind the component of that kind on this object. Where there is none,
    /// one error names the component and the missing kind, and the component is disabled.
    /// </summary>
    protected T? Need<T>() where T : class
    {
        T? found = typeof(RuntimeSystem).IsAssignableFrom(typeof(T)) ? Runtime.SystemOf<T>() : GetComponent<T>();
        if (found is null)
        {
            Log.Error($"{GetType().Name}: нет {typeof(T).Name} — компонент выключен", this);
            Enabled = false;
        }
        return found;
    }

    /// <summary>Runs a routine on this component; it runs its first step now and ends when this component stops being live.</summary>
    public Routine StartRoutine(IEnumerator<object?> routine)
    {
        if (m_Owner is null)
        {
            return Routine.Abandoned(this, routine);
        }
        using RuntimeContextEntry entry = m_Owner.Runtime.EnterContext();
        return m_Owner.Runtime.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>For platform components: joins their system before <see cref="OnEnable"/>, so subclasses keep OnEnable free.</summary>
    internal virtual void OnBecameLive()
    {
    }

    /// <summary>For platform components: their object moved to another layer.</summary>
    internal virtual void OnLayerChanged()
    {
    }

    /// <summary>For platform components: leaves their system after <see cref="OnDisable"/>.</summary>
    internal virtual void OnStoppedLive()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    internal void RunOnApplicationQuit() => OnApplicationQuit();
    internal void RunOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    public override string ToString() => m_Owner is null ? $"{GetType().Name} (уничтожен)" : $"{m_Owner.Name}:{GetType().Name}";
}
