namespace Game.Net.World;

/// <summary>The on/off state of a door or switch from the host's object to every copy; the host polls its partner each frame.</summary>
public sealed class NetToggle : NetworkBehaviour, IToggleNetwork
{
    public const string MissingStateError = "Переключатель: на объекте нет состояния (IToggleState) — копия не будет работать";

    private readonly SyncBool m_On;
    private IToggleState? m_State;

    public NetToggle() => m_On = AddField(new SyncBool(false, OnStateChanged));

    public uint NetworkId => NetId;

    public bool IsOn => m_On.Value;

    protected override void Awake() => m_State = NetRoles.FindPartner<IToggleState>(this, MissingStateError, withContext: true);

    protected override void OnStartServer()
    {
        if (m_State is not null)
        {
            m_On.Value = m_State.IsOn;
        }
    }

    protected override void OnStartClient() => m_State?.ApplyState(m_On.Value);

    protected override void Update()
    {
        if (m_State is not null && IsServer && m_State.IsOn != m_On.Value)
        {
            m_On.Value = m_State.IsOn;
        }
    }

    private void OnStateChanged(bool old, bool value) => m_State?.ApplyState(value);
}
