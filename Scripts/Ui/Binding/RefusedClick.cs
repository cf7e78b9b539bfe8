using Engine.Ui.Events;

namespace Game.Ui.Binding;

/// <summary>
/// Answers a left click on its object's greyed-out button, which the button itself ignores, so the screen can say why
/// nothing happened.
/// </summary>
public sealed class RefusedClick : Component, IPointerClickHandler
{
    /// <summary>Run for a click while the button does not take input.</summary>
    public Action? Refused { get; set; }

    /// <summary>The button on this object, whose greyed-out state the click is told against.</summary>
    [Need(Optional = true)]
    private Button? Button { get; set; }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && Button is { Interactable: false })
        {
            Refused?.Invoke();
        }
    }
}
