namespace Game.App.Combat;

/// <summary>
/// The one contact filter behind every ray cast and overlap of weapons, lasers, strikes, grenades, interaction and
/// bots: every collider, triggers included, on the layers of a mask. Callers sort out triggers themselves.
/// </summary>
public static class PhysicsFilters
{
    /// <summary>Every layer but layer 2, the layer ray casts leave out by convention.</summary>
    public const int DefaultMask = -5;

    public static readonly ContactFilter2D Default = Create(DefaultMask);

    public static ContactFilter2D Create(int layerMask) => ContactFilter2D.NoFilter.WithLayerMask(layerMask);

    public static ContactFilter2D WithMask(int layerMask) => Create(layerMask);
}
