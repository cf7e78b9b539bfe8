namespace Engine.Ui.Events;

/// <summary>Told when a button goes down and up over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}
