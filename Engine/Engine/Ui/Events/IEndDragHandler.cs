namespace Engine.Ui.Events;

/// <summary>Told when the button of a drag comes up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
