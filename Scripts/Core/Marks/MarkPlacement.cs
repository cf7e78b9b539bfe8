namespace Game.Core.Marks;

/// <param name="Index">Position of the mark in the input list.</param>
/// <param name="TextOffset_px">From the box centre to the centre of the name.</param>
public readonly record struct MarkPlacement(int Index, Vector2 BoxCenter_px, Vector2 BoxSize_px, Vector2 TextOffset_px);
