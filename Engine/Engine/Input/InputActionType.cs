namespace Engine.Input;

public enum InputActionType
{
    /// <summary>Performed when pressed past its press point, cancelled when released.</summary>
    Button = 0,

    /// <summary>A value: performed when it leaves zero and whenever it changes, cancelled when it returns to zero.</summary>
    Value = 1,

    /// <summary>Performed on every change (the pointer position).</summary>
    PassThrough = 2,
}
