using Game.Core.Combat;
using Game.Core.Items;
using Game.Core.Weapons;
using Game.Net.HostChecks;
using Game.Net.Inventory;
using Game.Net.Players;
using Game.Net.Requests;
using Game.Net.Wire;

namespace Game.Net.Channels;

/// <summary>
/// A player body's firearm shots from the shooter to the host: a client asks with <c>CmdFire</c>, the host checks the
/// request, lets the body's shot handler resolve it, and hands every resolved projectile to the body's shooter channel
/// (<see cref="NetShooterChannel"/>) with how far behind its owner the host shows the body.
/// </summary>
public sealed class NetShotChannel : NetworkBehaviour, IShotChannel
{
    public const string NoHandlerError = "У игрока нет обвязки выстрела (IShotHandler) — стрелять нечем";
    public const string UnusableWarning = "Заявка на выстрел отброшена: нет направления или патрона";
    public const string Request = "Заявка на выстрел";
    public const string TooFast = "чаще, чем позволяет темп оружия";
    public const string TooManyProjectiles = "снарядов больше, чем даёт патрон";
    public const string NoFirearm = "в руках нет оружия";

    private readonly NetCommand<ShotRequest> m_CmdFire;
    private readonly List<ShotOutcome> m_Outcomes = new(WeaponSettings.MaxProjectiles);
    private readonly FireRateGate m_Gate = new();

    public NetShotChannel() => m_CmdFire = AddCommand<ShotRequest, ShotRequestCodec>("CmdFire", HandleFire);

    public string ShooterUserId => Player?.UserId ?? "";

    /// <summary>The body's shot handler, which resolves a request the host let through.</summary>
    [Need(From = NeedFrom.Children)]
    private IShotHandler? Handler { get; set; }

    /// <summary>The host's limits of the weapon in hands: projectiles per round and fire rate.</summary>
    [Need]
    private IShotLimits? Limits { get; set; }

    /// <summary>The weapon in hands, whose round a resolved shot takes.</summary>
    [Need]
    private IHandsState? Hands { get; set; }

    /// <summary>The body's player, whose user id the channel speaks for.</summary>
    [Need(Optional = true)]
    private NetPlayer? Player { get; set; }

    /// <summary>The body's shooter channel, which carries the host's outcomes on.</summary>
    [Need(Optional = true)]
    private NetShooterChannel? Shooter { get; set; }

    /// <summary>The body's inventory channel, told when a shot took a round from the hands.</summary>
    [Need(Optional = true)]
    private NetInventory? Inventory { get; set; }

    /// <summary>
    /// On the host: the time between the owner's newest message and the owner's pose the host shows now (the
    /// playback delay of the pose synchroniser included), at most <see cref="ShotTiming.MaxDelay_sec"/>; 0 for a body
    /// whose owner is the host itself, or without a pose synchroniser.
    /// </summary>
    public float ShooterPoseLag_sec
    {
        get
        {
            if (!IsServer || Identity?.Owner is not { IsLocal: false } owner || Shooter?.PoseTransform is not { } pose ||
                !owner.Timeline.HasStamp)
            {
                return 0f;
            }
            double shown = owner.Timeline.At(Identity.Manager!.LocalTime_sec) - pose.Delay_sec;
            double behind = owner.RemoteTimeStamp_sec - shown;
            return double.IsFinite(behind) ? (float)Math.Clamp(behind, 0.0, ShotTiming.MaxDelay_sec) : 0f;
        }
    }

    public bool TrySendShot(ShotRequest request)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        Send(m_CmdFire, request);
        return true;
    }

    private void HandleFire(NetConnection sender, in ShotRequest claimed)
    {
        ShotRequest request = claimed.Sanitized;
        double now = Identity!.Manager!.LocalTime_sec;
        // Booked by when the shot came, so a host frame held while it works through a batch lets none more through.
        double arrived = Identity.Manager.CallArrived_sec;
        var ask = HostRequest.Open(this, sender, Request);
        // The owner keeps its connection after the body falls: a fallen body fires nothing, whatever its hands still hold.
        if (!ask.Usable(request.IsUsable, UnusableWarning) || !ask.BodyMayAct() ||
            !ask.Setup(Handler, out IShotHandler? handler, NoHandlerError) || !ask.Rules(Limits, out IShotLimits? limits) || !ask.Rules(Hands, out IHandsState? hands) ||
            !ask.Rule(request.Directions!.Length <= limits.ProjectilesPerRound(request.AmmoItemId!), TooManyProjectiles) ||
            !ask.Rule(limits.ShotInterval_sec > 0, NoFirearm) ||
            !ask.Rate(m_Gate, arrived, limits.ShotInterval_sec, TooFast) ||
            !ask.Resolve(handler.ResolveShot(request, ShooterUserId, m_Outcomes)))
        {
            m_Outcomes.Clear();
            return;
        }
        HandsRounds.TakeRound(hands);
        Inventory?.ServerNoteHands();
        if (Shooter is { } shooter)
        {
            float lag = sender.IsLocal ? 0f : (float)shooter.ShotPoseLag_sec(sender, sender.Timeline.At(now));
            for (int i = 0; i < m_Outcomes.Count; i++)
            {
                shooter.BroadcastShot(m_Outcomes[i], lag);
            }
        }
        m_Outcomes.Clear();
    }
}
