/*
 * Draws the local body's grenades in the lower right corner by polling the bound source; it sends
 * nothing back. Awake builds the group and the badge, and Update then decides whether to show
 * them, matches the column's cells to the choices, moves the highlight and refreshes texts at
 * intervals. Those steps depend on their order: a rebuilt column clears the shown selection, and a
 * changed selection makes the texts due in the same frame. Hiding works through the group's alpha,
 * so Update keeps running and can show the overlay again.
 */
using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;
using Game.Ui.Menu;

namespace Game.Ui.Hud.Grenades;

/// <summary>
/// The keyboard-and-mouse grenade overlay in the lower right corner: a badge with the selected throwable whenever one
/// is ready, and while aiming the column of all choices with the selected one highlighted. It only displays.
/// </summary>
public sealed class GrenadePcView : Component
{
    public const float Cell_px = GrenadeCells.Cell_px;
    public const float Step_px = GrenadeCells.Step_px;
    public const float Gap_px = GrenadeCells.Gap_px;
    public const float Corner_px = 140f;
    public const float RefreshInterval_sec = 0.25f;
    public const string BadgeName = "GrenadeBadge";

    /// <summary>
    /// Lower right corner of the parent, so offsets into the screen have a negative x and a
    /// positive y.
    /// </summary>
    private static readonly Vector2 s_Corner = new(1f, 0f);

    private CanvasGroup? m_Group;
    private UiRect? m_Root;
    private UiFont? m_Font;
    private IGrenadeSource? m_Source;
    /// <summary>
    /// Unscaled time at which the texts are next due; zero makes them due at once.
    /// </summary>
    private double m_NextRefresh_sec;
    private readonly List<Cell> m_Cells = new(4);
    private Cell? m_Badge;
    private string m_ShownId = "";
    /// <summary>
    /// False until a highlight has been painted on the present cells; m_ShownId alone could not
    /// tell that from an empty selection.
    /// </summary>
    private bool m_HasShownSelection;

    /// <summary>The control scheme: the overlay shows on the keyboard-and-mouse one only.</summary>
    public IControlSchemeSource? Scheme { get; set; }

    /// <summary>The windows that hide the overlay while one is open.</summary>
    public OpenWindowCheck Windows { get; set; } = new();

    /// <summary>The touch button's ring, which backs the cells; set before the overlay wakes.</summary>
    public Sprite? RingSprite { get; set; }

    /// <summary>The local body's grenades, pushed through <see cref="BindSource"/>.</summary>
    public Component? Source { get; private set; }

    public bool IsShown => m_Group is { Alpha: > 0f };

    public Cell? Badge => m_Badge;

    public IReadOnlyList<Cell> Cells => m_Cells;

    /// <summary>The nearest canvas above, whose font the overlay takes.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private Canvas? Canvas { get; set; }

    protected override void Awake()
    {
        Build();
        SetShown(false);
    }

    /// <summary>Shows that component's grenades while it is the local body; none hides the overlay.</summary>
    public void BindSource(Component? source)
    {
        Source = source;
        m_Source = ViewSources.FromReference<IGrenadeSource>(source);
    }

    protected override void Update()
    {
        // A lost scheme, source or readiness, or an open window, hides the overlay on the next
        // frame, without waiting for the text interval.
        if (Scheme is not { ControlScheme: ControlScheme.KeyboardMouse } || Scheme is Component { IsDestroyed: true } || !IsUsable(m_Source) || !m_Source!.IsReady ||
            Windows.IsAnyOpen())
        {
            SetShown(false);
            return;
        }
        IGrenadeSource source = m_Source;
        IReadOnlyList<GrenadeChoice> choices = source.Choices ?? Array.Empty<GrenadeChoice>();
        // Must precede ShowSelection, which paints the highlight on the cells made here.
        MatchCells(choices);
        ShowSelection(source);
        double now = Time.UnscaledTime_sec;
        if (now >= m_NextRefresh_sec)
        {
            m_NextRefresh_sec = now + RefreshInterval_sec;
            RefreshTexts(source, choices);
        }
        SetShown(true);
        bool aiming = source.IsAiming;
        if (m_Badge is not null)
        {
            SetActive(m_Badge.Plate, true);
            // The badge's fill tells whether the player is aiming, unlike a column cell's, which
            // marks the selected item.
            m_Badge.Plate.Color = GrenadeCells.FillFor(aiming);
        }
        // One throwable is the badge alone: a column of one would show the same grenade twice.
        bool column = aiming && m_Cells.Count > 1;
        for (int i = 0; i < m_Cells.Count; i++)
        {
            SetActive(m_Cells[i].Plate, column);
        }
    }

    private static bool IsUsable(IGrenadeSource? source) => ViewSources.IsAlive(source) && source!.IsLocal;

    /// <summary>
    /// Runs once from Awake and reads RingSprite and Canvas there, so a ring assigned later does
    /// not reach the badge.
    /// </summary>
    private void Build()
    {
        m_Root = GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
        m_Root.Stretch();
        m_Group = GameObject.AddComponent<CanvasGroup>();
        // The overlay covers its whole parent once stretched, so it must let the pointer through
        // to what lies below.
        m_Group.BlocksPointer = false;
        m_Group.Interactable = false;
        m_Font = ViewFonts.Of(Canvas, m_Root.Ui);
        m_Badge = MakeCell(BadgeName, new Vector2(-Corner_px, Corner_px), "");
    }

