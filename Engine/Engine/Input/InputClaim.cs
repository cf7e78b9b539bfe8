namespace Engine.Input;

/// <summary>
/// What the interface holds in one frame. <see cref="World"/>: kinds of press that no world action gets now, a press
/// already under way included (an open window). <see cref="WorldNewPress"/>: kinds whose press beginning now goes to the
/// interface and stays there until it is let go (the pointer over a control). <see cref="Every"/>: kinds that no action
/// at all gets now (the keys, while a text field is being typed into).
/// </summary>
public struct InputClaim
{
    public InputHold World;

    public InputHold WorldNewPress;

    public InputHold Every;
}
