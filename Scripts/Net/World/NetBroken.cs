using Game.Core.World;

namespace Game.Net.World;

/// <summary>The broken flag of a breakable object (a lamp): once shot out on the host, every copy goes dark.</summary>
public sealed class NetBroken : NetworkBehaviour
{
    public const string MissingBreakableError = "Разбиваемый объект: нет состояния (IBreakable) — копия не потемнеет";

    private readonly SyncBool m_Broken;
    private IBreakable? m_Breakable;

    public NetBroken() => m_Broken = AddField(new SyncBool(false, OnBrokenChanged));

    public bool IsBroken => m_Broken.Value;

    protected override void Awake() => m_Breakable = NetRoles.FindPartner<IBreakable>(this, MissingBreakableError, withContext: true);

    protected override void OnStartServer()
    {
        if (m_Breakable is not null)
        {
            m_Broken.Value = m_Breakable.IsBroken;
        }
    }

    protected override void OnStartClient() => m_Breakable?.ApplyBroken(m_Broken.Value);

    protected override void Update()
    {
        if (m_Breakable is not null && IsServer && m_Breakable.IsBroken != m_Broken.Value)
        {
            m_Broken.Value = m_Breakable.IsBroken;
        }
    }

    private void OnBrokenChanged(bool old, bool value) => m_Breakable?.ApplyBroken(value);
}
