namespace Game.Core.Weapons;

public enum ChamberCause : byte
{
    /// <summary>The weapon chambered the next round by itself as part of a shot.</summary>
    InShot = 0,

    /// <summary>A hand or bolt cycle, or a round loaded straight into the chamber by a reload.</summary>
    ByAction = 1,
}
