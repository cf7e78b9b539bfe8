namespace Engine.Ui.Events;

/// <summary>Told when the wheel turns over the object; the turn is in ScrollDelta.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