    private Cell MakeCell(string name, Vector2 position, string id)
    {
        Image plate = GrenadeCells.Plate(Transform, name, RingSprite, s_Corner, position);
        Image icon = GrenadeCells.Icon(plate, null);
        // The icon stays off until Show supplies a sprite.
        icon.Enabled = false;
        Label label = GrenadeCells.Name(plate, m_Font);
        Label count = GrenadeCells.Count(plate, m_Font);
        return new Cell(plate, icon, label, count) { Id = id };
    }

    /// <summary>
    /// Rebuilds the column when the item ids or their order change. A new count, icon or name under
    /// the same id keeps the cells and arrives through RefreshTexts.
    /// </summary>
    private void MatchCells(IReadOnlyList<GrenadeChoice> choices)
    {
        bool match = m_Cells.Count == choices.Count;
        for (int i = 0; match && i < choices.Count; i++)
        {
            match = string.Equals(m_Cells[i].Id, choices[i]?.ItemId ?? "", StringComparison.Ordinal);
        }
        if (match)
        {
            return;
        }
        for (int i = 0; i < m_Cells.Count; i++)
        {
            Runtime.Destroy(m_Cells[i].Plate.GameObject);
        }
        m_Cells.Clear();
        // New plates have the normal fill, so the highlight must be painted again even if the
        // selected id is the same.
        m_HasShownSelection = false;
        for (int i = 0; i < choices.Count; i++)
        {
            string id = choices[i]?.ItemId ?? "";
            // Centres start at 140 + 144 + 10 = 294 above the corner and go on to 446: the badge's
            // top edge is at 212 and the first cell's lower edge at 222.
            var at = new Vector2(-Corner_px, Corner_px + Cell_px + Gap_px + i * Step_px);
            m_Cells.Add(MakeCell(GrenadeListView.CellPrefix + id, at, id));
        }
    }

    private void ShowSelection(IGrenadeSource source)
    {
        string selected = source.SelectedItemId ?? "";
        if (m_HasShownSelection && string.Equals(selected, m_ShownId, StringComparison.Ordinal))
        {
            return;
        }
        m_HasShownSelection = true;
        m_ShownId = selected;
        // Index 0 stands when no id matches, so the first cell is highlighted; among duplicate ids
        // the first match wins.
        int highlighted = 0;
        for (int i = 0; i < m_Cells.Count; i++)
        {
            if (string.Equals(m_Cells[i].Id, selected, StringComparison.Ordinal))
            {
                highlighted = i;
                break;
            }
        }
        for (int i = 0; i < m_Cells.Count; i++)
        {
            m_Cells[i].Plate.Color = GrenadeCells.FillFor(i == highlighted);
        }
        // Makes the texts due now, so the badge changes with the selection instead of up to 0.25 s
        // later.
        m_NextRefresh_sec = 0;
    }

    private void RefreshTexts(IGrenadeSource source, IReadOnlyList<GrenadeChoice> choices)
    {
        m_Badge?.Show(GrenadeChoice.SelectedOf(source));
        // Bounded by both lengths, and a null choice is shown as GrenadeChoice.None.
        for (int i = 0; i < m_Cells.Count && i < choices.Count; i++)
        {
            m_Cells[i].Show(choices[i] ?? GrenadeChoice.None);
        }
    }

    private void SetShown(bool shown)
    {
        // Without a group the object itself is switched. With one it stays active, because an
        // inactive object would get no Update to bring it back.
        if (m_Group is null)
        {
            if (GameObject.ActiveSelf != shown)
            {
                GameObject.SetActive(shown);
            }
            return;
        }
        float alpha = shown ? 1f : 0f;
        if (m_Group.Alpha != alpha)
        {
            m_Group.Alpha = alpha;
        }
        if (shown)
        {
            return;
        }
        // Only hiding touches the plates here; on showing, Update activates the badge and, while
        // aiming, the column.
        if (m_Badge is not null)
        {
            SetActive(m_Badge.Plate, false);
        }
        for (int i = 0; i < m_Cells.Count; i++)
        {
            SetActive(m_Cells[i].Plate, false);
        }
    }

    private static void SetActive(Image plate, bool active)
    {
        if (plate.GameObject.ActiveSelf != active)
        {
            plate.GameObject.SetActive(active);
        }
    }

    /// <summary>One plate of the overlay: ring, icon, name and count, and the item it shows.</summary>
    public sealed class Cell
    {
        /// <summary>
        /// Starts at int.MinValue so the first Show writes the count; later calls rebuild the text
        /// only when the number changes.
        /// </summary>
        private int m_ShownCount = int.MinValue;

        public Cell(Image plate, Image icon, Label name, Label count)
        {
            Plate = plate;
            Icon = icon;
            Name = name;
            Count = count;
        }

        public Image Plate { get; }

        public Image Icon { get; }

        public Label Name { get; }

        public Label Count { get; }

        public string Id { get; set; } = "";

        public void Show(GrenadeChoice choice)
        {
            Icon.Sprite = choice.Icon;
            Icon.Enabled = choice.Icon is not null;
            Name.Text = choice.NameKey.Length == 0 ? "" : Loc.Get(choice.NameKey);
            if (choice.Count != m_ShownCount)
            {
                m_ShownCount = choice.Count;
                Count.Text = GrenadeChoice.CountText(choice.Count);
            }
            // Keeps the id in step with what is drawn: the badge's follows the selection, and
            // MatchCells compares the column's with the choices.
            Id = choice.ItemId;
        }
    }
}
