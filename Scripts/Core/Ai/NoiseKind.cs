namespace Game.Core.Ai;

/// <summary>What made a noise; each kind has its own hearing range per bot profile.</summary>
public enum NoiseKind
{
    Step = 0,
    Shot = 1,
    Door = 2,
    Switch = 3,
    Impact = 4,
    Bush = 5,
    Item = 6,
    Shout = 7,
    Grenade = 8,
}
