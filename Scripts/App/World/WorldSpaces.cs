using System.Numerics;
using Engine.Scenes;
using Game.App.Boot;
using Game.Core.World;
using Game.Net.Scope;

namespace Game.App.World;

/// <summary>
/// The raid world's map of interiors: which points of the scene lie inside a building. The sound service asks it
/// where an automatic sound plays. One per scene, reached through <see cref="SceneService{T}"/>.
/// </summary>
public sealed class WorldSpaces : Component
{
    /// <summary>The interior grid of the scene; none means everything is outside.</summary>
    public InteriorGrid? Grid { get; set; }

    public bool IsInsideAt(Vector2 point_m) => Grid is { IsEmpty: false } grid && grid.CodeAtPoint(point_m) > 0;

    protected override void OnEnable() => RuntimeSource<WorldSpaces>.Publish(this);

    protected override void OnDisable() => RuntimeSource<WorldSpaces>.Withdraw(this);
}
