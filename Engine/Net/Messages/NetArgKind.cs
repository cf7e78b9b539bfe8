namespace Engine.Net.Messages;

/// <summary>The argument types a command or remote call may carry, each in its wire form.</summary>
public enum NetArgKind : byte
{
    Text = 0,
    Int = 1,
    UInt = 2,
    Float = 3,
    Bool = 4,
    Byte = 5,
    Vector2 = 6,
    Vector2Array = 7,
    TextArray = 8,
    NetworkObject = 9,

    /// <summary>An array of small records whose scalar fields are given by <see cref="NetArg.Records"/>.</summary>
    Records = 10,
}
