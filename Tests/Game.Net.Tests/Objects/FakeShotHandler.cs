using Engine.Scenes;

namespace Game.Net.Tests.Objects;

/// <summary>A body's shot handler and view: resolves one outcome per direction (the first primary) and records what it is shown.</summary>
public sealed class FakeShotHandler : Component, IShotHandler, IShotView, IShotLimits
{
    public bool Refuse { get; set; }

    public int Resolved { get; private set; }

    /// <summary>Every request that reached this handler, refused or not.</summary>
    public int Asked { get; private set; }

    /// <summary>Fast enough that no test but a rate test meets the fire-rate gate.</summary>
    public float ShotInterval_sec { get; set; } = 0.01f;

    public int Projectiles { get; set; } = 32;

    public List<(ShotOutcome Outcome, float Delay_sec)> Shown { get; } = new();

    /// <summary>Runs in every resolution: the host's time a resolution takes.</summary>
    public Action? WhileResolving { get; set; }

    public int ProjectilesPerRound(string ammoItemId) => Projectiles;

    public const string RefusalKind = "выстрел: отказ";

    public HostVerdict ResolveShot(ShotRequest request, string shooterUserId, List<ShotOutcome> outcomes)
    {
        outcomes.Clear();
        Asked++;
        WhileResolving?.Invoke();
        if (Refuse)
        {
            return HostVerdict.Refuse(RefusalKind, "Заявка на выстрел отклонена: обвязка отказала");
        }
        Resolved++;
        for (int i = 0; i < request.Directions!.Length; i++)
        {
            bool primary = i == 0;
            outcomes.Add(ShotOutcome.Miss(request.Origin_m, request.Origin_m + request.Directions[i] * (i + 1), primary ? "shot_ak" : null,
                primary ? request.AmmoItemId : null, primary) with
            {
                Kind = ShotHitKind.Surface,
                SurfaceId = "wall",
                FallbackCode = "fb",
                Fx = Game.Core.Entities.ImpactFxKind.Sparks,
            });
        }
        return HostVerdict.Accept;
    }

    public void ShowShot(ShotOutcome outcome, float delay_sec) => Shown.Add((outcome, delay_sec));
}
