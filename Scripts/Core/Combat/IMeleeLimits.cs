namespace Game.Core.Combat;

/// <summary>What the host checks a client's melee strike against: how often the body may strike. Sits on the player body beside its melee handler.</summary>
public interface IMeleeLimits
{
    /// <summary>The shortest time between two strikes; 0 or less when the body cannot strike.</summary>
    float StrikeInterval_sec { get; }
}
