namespace Architecture.Tests.Planted;

/// <summary>
/// Declares its collaborators, searches from a hit, looks up outside its wake and getters, and names look-ups only in
/// comments and texts: the check must pass it.
/// </summary>
public sealed class PlantedDeclaredNeeds : Component
{
    private const string Hint = "GetComponent<PlantedPart>() ?? FindFirst<PlantedPart>()";

    private PlantedPart? m_Hit;
    private bool m_ReadySet;

    [Need]
    private PlantedPart? Part { get; set; }

    [Need(Optional = true)]
    private PlantedFront? Front { get; set; }

    public bool Ready { get; set; }

    /// <summary>What was struck, found from the hit: a query, not a need.</summary>
    public PlantedPart? Struck => m_Hit?.GetComponentInParent<PlantedPart>();

    public void Hit(PlantedPart hit)
    {
        m_Hit = hit.Other?.GetComponent<PlantedPart>();
        m_ReadySet = Runtime.FindFirst<PlantedPart>() is not null;
    }

    // Not `m_Hit ??= GetComponent<PlantedPart>()`: the template sets the part.
    protected override void Awake()
    {
        m_Hit = Part?.GetComponentInParent<PlantedPart>();
        Ready = m_ReadySet || Front is not null || Hint.Length > 0;
    }
}
