namespace Engine.Ui.Events;

/// <summary>Told when the pointer leaves the object and everything under it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}
