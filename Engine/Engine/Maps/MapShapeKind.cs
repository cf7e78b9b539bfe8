/*
 * The kind tells which data of a MapShape counts: Size_m or Points_m.
 */
namespace Engine.Maps;

public enum MapShapeKind
{
    Rectangle = 0,
    Ellipse = 1,
    Point = 2,
    Polyline = 3,
    Polygon = 4,
}
