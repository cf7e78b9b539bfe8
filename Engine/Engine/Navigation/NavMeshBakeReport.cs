namespace Engine.Navigation;

/// <summary>What a bake from the scene took in: floor and obstacle colliders, and those left out.</summary>
public sealed record NavMeshBakeReport(int Floors, int Obstacles, int Skipped);
