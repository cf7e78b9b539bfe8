namespace Game.Net.Session;

/// <summary>A place where a body may appear; its object's position is the place and its object's name its order.</summary>
public sealed class SpawnPoint : Component
{
}
