namespace Engine.Ui.Controls;

/// <summary>The on-screen keyboard a text field asks for on a touch device.</summary>
public enum TouchKeyboardType
{
    Default = 0,
    NumberPad = 1,
}
