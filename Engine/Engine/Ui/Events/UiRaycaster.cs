namespace Engine.Ui.Events;

/// <summary>Lets the pointer reach the graphics of its canvas; a canvas without a live one is never hit.</summary>
public sealed class UiRaycaster : UiComponent
{
}
