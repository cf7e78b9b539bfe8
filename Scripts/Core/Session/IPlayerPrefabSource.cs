namespace Game.Core.Session;

/// <summary>The template of a player body, as the scene layer holds it.</summary>
public interface IPlayerPrefabSource
{
    object? PlayerPrefab { get; }
}
