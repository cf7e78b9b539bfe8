namespace Engine.Ui.Events;

/// <summary>Told when a button goes down over the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
