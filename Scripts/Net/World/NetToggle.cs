using Game.Core.Items;
using Game.Net.HostChecks;

namespace Game.Net.World;

/// <summary>The on/off state of a door or switch from the host's object to every copy; the host polls its partner each frame.</summary>
public sealed class NetToggle : NetworkBehaviour, IToggleNetwork
{
    public const string MissingStateError = "Переключатель: на объекте нет состояния (IToggleState) — копия не будет работать";

    private readonly SyncBool m_On;

    public NetToggle() => m_On = AddField(new SyncBool(false, OnStateChanged));

    public uint NetworkId => NetId;

    public bool IsOn => m_On.Value;

    /// <summary>The switch's state, which the copies follow; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IToggleState? State { get; set; }

    protected override void Awake() => NetRoles.TellMissing(this, State, MissingStateError, withContext: true);

    protected override void OnStartServer()
    {
        if (State is not null)
        {
            m_On.Value = State.IsOn;
        }
    }

    protected override void OnStartClient() => State?.ApplyState(m_On.Value);

    protected override void Update()
    {
        if (State is not null && IsServer && State.IsOn != m_On.Value)
        {
            m_On.Value = State.IsOn;
        }
    }

    private void OnStateChanged(bool old, bool value) => State?.ApplyState(value);
}
