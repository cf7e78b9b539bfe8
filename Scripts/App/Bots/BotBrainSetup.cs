using Game.Core.Ai;
using Game.Core.Seeds;

namespace Game.App.Bots;

/// <summary>What the bot factory hands a new bot's brain on the host: its home, pace, profile numbers and stream.</summary>
public sealed record BotBrainSetup
{
    /// <summary>A player nearer than this wakes the bot; 0 wakes it only at distance 0.</summary>
    public float SleepRadius_m { get; init; }

    public Vector2 Home_m { get; init; }

    public float HomeRadius_m { get; init; }

    public float Speed_mps { get; init; }

    /// <summary>Running speed; as walking when not above 0.</summary>
    public float RunSpeed_mps { get; init; }

    /// <summary>The pause at a reached patrol point.</summary>
    public float Pause_sec { get; init; }

    /// <summary>The profile's behaviour numbers.</summary>
    public BotSensesView Senses { get; init; }

    /// <summary>The bot's patrol stream, shared with its movement; the gun forks its own from it.</summary>
    public Rng? PatrolRng { get; init; }

    /// <summary>The bot belongs to an assault wave: it never sleeps, shouts without company and flees to <see cref="FleeHome_m"/>.</summary>
    public bool Assault { get; init; }

    /// <summary>Where an assault bot falls back to; every other bot falls back to its home.</summary>
    public Vector2 FleeHome_m { get; init; }

    /// <summary>Where an assault bot goes first.</summary>
    public Vector2 AssaultPoint_m { get; init; }

    /// <summary>The profile's grenade numbers; the defaults when absent or without a range.</summary>
    public BotGrenade? Grenade { get; init; }
}
