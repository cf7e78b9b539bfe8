/*
 * Polls an interaction source resolved from the bound component: Update shows the button while
 * that source reports alternatives, and a pointer press asks it for the next target. The resolved
 * source is kept until disable or rebinding, and Update retries while there is none.
 */
using Engine.Ui.Events;
using Game.Core.Locale;
using Game.Ui.Inventory;

namespace Game.Ui.Hud.Interaction;

/// <summary>The touch other-action button: shown while several targets are in reach, a press steps to the next one.</summary>
public sealed class OtherActionView : Component, IPointerDownHandler
{
    private IInteractSource? m_Interact;

    public Component? Source { get; set; }

    public CanvasGroup? Group { get; set; }

    public Label? Label { get; set; }

    public string LabelKey { get; set; } = InteractPromptText.OtherKey;

    public bool IsShown => Group is null ? GameObject.ActiveSelf : Group.Alpha > 0f;

    public void BindSource(Component? source)
    {
        Source = source;
        // Without this reset Update would keep using the source resolved from the earlier
        // component.
        m_Interact = null;
    }

    protected override void Awake()
    {
        BehindInventoryWindow();
        InteractButtons.SetShown(this, Group, false);
    }

    protected override void OnEnable() => m_Interact = InteractButtons.Resolve(Source);

    protected override void OnDisable() => m_Interact = null;

    protected override void Update()
    {
        m_Interact ??= InteractButtons.Resolve(Source);
        if (m_Interact is null)
        {
            InteractButtons.SetShown(this, Group, false);
            return;
        }
        bool shown = m_Interact.HasAlternatives;
        InteractButtons.SetShown(this, Group, shown);
        if (shown && Label is not null)
        {
            // Read again on each shown frame, so a language change appears without listening for
            // it.
            Label.Text = Loc.Get(LabelKey);
        }
    }

    // The inventory window, when it shares this button's parent, draws over it.
    private void BehindInventoryWindow()
    {
        if (Transform.Parent is not { } parent)
        {
            return;
        }
        var windows = new List<InventoryView>();
        Runtime.FindAll(windows, includeInactive: true);
        foreach (InventoryView window in windows)
        {
            // The first window that passes this test decides alone: the search ends there even if
            // its parent differs.
            if (window.IsDestroyed || window.GetComponentInChildren<ContainerPanelSource>(includeInactive: true) is not null)
            {
                continue;
            }
            int place = window.Transform.SiblingIndex;
            if (window.Transform.Parent == parent && Transform.SiblingIndex > place)
            {
                // Later siblings draw on top: with the window at 2 and the button at 5, the button
                // takes 2 and the window shifts to 3.
                Transform.SetSiblingIndex(place);
            }
            return;
        }
    }

    public void OnPointerDown(PointerEvent e)
    {
        // Checked again here because the alternatives may have gone since the last Update.
        if (m_Interact is { HasAlternatives: true })
        {
            m_Interact.SelectNextTarget();
        }
    }
}
