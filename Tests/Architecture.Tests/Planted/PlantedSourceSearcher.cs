namespace Architecture.Tests.Planted;

/// <summary>A view that looks for its source over the runtime and under its root instead of taking it pushed in: the check must tell it.</summary>
public sealed class PlantedSourceSearcher : Component
{
    private readonly List<IPlantedSource> m_Found = new();

    public IPlantedSource? Source { get; private set; }

    protected override void Awake()
    {
        Source = Runtime.FindFirst<IPlantedSource>(includeInactive: true);
        Transform.Root.GameObject.GetComponentsInChildren(m_Found, includeInactive: true);
    }
}
