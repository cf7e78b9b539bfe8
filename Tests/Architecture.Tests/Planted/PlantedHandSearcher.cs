using Game.Net.Scope;

namespace Architecture.Tests.Planted;

/// <summary>Looks its collaborators up by hand when it wakes and in its getters: the check must tell each line.</summary>
public sealed class PlantedHandSearcher : Component
{
    private PlantedPart? m_Found;
    private PlantedFront? m_Front;

    public PlantedPart? Child
    {
        get
        {
            return m_Found ??= GetComponentInChildren<PlantedPart>(includeInactive: true);
        }
    }

    public PlantedFront? Front => Runtime.GetSystem<PlantedFront>();

    private PlantedPart? Partner { get => GetComponent<PlantedPart>(); }

    protected override void Awake()
    {
        m_Found = Runtime.FindFirst<PlantedPart>(includeInactive: true);
        m_Front = Runtime.GetOrAddSystem<PlantedFront>();
        m_Found = RuntimeSource<PlantedPart>.In(Runtime) ?? Transform.Parent?.GameObject.GetComponent<PlantedPart>();
        TryGetComponent<PlantedPart>(out _);
        m_Found = GameObject.GetComponentInParent<PlantedPart>();
    }
}
