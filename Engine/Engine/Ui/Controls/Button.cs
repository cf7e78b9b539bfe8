using Engine.Ui.Events;

namespace Engine.Ui.Controls;

/// <summary>A control that calls its click listeners when clicked or submitted while it takes input.</summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    [NotCloned]
    private readonly UiEvent m_OnClick = new();

    public UiEvent OnClick => m_OnClick;

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public void OnSubmit() => Press();

    /// <summary>Acts as a click would: nothing while it does not take input.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            m_OnClick.Invoke(Reporter);
        }
    }
}
