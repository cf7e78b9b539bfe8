using Engine.Ui.Events;

namespace Game.Ui.Binding;

/// <summary>
/// Answers a left click on its object's greyed-out button, which the button itself ignores, so the screen can say why
/// nothing happened.
/// </summary>
public sealed class RefusedClick : Component, IPointerClickHandler
{
    private Button? m_Button;

    /// <summary>Run for a click while the button does not take input.</summary>
    public Action? Refused { get; set; }

    public void OnPointerClick(PointerEvent e)
    {
        m_Button ??= GetComponent<Button>();
        if (e.Button == PointerButton.Left && m_Button is { Interactable: false })
        {
            Refused?.Invoke();
        }
    }
}
