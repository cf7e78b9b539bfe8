/*
 * Holds an on-off state that a left click or a submit flips and code can set directly. Both routes
 * end in Set, which stores the state, updates the mark and notifies listeners, but only on a real
 * change. Hover, press and tint come from Selectable.
 */
using Engine.Ui.Events;
using Engine.Ui.Graphics;

namespace Engine.Ui.Controls;

/// <summary>An on-off control; its mark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool m_IsOn;

    [NotCloned]
    private readonly UiEvent<bool> m_OnValueChanged = new();

    private Graphic? m_Mark;

    public Graphic? Mark
    {
        get => m_Mark;
        set
        {
            m_Mark = value;
            ShowMark();
        }
    }

    public UiEvent<bool> OnValueChanged => m_OnValueChanged;

    public bool IsOn
    {
        get => m_IsOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
        {
            Flip();
        }
    }

    public void OnSubmit() => Flip();

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowMark();
    }

    private void Flip()
    {
        // Guards clicks and submits alike; assigning IsOn from code skips it and works on a
        // disabled control too.
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !m_IsOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        // Assigning the current state raises nothing, so a listener that writes the same value
        // back does not loop.
        if (m_IsOn == value)
        {
            return;
        }
        m_IsOn = value;
        ShowMark();
        if (notify)
        {
            m_OnValueChanged.Invoke(value, Reporter);
        }
    }

    private void ShowMark()
    {
        if (m_Mark is { IsDestroyed: false } mark)
        {
            mark.Enabled = m_IsOn;
        }
    }
}
