namespace MapGen;

/// <summary>A gap in a wall, from <see cref="Offset_m"/> (measured from the building's corner along the wall) for <see cref="Length_m"/>.</summary>
public sealed record Opening(float Offset_m, float Length_m, OpeningKind Kind = OpeningKind.Door)
{
    public bool StartOpen { get; init; }

    public bool Clockwise { get; init; }

    public static Opening Door(float offset_m, float length_m = Building.DoorLength_m) => new(offset_m, length_m);

    public static Opening Window(float offset_m, float length_m) => new(offset_m, length_m, OpeningKind.Window);

    public static Opening Gap(float offset_m, float length_m) => new(offset_m, length_m, OpeningKind.Gap);
}
