namespace Engine.Ui.Text;

/// <summary>Vertical metrics of a font at one size, in whole pixels: ascent above the baseline, descent below it (negative) and the line advance.</summary>
public readonly record struct FontLineMetrics(int Ascent_px, int Descent_px, int LineHeight_px);
