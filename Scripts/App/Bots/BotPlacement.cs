namespace Game.App.Bots;

/// <summary>Where a new bot stands and what it guards: its point and heading, its patrol and sleep circles, the yard it keeps to, where it flees to and, for an assaulter, where it was sent.</summary>
public readonly record struct BotPlacement
{
    public Vector2 Point_m { get; init; }

    public float Angle_deg { get; init; }

    public Vector2 PatrolHome_m { get; init; }

    public float PatrolRadius_m { get; init; }

    /// <summary>Below 0: the bot never sleeps.</summary>
    public float SleepRadius_m { get; init; }

    /// <summary>The circle round the patrol home the bot never leaves; 0: none.</summary>
    public float YardRadius_m { get; init; }

    public Vector2 FleeHome_m { get; init; }

    public bool Assault { get; init; }

    public Vector2 AssaultPoint_m { get; init; }
}
