namespace Engine.Ui.Events;

/// <summary>Told when the pointer comes over the object or something under it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}
