namespace Game.Ui.Hud.Marks;

/// <summary>The look the mark layer hands to each frame: bar and text colours, bar sizes and the three font sizes.</summary>
public readonly record struct MarkStyle(
    Color4 Frame,
    Color4 Text,
    float LineThickness_px,
    float CornerLength_px,
    int NameFontSize_px,
    int HealthFontSize_px,
    int MetaFontSize_px);
