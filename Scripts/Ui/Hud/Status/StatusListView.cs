/*
 * Mirrors a status source into row objects that already exist as children; it creates no rows.
 * OnEnable collects the usable children into three parallel lists, Update pulls the current
 * statuses into a reused list each frame, and Sync writes the differences to the widgets. The
 * caches hold what each row last showed and must match the row lists in length, which EnsureCache
 * restores before Sync reads them.
 */
using Game.Ui.Binding;

namespace Game.Ui.Hud.Status;

/// <summary>
/// The local body's active statuses, one per row object (a child with an "Icon" image and a text below it). Ids and
/// rounded numbers are cached per row; rows are switched on and off only when the number of statuses changes.
/// </summary>
public sealed class StatusListView : Component
{
    public const string IconName = "Icon";

    private readonly List<UiStatusRow> m_Rows = new(6);
    private readonly List<GameObject> m_RowObjects = new(6);
    private readonly List<Image> m_Icons = new(6);
    private readonly List<Label> m_Values = new(6);
    private IStatusSource? m_Source;
    private string?[]? m_ShownIds;
    private int[]? m_ShownNumbers;
    /// <summary>
    /// -1 matches no real count, so the next Sync checks the active state of every row.
    /// </summary>
    private int m_ShownCount = -1;
    private readonly List<Label> m_Found = new(2);

    public StatusLibrary? Library { get; set; }

    /// <summary>The local body, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; private set; }

    /// <summary>Lists that component's statuses while it is the local body; none empties the list.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Source = ViewSources.FromReference<IStatusSource>(source);
    }

    public IReadOnlyList<GameObject> RowObjects => m_RowObjects;

    protected override void OnEnable()
    {
        m_RowObjects.Clear();
        m_Icons.Clear();
        m_Values.Clear();
        // The three lists are filled together or not at all for a child, so one index means the
        // same row in each. Child order becomes display order.
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            GameObject row = Transform.GetChild(i).GameObject;
            if (row.Transform.Find(IconName)?.GameObject.GetComponent<Image>() is not { } icon)
            {
                continue;
            }
            m_Found.Clear();
            // Inactive children are included because Sync may have switched this row off before
            // the view was enabled again.
            row.GetComponentsInChildren(m_Found, includeInactive: true);
            if (m_Found.Count == 0)
            {
                continue;
            }
            m_RowObjects.Add(row);
            m_Icons.Add(icon);
            m_Values.Add(m_Found[0]);
        }
        m_ShownCount = -1;
        EnsureCache();
    }

    protected override void Update()
    {
        if (ViewSources.IsAlive(m_Source) && m_Source!.IsLocal)
        {
            m_Source.CopyHudStatuses(m_Rows);
        }
        else
        {
            // An empty list makes Sync switch off the rows that a lost or non-local source left
            // showing.
            m_Rows.Clear();
        }
        Sync();
    }

    private void EnsureCache()
    {
        if (m_ShownIds is not null && m_ShownIds.Length == m_Icons.Count)
        {
            return;
        }
        m_ShownIds = new string?[m_Icons.Count];
        m_ShownNumbers = new int[m_Icons.Count];
        // RoundHalfEven never returns int.MinValue, so the first number in each row is always
        // written.
        Array.Fill(m_ShownNumbers, int.MinValue);
        m_ShownCount = -1;
    }

    private void Sync()
    {
        int n = Math.Min(m_Icons.Count, m_Values.Count);
        if (n == 0)
        {
            return;
        }
        // Must run before the count is read below, since a rebuilt cache resets it to -1.
        EnsureCache();
        int before = m_ShownCount;
        int count = m_Rows.Count;
        m_ShownCount = count;
        for (int i = 0; i < n; i++)
        {
            // Statuses beyond the last row are not shown: with 6 rows and 8 statuses, the last two
            // are dropped.
            bool active = i < count;
            if (count != before && m_RowObjects[i].ActiveSelf != active)
            {
                m_RowObjects[i].SetActive(active);
            }
            if (!active)
            {
                continue;
            }
            UiStatusRow row = m_Rows[i];
            if (!string.Equals(row.Id, m_ShownIds![i], StringComparison.Ordinal))
            {
                m_ShownIds[i] = row.Id;
                m_Icons[i].Sprite = Library?.IconOf(row.Id);
            }
            int number = RoundHalfEven(row.Value);
            if (number != m_ShownNumbers![i])
            {
                m_ShownNumbers[i] = number;
                m_Values[i].Text = ViewLabels.Digits(number);
            }
        }
    }

    /// <summary>
    /// Ties go to the even number: 2.5 gives 2 and 3.5 gives 4. NaN and infinities give 0, and the
    /// lower clamp stops at int.MinValue + 1 to keep int.MinValue free as the "nothing shown" mark.
    /// </summary>
    private static int RoundHalfEven(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0;
        }
        double rounded = Math.Round(value, MidpointRounding.ToEven);
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue + 1 ? int.MinValue + 1 : (int)rounded;
    }
}
