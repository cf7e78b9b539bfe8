namespace Game.Core.Weapons;

public static class TacticalSorting
{
    public const string Layer = "Dynamic";

    /// <summary>A beam over the gun draws two orders above the module.</summary>
    public static int OrderOf(int tacticalModuleOrder, bool underGun) =>
        underGun ? tacticalModuleOrder : tacticalModuleOrder + 2;
}
