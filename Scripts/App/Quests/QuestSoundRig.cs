using Game.App.Audio;
using Game.Core.Audio;
using Game.Core.Quests;
using Game.Net.Scope;

namespace Game.App.Quests;

/// <summary>
/// One short sound when quest progress reaches the profile or a quest is completed. Everything that happens in one
/// frame (a kill that advances three objectives) gives a single sound, the strongest, played late in the frame; a
/// completion wins over any progress.
/// </summary>
public sealed class QuestSoundRig : Component
{
    private readonly Action<QuestProgressFeedback> m_OnApplied;
    private readonly Action<string> m_OnCompleted;
    private QuestFeedbackKind m_Best;
    private bool m_Pending;
    private bool m_CompletePending;

    public QuestSoundRig()
    {
        m_OnApplied = OnApplied;
        m_OnCompleted = OnCompleted;
    }

    /// <summary>The progress kind waiting for the end of the frame; none when nothing waits.</summary>
    public QuestFeedbackKind Waiting => m_Best;

    [Need]
    private RuntimeSource<SoundRig>? Sounds { get; set; }

    public static string IdOf(QuestFeedbackKind kind) => kind switch
    {
        QuestFeedbackKind.ObjectiveDone => SoundId.QuestObjective,
        QuestFeedbackKind.Ready => SoundId.QuestReady,
        _ => SoundId.QuestProgress,
    };

    protected override void OnEnable()
    {
        QuestSignal.Current.ProgressApplied += m_OnApplied;
        QuestSignal.Current.Completed += m_OnCompleted;
    }

    protected override void OnDisable()
    {
        QuestSignal.Current.ProgressApplied -= m_OnApplied;
        QuestSignal.Current.Completed -= m_OnCompleted;
        m_Best = QuestFeedbackKind.None;
        m_Pending = false;
        m_CompletePending = false;
    }

    protected override void LateUpdate()
    {
        if (!m_Pending && !m_CompletePending)
        {
            return;
        }
        string id = m_CompletePending ? SoundId.QuestComplete : IdOf(m_Best);
        m_Best = QuestFeedbackKind.None;
        m_Pending = false;
        m_CompletePending = false;
        Sounds?.Current?.Play(id);
    }

    private void OnApplied(QuestProgressFeedback feedback)
    {
        if (feedback.Kind == QuestFeedbackKind.None || Sounds?.Current is null)
        {
            return;
        }
        m_Best = QuestFeedback.Stronger(m_Best, feedback.Kind);
        m_Pending = true;
    }

    private void OnCompleted(string questId)
    {
        if (Sounds?.Current is not null)
        {
            m_CompletePending = true;
        }
    }
}
