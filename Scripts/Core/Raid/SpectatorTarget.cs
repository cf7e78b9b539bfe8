namespace Game.Core.Raid;

/// <summary>One player body that a dead or extracted player could watch.</summary>
public readonly record struct SpectatorTarget
{
    public SpectatorTarget(int id, int teamId, bool alive, bool exited, bool hasLink, Vector2 position_m)
    {
        Id = id;
        TeamId = teamId;
        Alive = alive;
        Exited = exited;
        HasLink = hasLink;
        Position_m = position_m;
    }

    /// <summary>A stable identity of the body within the scene.</summary>
    public int Id { get; }

    /// <summary>0 = no team.</summary>
    public int TeamId { get; }

    public bool Alive { get; }

    public bool Exited { get; }

    /// <summary>Still connected; carried for the views, the rules do not read it.</summary>
    public bool HasLink { get; }

    public Vector2 Position_m { get; }

    public bool IsWatchable => Alive && !Exited;
}
