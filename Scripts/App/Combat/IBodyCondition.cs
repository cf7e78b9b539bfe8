namespace Game.App.Combat;

/// <summary>
/// What a player body's controller reads of the body's hit entry: whether its rules state limps, and whether the whole
/// body is hidden (as it is once its player has extracted).
/// </summary>
public interface IBodyCondition
{
    bool IsLimping { get; }

    bool IsBodyHidden { get; }

    /// <summary>Hides or shows the whole body without touching its rules state.</summary>
    void SetBodyHidden(bool hidden);
}
