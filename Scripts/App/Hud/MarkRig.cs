using Game.App.Player;
using Game.Core.Marks;
using Game.Core.Session;
using Game.Net;
using Game.Ui.Hud.Marks;

namespace Game.App.Hud;

/// <summary>
/// The scene's registry of markable subjects (bodies, dummies, quest points) and the marks over them with their screen
/// points, rebuilt when the mark view asks; between rebuilds the view asks each mark's screen point of the moment. The own
/// body is never marked; other players only by the team rules.
/// </summary>
public sealed class MarkRig : Component, IMarkSource
{
    public const int Capacity = 16;

    private readonly List<IMarkSubject> m_Subjects = new(Capacity);
    private readonly List<MarkInfo> m_Marks = new(Capacity);
    private readonly List<IMarkSubject> m_MarkSubjects = new(Capacity);
    private readonly Action<GameObject?> m_OnLocalPlayerChanged;
    private ILocalPlayerSource? m_Network;
    private GameObject? m_LocalPlayer;
    private ITeamMember? m_LocalTeam;

    public MarkRig()
    {
        m_OnLocalPlayerChanged = OnLocalPlayerChanged;
    }

    /// <summary>Gives the frame and the screen points.</summary>
    public CameraRig? Camera { get; set; }

    /// <summary>Whom to mark.</summary>
    public MarkVisibility Show { get; set; } = MarkVisibility.All;

    /// <summary>The registered subjects in registration order; the spectator walks them for bodies to watch.</summary>
    public IReadOnlyList<IMarkSubject> Subjects => m_Subjects;

    public int MarkCount => m_Marks.Count;

    /// <summary>
    /// Registers <paramref name="subject"/> with the first active mark registry of its runtime; the registry, or none.
    /// </summary>
    public static MarkRig? RegisterSubject<TSubject>(TSubject? subject) where TSubject : Component, IMarkSubject
    {
        if (subject is null)
        {
            return null;
        }
        MarkRig? rig = subject.Runtime.FindFirst<MarkRig>(includeInactive: false);
        rig?.Register(subject);
        return rig;
    }

    public void Register(IMarkSubject? subject)
    {
        if (subject is not null && !m_Subjects.Contains(subject))
        {
            m_Subjects.Add(subject);
        }
    }

    public void Unregister(IMarkSubject? subject)
    {
        if (subject is not null)
        {
            m_Subjects.Remove(subject);
        }
    }

    public MarkInfo MarkAt(int index) => m_Marks[index];

    public bool TryGetScreen(int index, out Vector2 screen_px)
    {
        screen_px = default;
        if ((uint)index >= (uint)m_MarkSubjects.Count || m_MarkSubjects[index] is Component { IsDestroyed: true })
        {
            return false;
        }
        return m_MarkSubjects[index].TryGetMark(out MarkInfo mark) && Camera is { IsDestroyed: false } camera &&
            camera.TryGetScreen(mark.Point_m, out screen_px);
    }

    public bool TryGetFrame(out MarkFrame frame)
    {
        frame = default;
        return Camera is { IsDestroyed: false } camera && camera.TryGetFrame(out frame);
    }

    public void Refresh()
    {
        int viewerTeam = m_LocalTeam?.TeamId ?? 0;
        m_Marks.Clear();
        m_MarkSubjects.Clear();
        for (int i = 0; i < m_Subjects.Count; i++)
        {
            IMarkSubject subject = m_Subjects[i];
            if (subject is Component { IsDestroyed: true })
            {
                m_Subjects.RemoveAt(i);
                i--;
                continue;
            }
            if (IsOwn(subject))
            {
                continue;
            }
            if (MarkFilter.ShouldShow(Show, subject.Kind, subject.TeamId, viewerTeam) && subject.TryGetMark(out MarkInfo mark) &&
                Camera is { IsDestroyed: false } camera && camera.TryGetScreen(mark.Point_m, out var screen_px))
            {
                m_Marks.Add(mark.WithScreen(screen_px));
                m_MarkSubjects.Add(subject);
            }
        }
    }

    protected override void OnEnable()
    {
        m_Network = RaidSession.Of(Runtime);
        if (m_Network is null)
        {
            return;
        }
        m_Network.LocalPlayerChanged += m_OnLocalPlayerChanged;
        OnLocalPlayerChanged(m_Network.LocalPlayer);
    }

    protected override void OnDisable()
    {
        if (m_Network is not null)
        {
            m_Network.LocalPlayerChanged -= m_OnLocalPlayerChanged;
            m_Network = null;
        }
    }

    private void OnLocalPlayerChanged(GameObject? body)
    {
        m_LocalPlayer = body is { IsDestroyed: false } ? body : null;
        m_LocalTeam = m_LocalPlayer?.GetComponent<ITeamMember>();
    }

    private bool IsOwn(IMarkSubject subject) =>
        m_LocalPlayer is { IsDestroyed: false } own && subject is Component component && component.Transform.IsChildOf(own.Transform);
}
