namespace Engine.Ui.Events;

/// <summary>The clipboard text fields paste from and copy to.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
