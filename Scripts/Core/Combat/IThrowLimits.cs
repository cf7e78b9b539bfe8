namespace Game.Core.Combat;

/// <summary>
/// What the host checks a client's throw against before anything leaves the bag: whether an item id is a throwable of
/// the item catalog. Sits on the player body beside its grenade rig.
/// </summary>
public interface IThrowLimits
{
    bool IsThrowable(string itemId);
}
