/*
 * Shows a temporary column of grenade cells over a button's parent and reports the chosen item
 * through callbacks. Open creates the object and builds the cells, Track moves the highlight as
 * the pointer moves, and either Commit or Close ends it. Commit goes through Close, so the owner
 * hears of the closing before it hears of the pick. The rings, rectangles and ids are parallel
 * lists that must keep the same order and length.
 */
using Game.Ui.Binding;

namespace Game.Ui.Hud.Grenades;

/// <summary>
/// The column of throwables that a held grenade button opens above itself: the cell under the finger is highlighted,
/// and the release picks it. Made when the list opens and destroyed when it closes.
/// </summary>
public sealed class GrenadeListView : Component
{
    public const float Cell_px = GrenadeCells.Cell_px;
    public const float Step_px = GrenadeCells.Step_px;
    public const float Gap_px = GrenadeCells.Gap_px;
    public const string ObjectName = "GrenadeList";
    public const string CellPrefix = "Grenade_";

    private readonly List<Image> m_Rings = new(4);
    private readonly List<UiRect> m_Rects = new(4);
    private readonly List<string> m_Ids = new(4);
    private Action<string>? m_OnPick;
    private Action? m_OnClose;
    /// <summary>
    /// Index into the parallel lists, or -1 while the pointer is over no cell.
    /// </summary>
    private int m_Highlighted = -1;
    private bool m_Closed;

    public int Highlighted => m_Highlighted;

    public string HighlightedId => m_Highlighted >= 0 && m_Highlighted < m_Ids.Count ? m_Ids[m_Highlighted] : "";

    public IReadOnlyList<UiRect> Cells => m_Rects;

    /// <summary>The list over the button's parent, or none without choices, a button or a rectangle to hold it.</summary>
    public static GrenadeListView? Open(UiRect? button, IReadOnlyList<GrenadeChoice>? choices, Sprite? ring, UiFont? font,
        Action<string>? onPick, Action? onClose)
    {
        // The parent needs a rectangle because the list is stretched over it, and the cells are
        // placed in that space.
        if (choices is null || choices.Count == 0 || button is null || button.IsDestroyed ||
            button.Transform.Parent?.GameObject.GetComponent<UiRect>() is null)
        {
            return null;
        }
        Transform parent = button.Transform.Parent!;
        UiRect rect = ViewBuilder.Stretched(parent, ObjectName);
        rect.GameObject.Layer = button.GameObject.Layer;
        rect.Transform.SetAsLastSibling();
        GrenadeListView list = rect.GameObject.AddComponent<GrenadeListView>();
        list.m_OnPick = onPick;
        list.m_OnClose = onClose;
        list.Build(button, choices, ring, font);
        return list;
    }

    /// <summary>Highlights the first cell under the screen point, or none.</summary>
    public void Track(Vector2 screen_px)
    {
        int index = -1;
        for (int i = 0; i < m_Rects.Count; i++)
        {
            if (m_Rects[i].ContainsScreenPoint(screen_px))
            {
                index = i;
                break;
            }
        }
        // Colours are rewritten only when the highlight moves; an index of -1 returns all the
        // rings to the normal fill.
        if (index == m_Highlighted)
        {
            return;
        }
        m_Highlighted = index;
        for (int i = 0; i < m_Rings.Count; i++)
        {
            m_Rings[i].Color = GrenadeCells.FillFor(i == index);
        }
    }

    /// <summary>Closes the list and picks the highlighted throwable, when one is.</summary>
    public void Commit()
    {
        if (m_Closed)
        {
            return;
        }
        // The id and the callback are read before Close, which clears m_OnPick. An empty id, from
        // no highlight or from a choice without one, closes the list and picks nothing.
        string id = HighlightedId;
        Action<string>? pick = m_OnPick;
        Close();
        if (id.Length > 0)
        {
            pick?.Invoke(id);
        }
    }

    public void Close()
    {
        if (m_Closed)
        {
            return;
        }
        // Set before anything else, so a second Close or Commit, even one made from the callback,
        // returns at once and the owner is told once.
        m_Closed = true;
        Action? close = m_OnClose;
        m_OnClose = null;
        m_OnPick = null;
        Runtime.Destroy(GameObject);
        close?.Invoke();
    }

    private void Build(UiRect button, IReadOnlyList<GrenadeChoice> choices, Sprite? ring, UiFont? font)
    {
        UiRect own = GetComponent<UiRect>()!;
        // The button's centre is carried through world space into the list's own coordinates,
        // since the two rectangles have different origins.
        Vector2 centre = own.WorldToLocal(button.LocalToWorld(button.Rect.Center));
        float height = button.Rect.Height;
        for (int i = 0; i < choices.Count; i++)
        {
            // A null entry still gets a cell, which keeps the indices of the three lists in step
            // with the choices.
            GrenadeChoice choice = choices[i] ?? GrenadeChoice.None;
            // For a button 120 high the first centre lies 60 + 10 + 72 = 142 above the button's
            // centre, so the cell's lower edge is 10 above the button; the second lies at 294.
            var at = centre + new Vector2(0f, height / 2f + Gap_px + Cell_px / 2f + i * Step_px);
            Image plate = GrenadeCells.Plate(Transform, CellPrefix + choice.ItemId, ring, new Vector2(0.5f, 0.5f), at);
            if (choice.Icon is not null)
            {
                GrenadeCells.Icon(plate, choice.Icon);
            }
            if (choice.NameKey.Length > 0)
            {
                Label name = GrenadeCells.Name(plate, font);
                name.GameObject.AddComponent<LocalizedText>().SetKey(choice.NameKey);
                name.Text = Game.Core.Locale.Loc.Get(choice.NameKey);
            }
            GrenadeCells.Count(plate, font).Text = "x" + ViewLabels.Digits(choice.Count);
            m_Rings.Add(plate);
            m_Rects.Add(plate.Rect);
            m_Ids.Add(choice.ItemId);
        }
    }
}
