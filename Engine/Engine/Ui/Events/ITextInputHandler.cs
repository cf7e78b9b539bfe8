namespace Engine.Ui.Events;

/// <summary>Takes the keyboard while selected: typed characters and editing keys.</summary>
public interface ITextInputHandler
{
    void OnTextInput(ReadOnlySpan<char> text);

    void OnEditKey(EditKey key, EditModifiers modifiers);
}
