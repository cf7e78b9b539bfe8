using Game.App.Audio;
using Game.App.Combat;
using Game.App.Effects;
using Game.Core.Combat;
using Game.Core.Weapons;
using Game.Data.Content.Items;
using Game.Net.Scope;

namespace Game.App.Weapons;

/// <summary>
/// What every peer sees and hears of a player's shot: sound, flash, brass, a tracer per projectile and the impact, at
/// once or lined up with the shooter's delayed body. Sits beside the body's weapon presenter, which shows its own shots
/// here and through which it reads the hands, the muzzle and the round; casings another peer threw out land here too.
/// </summary>
// Its timers count down before the presenter fires in the same frame, so a fresh tracer and flash keep their whole time.
[ExecutionOrder(-1)]
public sealed class WeaponShotView : BodyShotView, ICasingEjectHandler
{
    private static readonly Vector2 s_Up = new(0f, 1f);

    /// <summary>The body's weapon presenter, set by the template.</summary>
    public WeaponRig? Weapon { get; set; }

    /// <summary>The flash lit when the shown pose has none of its own.</summary>
    public Light2D? MuzzleFlash { get; set; }

    /// <summary>Where tracers start: the drawn muzzle or the tip of its device, else the shot's muzzle point.</summary>
    public Vector2 TracerStart_m => Weapon?.Hands is { } hands ? hands.TracerStart_m : (Weapon?.Muzzle ?? Transform).Position2;

    protected override SoundRig? Sound => SoundSource?.Current;

    private CasingRig? Casings => CasingSource?.Current;

    [Need]
    private RuntimeSource<SoundRig>? SoundSource { get; set; }

    [Need]
    private RuntimeSource<CasingRig>? CasingSource { get; set; }

    /// <summary>A casing another peer's weapon threw out, at this peer's view of the brass port.</summary>
    public void ApplyRoundEjected(string ammoItemId) => SpawnBrass(string.IsNullOrWhiteSpace(ammoItemId) ? null : ammoItemId);

    /// <summary>A casing from the brass port along the look, in the look of that ammunition (else the current one).</summary>
    public void SpawnBrass(string? ammoItemId)
    {
        if (Casings is not { } casings)
        {
            return;
        }
        WeaponRig? weapon = Weapon;
        Vector2 origin = weapon?.Hands?.BrassPort is { } port ? port.Position2 : weapon?.Muzzle is { } muzzle ? muzzle.Position2 : Transform.Position2;
        Vector2 aim = weapon?.Player?.LookDirection ?? s_Up;
        ItemData? record = weapon?.ItemOf(ammoItemId) ?? weapon?.AmmoItem;
        CasingStyle style = record is null ? CasingStyle.Default : CasingStyle.From(record.CasingColor, record.CasingScale);
        casings.Spawn(origin, aim, style);
    }

    /// <summary>The drawn end: the hit point, or for a miss no further than the tracer range from the start.</summary>
    public Vector2 TracerEnd_m(in ShotOutcome outcome)
    {
        Vector2 start = TracerStart_m;
        float range = Weapon?.Tuning?.TracerRange_m ?? 0f;
        if (outcome.Kind != ShotHitKind.Nothing || !(range > 0f))
        {
            return outcome.To_m;
        }
        Vector2 toward = outcome.To_m - start;
        float distance = toward.Length();
        return range < distance ? start + toward * (range / distance) : outcome.To_m;
    }

    protected override Vector2 TracerFrom_m(in ShotOutcome outcome) => TracerStart_m;

    protected override Vector2 TracerTo_m(in ShotOutcome outcome) => TracerEnd_m(outcome);

    /// <summary>The shown pose's own flash, else the view's; none for a suppressed weapon.</summary>
    protected override Light2D? FlashFor(in ShotOutcome outcome)
    {
        HandsRig? hands = Weapon?.Hands;
        return hands is { ShotIsSuppressed: true } ? null : hands?.MuzzleFlash ?? MuzzleFlash;
    }

    protected override void ShowPrimaryExtras(in ShotOutcome outcome) => SpawnBrass(outcome.AmmoItemId);
}
