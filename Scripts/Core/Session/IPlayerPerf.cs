namespace Game.Core.Session;

/// <summary>The frame rate and round-trip time of a player's device, once known.</summary>
public interface IPlayerPerf
{
    bool HasPerf { get; }

    int Fps { get; }

    int PingMs { get; }
}
