namespace MapGen;

/// <summary>
/// An inner wall of a building: vertical (its left edge at <see cref="At_m"/> from the building's left) or horizontal
/// (its top edge at <see cref="At_m"/> from the building's top), running from <see cref="From_m"/> to
/// <see cref="To_m"/> along it, both measured from the building's corner; openings are measured the same way.
/// </summary>
public sealed record Partition(bool Vertical, float At_m, float From_m, float To_m, params Opening[] Openings);
