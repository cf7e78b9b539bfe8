using Game.Core.Audio;
using Game.Core.Weapons;

namespace Game.App.Weapons;

/// <summary>The weapon state's events and the weapon's other sounds, the round thrown out by a manual chambering, and the rounds a reload took.</summary>
public sealed partial class WeaponRig
{
    private void OnReloadBegan()
    {
        // A round-by-round reload sounds each round it loads instead.
        if (m_Weapon is { MagazineSize: > 0, Settings.ReloadKind: ReloadKind.OneByOne })
        {
            return;
        }
        PlayEffect(SoundId.WeaponReload);
    }

    private void OnRoundEjected()
    {
        ShotView?.SpawnBrass(null);
        if (CasingEject is null)
        {
            return;
        }
        string ammo = AmmoItem?.Id ?? "";
        if (!CasingEject.TrySendRoundEjected(ammo))
        {
            CasingEject.BroadcastRoundEjected(ammo);
        }
    }

    /// <summary>
    /// A finished reload takes every round it put in from the bag; an interrupted round-by-round one the rounds
    /// loaded so far. Then the host hears of the weapon in hands.
    /// </summary>
    private void AccountReload()
    {
        if (m_Weapon is null || WeaponItem is null || Inventory is null)
        {
            return;
        }
        int rounds = m_Weapon.ConsumedRounds;
        if (rounds <= 0)
        {
            return;
        }
        string ammo = m_Weapon.MagazineAmmo.Length != 0 ? m_Weapon.MagazineAmmo : AmmoItem?.Id ?? "";
        if (ammo.Length != 0)
        {
            Inventory.TakeAmmo(ammo, rounds);
        }
        Inventory.ReportHandsToHost();
    }

    /// <summary>A sound of the weapon for everyone: through the body's effect relay, else heard here only.</summary>
    private void PlayEffect(string code)
    {
        if (Effects is not null)
        {
            Effects.Play(code, Transform.Position2);
            return;
        }
        Sound?.Play(code);
    }
}
