using Engine.Scenes;
using Engine.Ui.Text;

namespace Tarnvale.Tests.Interface;

/// <summary>
/// A walk over what a runtime's screens show: every label in an active branch, with the screen it was seen on, and
/// the Russian letters among them.
/// </summary>
internal sealed class ShownTexts(SceneRuntime runtime, Action<int> step)
{
    public const string RussianNameKey = "ui.settings.language_ru";

    private readonly SortedSet<string> m_Russian = new(StringComparer.Ordinal);
    private readonly List<Label> m_Labels = new();

    public int Scanned { get; private set; }

    public IReadOnlyCollection<string> Russian => m_Russian;

    /// <summary>Lets the views refresh, then notes each shown text with a Cyrillic letter as "screen | object path | text".</summary>
    public void Scan(string screen)
    {
        step(5);
        m_Labels.Clear();
        runtime.FindAll(m_Labels);
        foreach (Label label in m_Labels)
        {
            if (!IsShown(label))
            {
                continue;
            }
            Scanned++;
            // The language list names each language in its own tongue, so a reader finds theirs whatever is chosen.
            if (label.Text.Any(IsCyrillic) && !string.Equals(label.Text, Loc.Get(RussianNameKey), StringComparison.Ordinal))
            {
                m_Russian.Add(screen + " | " + PathOf(label.Transform) + " | " + label.Text.Replace("\n", "\\n", StringComparison.Ordinal));
            }
        }
    }

    /// <summary>Opens the item menu of each row of every open item window in turn, and the window's filter list, scanning each.</summary>
    public void ScanItemMenus(string screen)
    {
        var windows = new List<InventoryView>();
        runtime.FindAll(windows);
        foreach (InventoryView window in windows.Where(w => w.IsOpen))
        {
            foreach (Button row in window.Rows.Concat<object>(window.SlotRows).Select(RowButton).Where(b => b.GameObject.ActiveInHierarchy).ToList())
            {
                row.Press();
                Scan(screen + " " + window.Name + " item menu");
                window.CloseMenu();
            }
            if (window.FilterBar is { } bar)
            {
                bar.TogglePopup();
                Scan(screen + " " + window.Name + " filters");
                bar.ClosePopup();
            }
        }
        step(2);
    }

    private static Button RowButton(object row) => row switch
    {
        RowWidget<InventoryRow> item => item.Button,
        RowWidget<InventorySlotRow> slot => slot.Button,
        _ => throw new ArgumentException("not a row", nameof(row)),
    };

    // Active, and under no window hidden by its canvas group.
    private static bool IsShown(Label label)
    {
        if (!label.Enabled || !label.GameObject.ActiveInHierarchy)
        {
            return false;
        }
        for (Transform? t = label.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Alpha: < 0.01f })
            {
                return false;
            }
        }
        return true;
    }

    public static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
