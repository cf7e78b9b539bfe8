namespace Game.Core.Weapons;

public enum ReloadKind
{
    /// <summary>All rounds arrive together when one reload time has passed.</summary>
    Magazine = 0,

    /// <summary>One round per reload time.</summary>
    OneByOne = 1,
}
