namespace Game.Core.Weapons;

/// <summary>
/// Sprite node names under which a weapon places its modules and its ejection port. The magazine
/// has no node.
/// </summary>
public static class ModuleNodeSlot
{
    public const string Muzzle = "muzzle";
    public const string MuzzleModule = "muzzleModule";
    public const string Scope = "scope";
    public const string Tactical = "tactical";
    public const string BrassPort = "brassPort";

    public static IReadOnlyList<string> All { get; } = [Muzzle, MuzzleModule, Scope, Tactical, BrassPort];

    public static bool IsKnown(string? slot)
    {
        if (string.IsNullOrEmpty(slot))
        {
            return false;
        }
        foreach (string known in All)
        {
            if (string.Equals(known, slot, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
