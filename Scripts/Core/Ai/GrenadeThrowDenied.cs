namespace Game.Core.Ai;

/// <summary>Why a bot does not throw; <see cref="None"/> means it may.</summary>
public enum GrenadeThrowDenied
{
    None = 0,
    NoGrenade = 1,
    Contact = 2,
    OutOfRange = 3,
    PathBlocked = 4,
    AllyNear = 5,
    SelfBlast = 6,
}
