/*
 * Polls an extraction source in Update and shows its remaining time as text and a fill. Awake
 * makes sure there is a canvas group, so hiding goes through alpha and the object stays active for
 * Update to show it again. The source is resolved from Source in OnEnable or BindSource, and again
 * in Update when it is missing or destroyed.
 */
using Game.Core.Locale;
using Game.Ui.Binding;

namespace Game.Ui.Hud.Status;

/// <summary>The extraction countdown in minutes and seconds with its fill, shown exactly while the player extracts.</summary>
public sealed class ExtractionView : Component
{
    public const string TimerKey = "ui.extract.timer";

    private IExtractionSource? m_Extraction;
    /// <summary>
    /// The seconds last written to the label. -1 can't match a real count, which is never below 0,
    /// so it forces the next write.
    /// </summary>
    private int m_LastShown_sec = -1;

    public Component? Source { get; set; }

    /// <summary>Empty: the group on the object, else a new one.</summary>
    [Need(Optional = true)]
    public CanvasGroup? Group { get; set; }

    public Label? Label { get; set; }

    public Image? Fill { get; set; }

    public bool IsShown => Group is null ? GameObject.ActiveSelf : Group.Alpha > 0f;

    /// <summary>Minutes, ":" and two-digit seconds; a negative count shows 0:00.</summary>
    public static string TimeText(int left_sec)
    {
        // 125 gives 2:05, and 3600 gives 60:00, as there is no hours part.
        int seconds = Math.Max(left_sec, 0);
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void BindSource(Component? source)
    {
        Source = source;
        m_Extraction = ViewSources.FromReference<IExtractionSource>(source);
    }

    protected override void Awake()
    {
        Group ??= GameObject.AddComponent<CanvasGroup>();
        SetShown(false);
    }

    protected override void OnEnable() => m_Extraction = ViewSources.FromReference<IExtractionSource>(Source);

    protected override void Update()
    {
        if (m_Extraction is null || m_Extraction is Component { IsDestroyed: true })
        {
            m_Extraction = ViewSources.FromReference<IExtractionSource>(Source);
            if (m_Extraction is null)
            {
                return;
            }
        }
        bool shown = m_Extraction.IsExtracting;
        SetShown(shown);
        if (!shown)
        {
            return;
        }
        float remaining = m_Extraction.Remaining_sec;
        // Rounds up, so 0.2 s left still shows 0:01 and 0:00 appears only at the end. A non-finite
        // value counts as 0, and the cap at int.MaxValue keeps a huge one within the cast's range.
        int left = float.IsFinite(remaining) ? Math.Max((int)Math.Min(Math.Ceiling(remaining), int.MaxValue), 0) : 0;
        if (left != m_LastShown_sec && Label is not null)
        {
            m_LastShown_sec = left;
            Label.Text = Loc.Format(TimerKey, TimeText(left));
        }
        if (Fill is not null)
        {
            float duration = m_Extraction.Duration_sec;
            // Grows as time runs out: 3 s left of 10 gives 0.7. A duration of zero or less shows a
            // full bar instead of dividing by it.
            Fill.FillAmount = duration > 0f ? Math.Clamp(1f - remaining / duration, 0f, 1f) : 1f;
        }
    }

    private void SetShown(bool shown)
    {
        if (!shown)
        {
            // Forgetting the count on hiding makes the next extraction write its text even if it
            // starts at the same second.
            m_LastShown_sec = -1;
        }
        if (Group is null)
        {
            if (GameObject.ActiveSelf != shown)
            {
                GameObject.SetActive(shown);
            }
            return;
        }
        float alpha = shown ? 1f : 0f;
        if (Group.Alpha != alpha)
        {
            Group.Alpha = alpha;
        }
        // Stays false while shown too, so the countdown never takes clicks.
        Group.BlocksPointer = false;
        Group.Interactable = false;
    }
}
