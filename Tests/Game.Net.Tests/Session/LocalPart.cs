using Engine.Scenes;

namespace Game.Net.Tests.Session;

/// <summary>A local-only part of a test body that remembers what it was told.</summary>
public sealed class LocalPart : Component, ILocalPlayerOnly
{
    public List<bool> Told { get; } = new();

    public void SetLocal(bool isLocal) => Told.Add(isLocal);
}
