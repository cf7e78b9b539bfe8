using Game.App.Boot;
using Game.App.Inventory;
using Game.Core.Looks;

namespace Game.App.Player;

/// <summary>
/// Dresses the local player's body in the profile's appearance once, and sends it through the network look so every
/// peer shows the same: it waits for the content and the profile for a few real seconds, then goes on with the
/// catalog's default look (the empty look without content). Every slot the catalog does not know takes the default.
/// </summary>
public sealed class PlayerLookSource : Component
{
    public const float DefaultProfileWait_sec = 5f;

    private bool m_Sent;
    private float m_WaitLeft_sec;

    /// <summary>The look catalog.</summary>
    public GameContent? Content { get; set; }

    /// <summary>Tells whether the body is the local player's; the one on this object when none is set.</summary>
    [Need(Optional = true)]
    public PlayerInventoryRig? Inventory { get; set; }

    public float ProfileWait_sec { get; set; } = DefaultProfileWait_sec;

    public bool IsSent => m_Sent;

    /// <summary>What sends the look to every peer; none dresses only this copy.</summary>
    [Need(Optional = true)]
    private ILookChannel? Channel { get; set; }

    /// <summary>What dresses the body; none sends nothing.</summary>
    [Need(Optional = true)]
    private ILookSink? Sink { get; set; }

    /// <summary>The look the profile asks for, made whole from the catalog.</summary>
    public LookView BuildLook(GameContent? content)
    {
        if (content is null)
        {
            return LookView.Empty;
        }
        LookView view = ProfileSession.Of(Runtime).Profile?.Appearance.ToView() ?? LookView.Empty;
        if (view.IsEmpty)
        {
            view = content.Looks.DefaultView;
        }
        return content.Looks.Sanitize(view);
    }

    protected override void Awake()
    {
        m_WaitLeft_sec = ProfileWait_sec;
    }

    protected override void Update()
    {
        if (m_Sent || Inventory is not { IsDestroyed: false } inventory || Sink is null || !inventory.IsLocalBody)
        {
            return;
        }
        bool ready = Content is { IsLoaded: true } && ProfileSession.Of(Runtime).IsLoaded;
        if (!ready && m_WaitLeft_sec > 0f)
        {
            m_WaitLeft_sec -= Time.UnscaledDeltaTime_sec;
            return;
        }
        LookView look = BuildLook(Content);
        Sink.ApplyLook(look);
        Channel?.SubmitLook(look);
        m_Sent = true;
        Log.Info("Вид: отправлен (" + look + ")", this);
    }
}
