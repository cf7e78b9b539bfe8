namespace Architecture.Tests.Planted;

/// <summary>Takes its source pushed in and searches only for widget classes, which is layout: the check lets it pass.</summary>
public sealed class PlantedWidgetSearcher : Component
{
    private readonly List<PlantedWidgetSearcher> m_Twins = new();

    public IPlantedSource? Source { get; set; }

    protected override void Awake() => Runtime.FindAll(m_Twins, includeInactive: true);
}
