namespace Game.Core.Raid;

/// <summary>A player's extraction result is ready on the host.</summary>
public static class ExtractionSignal
{
    public static event Action<string>? Finished;

    public static void Raise(string? userId) => Finished?.Invoke(userId ?? "");
}
