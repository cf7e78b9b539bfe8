using Game.Core.World;
using Game.Net.HostChecks;

namespace Game.Net.World;

/// <summary>The broken flag of a breakable object (a lamp): once shot out on the host, every copy goes dark.</summary>
public sealed class NetBroken : NetworkBehaviour
{
    public const string MissingBreakableError = "Разбиваемый объект: нет состояния (IBreakable) — копия не потемнеет";

    private readonly SyncBool m_Broken;

    public NetBroken() => m_Broken = AddField(new SyncBool(false, OnBrokenChanged));

    public bool IsBroken => m_Broken.Value;

    /// <summary>The object's breakable state, which the copies follow; its absence is told once when the component wakes.</summary>
    [Need(Optional = true)]
    private IBreakable? Breakable { get; set; }

    protected override void Awake() => NetRoles.TellMissing(this, Breakable, MissingBreakableError, withContext: true);

    protected override void OnStartServer()
    {
        if (Breakable is not null)
        {
            m_Broken.Value = Breakable.IsBroken;
        }
    }

    protected override void OnStartClient() => Breakable?.ApplyBroken(m_Broken.Value);

    protected override void Update()
    {
        if (Breakable is not null && IsServer && Breakable.IsBroken != m_Broken.Value)
        {
            m_Broken.Value = Breakable.IsBroken;
        }
    }

    private void OnBrokenChanged(bool old, bool value) => Breakable?.ApplyBroken(value);
}
