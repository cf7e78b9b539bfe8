using System.Numerics;
using Engine.Scenes;
using Game.Core.Combat;
using Game.Core.Entities;

namespace Tarnvale.Bench.Net;

/// <summary>
/// A player body's weapon and sounds as the network sees them: on the host it resolves every shot into one projectile
/// that hits wood 25 m on; on every copy it counts the shots and sounds shown. Its rate limit is far above what the
/// benchmark fires, since bunched commands must not be refused.
/// </summary>
internal sealed class BenchFighter : Component, IShotHandler, IShotView, IShotLimits, IEffectHandler
{
    public const float Interval_sec = 0.01f;
    public const float Reach_m = 25f;
    public const string AmmoId = "545x39_ps";
    public const string ShotCode = "weapon_shot_545x39";

    private static readonly string s_Impact = SoundId.SurfaceImpact("wood");
    private static readonly string? s_Fallback = SoundId.FallbackFor(s_Impact);

    public int ShotsShown { get; private set; }

    public int EffectsShown { get; private set; }

    public float ShotInterval_sec => Interval_sec;

    public int ProjectilesPerRound(string ammoItemId) => 1;

    public HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes)
    {
        outcomes.Clear();
        outcomes.Add(Hit(request.Origin_m, request.Direction, AmmoId));
        return HostVerdict.Accept;
    }

    /// <summary>What one round from <paramref name="from_m"/> along <paramref name="direction"/> does in this benchmark.</summary>
    public static ShotOutcome Hit(Vector2 from_m, Vector2 direction, string? ammoId) =>
        ShotOutcome.Miss(from_m, from_m + direction * Reach_m, ShotCode, ammoId, isPrimary: true) with
        {
            Kind = ShotHitKind.Surface,
            SurfaceId = "wood",
            HitCode = s_Impact,
            FallbackCode = s_Fallback,
            Fx = ImpactFxKind.Sparks,
        };

    public void ShowShot(ShotOutcome outcome, float delay_sec) => ShotsShown++;

    public void ApplyRemoteEffect(string code, Vector2 position_m, bool emitNoise) => EffectsShown++;
}
