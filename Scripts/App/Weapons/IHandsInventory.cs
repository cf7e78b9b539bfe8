using Game.Core.Items;

namespace Game.App.Weapons;

/// <summary>
/// The in-raid inventory as the weapon presenter and the hands use it: the stack in the hands slot, the rounds in the
/// bag for a reload, the host's copy for the shot check and the report of the weapon in hands.
/// </summary>
public interface IHandsInventory
{
    /// <summary>The hands slot's stack; the empty stack for empty hands.</summary>
    ItemStack HandsStack { get; }

    /// <summary>Units of that ammunition in the bag; 0 for a blank id.</summary>
    int CountAmmoById(string? ammoId);

    /// <summary>The bag's ammunition of the caliber that pierces most; "" for none.</summary>
    string BestAmmoOfCaliber(string? caliber);

    /// <summary>Takes a finished reload's rounds from the bag (a remote client asks the host); the number taken.</summary>
    int TakeAmmo(string? ammoId, int count);

    /// <summary>The weapon in the hands slot holds a chambered or magazine round of that ammunition.</summary>
    bool HasAmmoTypeInHands(string? ammoId);

    /// <summary>
    /// Empties the magazine of the weapon in hands back into the bag as the ammunition its rounds are, before a reload
    /// with another one; -1 when they cannot be given back, and nothing changes.
    /// </summary>
    int ReturnMagazineRounds();

    void ReportHandsToHost();
}
