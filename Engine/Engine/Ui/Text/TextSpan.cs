namespace Engine.Ui.Text;

/// <summary>A stretch of shown characters of a text with one style: where it sits in the source text, its colour, weight and strike-through.</summary>
public readonly record struct TextSpan(int Start, int Length, Color4 Color, bool Bold, bool Strike);
