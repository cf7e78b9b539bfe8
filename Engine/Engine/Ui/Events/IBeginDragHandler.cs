namespace Engine.Ui.Events;

/// <summary>Told once when a pressed pointer starts moving beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}
