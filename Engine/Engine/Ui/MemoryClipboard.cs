using Engine.Ui.Events;

namespace Engine.Ui;

/// <summary>A clipboard that lives in memory: the default without a window, and the one tests use.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string m_Text = string.Empty;

    public string GetText() => m_Text;

    public void SetText(string text) => m_Text = text ?? string.Empty;
}
