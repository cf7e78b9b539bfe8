namespace Game.Core.Entities;

/// <summary>A body the network can kill outright, such as a player leaving the raid (source "leave").</summary>
public interface IKillable
{
    void Kill(string sourceId);
}
