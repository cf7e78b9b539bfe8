namespace Game.Core.Raid;

/// <summary>
/// A bullet hit on a player body. The request side is raised by the hit body and turned into a
/// broadcast by its network component; the broadcast side runs on every peer. The scene object is
/// passed through untouched.
/// </summary>
public static class HitSignal
{
    public static event Action<object?>? Requested;

    public static event Action<object?>? Raised;

    public static void Request(object? sourceRoot) => Requested?.Invoke(sourceRoot);

    public static void Raise(object? sourceRoot) => Raised?.Invoke(sourceRoot);
}
