namespace Engine.Ui.Controls;

/// <summary>The tints of a control's target graphic in each state, how much they are brightened, and how long a change fades.</summary>
public readonly record struct ColorStates(
    Color4 Normal,
    Color4 Highlighted,
    Color4 Pressed,
    Color4 Selected,
    Color4 Disabled,
    float Multiplier = 1f,
    float Fade_sec = 0.05f)
{
    public static ColorStates Default => new(
        Color4.White,
        new Color4(0.96f, 0.96f, 0.96f),
        new Color4(0.784f, 0.784f, 0.784f),
        new Color4(0.96f, 0.96f, 0.96f),
        new Color4(0.784f, 0.784f, 0.784f, 0.5f));

    public Color4 For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    } * Multiplier;
}
