using Engine.Scenes;
using Game.App.Boot;
using Game.Net.Scope;

namespace Game.App.Inventory;

/// <summary>The scene's maker of dropped items; it holds the content the scene root names maps from.</summary>
public sealed class WorldItemFactory : Component
{
    private GameContent? m_Content;
    private bool m_ContentSet;

    /// <summary>The peer's shared content, taken when the factory wakes, unless the scene sets another.</summary>
    public GameContent? Content
    {
        get => m_Content;
        set
        {
            m_Content = value;
            m_ContentSet = true;
        }
    }

    protected override void Awake()
    {
        if (!m_ContentSet)
        {
            m_Content = GameContent.Shared;
        }
    }

    protected override void OnEnable() => RuntimeSource<WorldItemFactory>.Publish(this);

    protected override void OnDisable() => RuntimeSource<WorldItemFactory>.Withdraw(this);
}
