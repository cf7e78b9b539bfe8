namespace Engine.Ui;

/// <summary>One of the nine places of a box: rows top, middle and bottom, each left, centre and right.</summary>
public enum Alignment
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    MiddleLeft = 3,
    Center = 4,
    MiddleRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
