using Game.App.Combat;
using Game.App.World;
using Game.Core.Audio;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net.Requests;

namespace Game.App.Weapons;

/// <summary>The local player's trigger: the weapon state stepped once a frame, and each fired round sent or resolved.</summary>
public sealed partial class WeaponRig
{
    protected override void Update()
    {
        float delta = (float)Time.DeltaTime_sec;
        if (Player is not { IsLocal: true } player || m_Tuning is null || m_Weapon is null)
        {
            return;
        }
        if (player.IsGrenadeAim)
        {
            // The weapon waits while a grenade is aimed: its timers do not run.
            m_FireWasHeld = false;
            return;
        }
        FireMode mode = Mode;
        player.IsAimFarAllowed = mode == FireMode.Aimed;
        player.AimCancelsRun = mode == FireMode.Aimed;
        string scope = m_Weapon.ModuleOf(ItemSlots.Scope);
        if (!m_ScopeShown || !string.Equals(scope, m_ScopeShownId, StringComparison.Ordinal))
        {
            m_ScopeShown = true;
            m_ScopeShownId = scope;
            player.AimFar_m = AimFarOf(scope);
        }
        if (player.ConsumeReloadPressed())
        {
            Reload();
        }
        if (player.ConsumeChamberPressed())
        {
            m_Weapon.RequestChamber();
        }
        bool held = player.IsFireHeld;
        bool released = player.ConsumeFireReleased();
        bool armed = player.IsAimArmed;
        if (held && !m_FireWasHeld && !m_Weapon.CanFire && !m_Weapon.IsBusy)
        {
            PlayEffect(SoundId.WeaponDry);
        }
        m_FireWasHeld = held;
        ItemData? ammo = AmmoItem;
        int projectiles = WeaponFactory.ProjectilesOf(ammo);
        ShotResult shot = m_Weapon.Tick(delta, player.LookDirection, mode, new TriggerInput(held, released, armed), projectiles);
        if (shot.Fired)
        {
            ShotsFired++;
            Fire(shot, ammo?.Id);
        }
    }

    /// <summary>
    /// Reloads from the bag. A magazine still holding rounds of another ammunition gives them back to the bag as what
    /// they are first, so the rounds already in never take the new ammunition's name.
    /// </summary>
    public void Reload()
    {
        if (m_Weapon is null)
        {
            return;
        }
        string ammo = ReloadAmmoId;
        if (Inventory is not null && m_Weapon.Magazine > 0 && ammo.Length != 0 &&
            !string.Equals(m_Weapon.MagazineAmmo, ammo, StringComparison.Ordinal) && Inventory.ReturnMagazineRounds() < 0)
        {
            // The old rounds cannot go back: a reload now would give them the new ammunition's name.
            return;
        }
        m_Weapon.RequestReload(Inventory?.CountAmmoById(ammo) ?? 0, ammo);
    }

    /// <summary>A shot in one direction with the round the weapon would fire, outside the weapon's rate and rounds.</summary>
    public void DebugFire(Vector2 direction)
    {
        if (m_Weapon is null && m_Tuning is not null)
        {
            Equip(m_Tuning.StartWeaponId);
        }
        if (m_Weapon is null || !(direction.LengthSquared() > 0f))
        {
            return;
        }
        ShotsFired++;
        Vector2[] one = m_Directions.Of(1);
        one[0] = Vector2.Normalize(direction);
        Fire(new ShotResult(true, one), AmmoItem?.Id);
    }

    public void DebugReload()
    {
        if (m_Weapon is null && m_Tuning is not null)
        {
            Equip(m_Tuning.StartWeaponId);
        }
        Reload();
    }

    /// <summary>
    /// One fired round: a pure client sends it and shows its prediction; the host and an offline scene resolve it
    /// with damage, show the outcomes and pass them on. A shot its own resolution refuses, or a body without a
    /// resolver, is only predicted.
    /// </summary>
    private void Fire(ShotResult shot, string? ammoItemId)
    {
        ShotRequest request = new ShotRequest(MuzzlePoint, shot.Directions, ammoItemId).SanitizedInto(m_Directions);
        if (Shots is not null && Shots.TrySendShot(request))
        {
            ShowPrediction(request);
            return;
        }
        if (ShotSolver is not { } solver)
        {
            ShowPrediction(request);
            return;
        }
        string shooter = Shots is { ShooterUserId.Length: > 0 } ? Shots.ShooterUserId : DefaultShooterId;
        if (solver.ResolveShot(request, shooter, m_Resolved) is { Refused: true } refused)
        {
            // The host's own refused shot is told at the refusal gate's rate, as a client's is: a weapon fires often.
            HostRequest.ResolveOwn(this, refused);
            ShowPrediction(request);
            return;
        }
        for (int i = 0; i < m_Resolved.Count; i++)
        {
            ShotView?.ShowShot(m_Resolved[i]);
        }
        if (Broadcast is not null)
        {
            for (int i = 0; i < m_Resolved.Count; i++)
            {
                Broadcast.BroadcastShot(m_Resolved[i]);
            }
        }
    }

    private void ShowPrediction(in ShotRequest request)
    {
        Predict(request, m_Predicted);
        for (int i = 0; i < m_Predicted.Count; i++)
        {
            ShotView?.ShowShot(m_Predicted[i]);
        }
    }

    /// <summary>A shot shown without damage: every direction traced, hits guessed as the target would show them.</summary>
    public void Predict(in ShotRequest request, List<ShotOutcome> outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        outcomes.Clear();
        float range = m_Tuning?.ShotRange_m ?? 0f;
        string shotCode = ShotSoundCode();
        float penetration = ItemOf(request.AmmoItemId) is { } ammo ? WeaponFactory.DamageOf(ammo).Penetration : 0f;
        Vector2[] directions = request.Directions ?? [];
        for (int i = 0; i < directions.Length; i++)
        {
            Vector2 direction = directions[i];
            bool primary = i == 0;
            var outcome = ShotOutcome.Miss(request.Origin_m, request.Origin_m + range * direction, primary ? shotCode : null,
                primary ? request.AmmoItemId : null, primary);
            if (FirstHittable(request.Origin_m, direction, range) is { Collider: { } collider } hit)
            {
                if (ShotRay.HittableOf(collider) is { } target)
                {
                    HitZone zone = HitPart.ZoneOf(collider);
                    outcome = outcome with
                    {
                        To_m = hit.Point,
                        Kind = ShotHitKind.Body,
                        FallbackCode = SoundFallback.PredictedImpact(zone),
                        Fx = target.PredictImpactFx(zone, penetration),
                    };
                }
                else
                {
                    outcome = outcome with { To_m = hit.Point, Kind = ShotHitKind.Surface, SurfaceId = SurfaceTag.SurfaceOf(collider) };
                }
            }
            outcomes.Add(outcome);
        }
    }

    /// <summary>
    /// The first thing a shot stops at: the nearest body part of a hittable, unless a shot-blocking collider is at
    /// least as near. The shooter's own body, triggers, a body's other colliders and open surfaces let it pass.
    /// </summary>
    public RaycastHit2D? FirstHittable(Vector2 origin_m, Vector2 direction, float range_m) =>
        m_Resolver.FirstStop(Physics, PhysicsFilters.WithMask(HitMask), Root, origin_m, direction, range_m);
}
