namespace Engine.Ui.Events;

/// <summary>Told when Cancel (Escape) is pressed while the object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel();
}
