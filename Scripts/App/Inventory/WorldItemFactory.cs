using Engine.Scenes;
using Game.App.Boot;

namespace Game.App.Inventory;

/// <summary>The scene's maker of dropped items; it holds the content the scene root names maps from.</summary>
public sealed class WorldItemFactory : Component
{
    public GameContent? Content { get; set; } = GameContent.Shared;
}
