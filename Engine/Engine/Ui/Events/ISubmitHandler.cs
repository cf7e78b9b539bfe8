namespace Engine.Ui.Events;

/// <summary>Told when Submit (Enter) is pressed while the object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}
