using Game.App.Boot;

namespace Architecture.Tests.Planted;

/// <summary>Wires itself beside what a template sets, falls back along content chains and keeps a was-it-set flag: the check must tell each line.</summary>
public sealed class PlantedSelfWirer : Component
{
    private PlantedPart? m_Part;
    private GameContent? m_Content;
    private bool m_ContentSet;
    private bool m_ShownSet;

    public PlantedPart? Part { get; set; }

    public GameContent? Content
    {
        get => m_Content;
        set
        {
            m_Content = value;
            m_ContentSet = true;
        }
    }

    public PlantedPart? Kit { get; set; }

    public bool Shown => m_ShownSet && m_ContentSet;

    public void Hit()
    {
        m_Part ??= GetComponent<PlantedPart>();
        GameContent shared = Content ?? GameContent.Of(Runtime);
        m_Content ??= shared;
        Part = m_Part ?? Kit?.Other;
        m_ShownSet = shared.IsLoaded;
    }
}
