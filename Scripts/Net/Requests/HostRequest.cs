using System.Diagnostics.CodeAnalysis;
using Game.Core.Items;
using Game.Core.Session;
using Game.Net.Channels;
using Game.Net.HostChecks;

namespace Game.Net.Requests;

/// <summary>
/// One client request on its way through the host's checks, in the order every request that changes the raid takes:
/// sanitise, the body may act, its rules parts (a missing one refuses), rate, reach (asked once, through the body as
/// the acting party), resolve, book, broadcast. A channel opens one per request and declares the steps it needs, each
/// a call that answers whether the request goes on; the first refusal ends the way and goes through the refusal gate,
/// at most one line a second per connection and kind. The rate is booked on every attempt that reaches its resolution,
/// whatever it decides, so refused requests slow a client down as accepted ones do. A step asked out of order throws:
/// that is a fault of the channel, never of a peer. Broadcasting is the channel's own, after <see cref="Resolve"/> says yes.
/// </summary>
public ref struct HostRequest
{
    public const string OutOfReach = "вне досягаемости";
    public const string NoActor = "тело не умеет действовать в мире";

    private readonly Component m_Body;
    private readonly NetConnection? m_Sender;
    private readonly string m_Request;
    private readonly string m_Kind;
    private HostStep m_Step;
    private bool m_Refused;
    private FireRateGate? m_Gate;
    private double m_GateNow_sec;
    private double m_GateInterval_sec;

    private HostRequest(Component body, NetConnection? sender, string request, string kind)
    {
        m_Body = body;
        m_Sender = sender;
        m_Request = request;
        m_Kind = kind;
        m_Step = HostStep.Opened;
    }

    /// <summary>
    /// A request of <paramref name="sender"/> (none: the body's owner) to the body that <paramref name="body"/> is a
    /// part of, worded as <paramref name="request"/> (such as "Заявка на выстрел"). The steps' refusals go through the
    /// gate under <paramref name="kind"/>, a fixed name (the request's own words when none).
    /// </summary>
    public static HostRequest Open(Component body, NetConnection? sender, string request, string? kind = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentException.ThrowIfNullOrEmpty(request);
        return new HostRequest(body, sender ?? RefusalWarnings.OwnerOf(body), request, kind ?? request);
    }

    public readonly bool IsRefused => m_Refused;

    /// <summary>Sanitise: the channel's sanitised copy is usable, else the request is dropped with <paramref name="words"/>.</summary>
    public bool Usable(bool usable, string words)
    {
        if (!Enter(HostStep.Sanitise))
        {
            return false;
        }
        return usable || Refuse(m_Kind, words);
    }

    /// <summary>The body may act: alive, conscious, not yet out of the raid.</summary>
    public bool BodyMayAct()
    {
        if (!Enter(HostStep.Body))
        {
            return false;
        }
        return BodyGate.Refusal(m_Body) is not { } reason || Refuse(m_Kind, RequestWording.Refused(m_Request, reason));
    }

    /// <summary>
    /// A rules part of the body the request is checked by, as the channel took it when it woke (its need); none, or one
    /// destroyed since, refuses, since the host lets nothing through that it cannot check.
    /// </summary>
    public bool Rules<T>(T? part, [NotNullWhen(true)] out T? rules) where T : class
    {
        rules = null;
        if (!Enter(HostStep.Rules))
        {
            return false;
        }
        rules = Alive(part);
        return rules is not null || Refuse(m_Kind, RequestWording.Refused(m_Request, BodyGate.NoRules(typeof(T).Name)));
    }

    /// <summary>
    /// A part of the host's setup the request needs (the body's shot handler or inventory, as the channel took it when
    /// it woke, or the session manager); none is the host's fault, told as an error with <paramref name="error"/>, at
    /// the gate's rate.
    /// </summary>
    public bool Setup<T>(T? found, [NotNullWhen(true)] out T? part, string error) where T : class
    {
        part = null;
        if (!Enter(HostStep.Rules))
        {
            return false;
        }
        part = Alive(found);
        if (part is null)
        {
            RefusalWarnings.Error(m_Body, m_Sender, error, error);
            m_Refused = true;
            return false;
        }
        return true;
    }

    /// <summary>
    /// A check of the request against its rules; false refuses with <paramref name="reason"/>, under
    /// <paramref name="kind"/> (a fixed name) when the cause is told apart from the request's other refusals.
    /// </summary>
    public bool Rule(bool holds, string reason, string? kind = null)
    {
        if (!Enter(HostStep.Rules))
        {
            return false;
        }
        return holds || Refuse(kind ?? m_Kind, RequestWording.Refused(m_Request, reason));
    }

    /// <summary>
    /// Rate: the request keeps to an action that may come every <paramref name="interval_sec"/>; booked in
    /// <see cref="Resolve"/>, whatever the resolution says. A refusal is told with <paramref name="reason"/>.
    /// </summary>
    public bool Rate(FireRateGate gate, double now_sec, double interval_sec, string reason)
    {
        ArgumentNullException.ThrowIfNull(gate);
        if (!Enter(HostStep.Rate))
        {
            return false;
        }
        if (!gate.Allows(now_sec, interval_sec))
        {
            return Refuse(m_Kind, RequestWording.Refused(m_Request, reason));
        }
        m_Gate = gate;
        m_GateNow_sec = now_sec;
        m_GateInterval_sec = interval_sec;
        return true;
    }

    /// <summary>Rate: at most the limit's count in any second; a request that fits is booked at once.</summary>
    public bool Rate(RequestRateLimit limit, double now_sec, string reason)
    {
        ArgumentNullException.ThrowIfNull(limit);
        if (!Enter(HostStep.Rate))
        {
            return false;
        }
        return limit.TryTake(now_sec) || Refuse(m_Kind, RequestWording.Refused(m_Request, reason));
    }

    /// <summary>The body's acting party in the world, or none.</summary>
    public readonly IInteractionActor? Actor() => m_Body.GetComponent<IInteractionActor>();

    /// <summary>
    /// Reach: the body, as the acting party, reaches <paramref name="point_m"/> (its radius, with line of sight). A
    /// body that cannot act in the world reaches nothing. Out of reach is told in the channel's own
    /// <paramref name="outOfReach"/>, where "{0}" stands for the request's kind (such as "Заявка «{0}» отклонена: ящик
    /// вне досягаемости игрока"); the words are made only for a refusal.
    /// </summary>
    public bool Reach(Vector2 point_m, string outOfReach, [NotNullWhen(true)] out IInteractionActor? actor)
    {
        actor = null;
        if (!Enter(HostStep.Reach))
        {
            return false;
        }
        actor = Actor();
        if (actor is null)
        {
            return Refuse(m_Kind, RequestWording.Refused(m_Request, NoActor));
        }
        if (float.IsFinite(point_m.X) && float.IsFinite(point_m.Y) && actor.IsInReach(point_m))
        {
            return true;
        }
        actor = null;
        return Refuse(m_Kind, string.Format(CultureInfo.InvariantCulture, outOfReach, m_Kind));
    }

    /// <summary>Reach of a place that is not a world object (a quest point): false refuses with <paramref name="reason"/>.</summary>
    public bool Within(bool within, string reason)
    {
        if (!Enter(HostStep.Reach))
        {
            return false;
        }
        return within || Refuse(m_Kind, RequestWording.Refused(m_Request, reason));
    }

    /// <summary>
    /// Resolve and book: the handler's verdict on a request that passed every step; the rate is booked now, accepted or
    /// not, and a refusal goes through the gate under the verdict's own kind. True when accepted: the channel broadcasts.
    /// </summary>
    public bool Resolve(HostVerdict verdict)
    {
        if (!Enter(HostStep.Resolve))
        {
            return false;
        }
        if (m_Gate is { } gate)
        {
            gate.Record(m_GateNow_sec, m_GateInterval_sec);
            m_Gate = null;
        }
        return verdict.Accepted || Refuse(verdict.Kind.Length != 0 ? verdict.Kind : m_Kind,
            verdict.Words.Length != 0 ? verdict.Words : RequestWording.NotDone(m_Request));
    }

    /// <summary>
    /// After the resolution took the request: tells what the host changed of it (entries it dropped, values it put back
    /// to its own copy) under <paramref name="kind"/>, at the gate's rate; the request stands.
    /// </summary>
    public bool Corrected(string kind, string words)
    {
        if (!Enter(HostStep.Resolve))
        {
            return false;
        }
        return RefusalWarnings.Warn(m_Body, m_Sender, kind, words);
    }

    /// <summary>
    /// The verdict the host reached on an action with no client's request to carry it (its own shot, a quest request of
    /// its own player, an equip from its own panel or one a request led to): a worded refusal goes through the refusal
    /// gate, for the connection that owns <paramref name="body"/>, as a client's would. True when accepted.
    /// </summary>
    public static bool ResolveOwn(Component body, HostVerdict verdict)
    {
        if (verdict.Refused && verdict.Kind.Length != 0)
        {
            Open(body, null, verdict.Kind).Resolve(verdict);
        }
        return verdict.Accepted;
    }

    /// <summary>Ends the way with a refusal of <paramref name="kind"/> (a fixed name); always false.</summary>
    public bool Refuse(string kind, string words)
    {
        m_Refused = true;
        RefusalWarnings.Warn(m_Body, m_Sender, kind, words);
        return false;
    }

    private static T? Alive<T>(T? part) where T : class => part is Component { IsDestroyed: true } ? null : part;

    private bool Enter(HostStep step)
    {
        if (step < m_Step)
        {
            throw new InvalidOperationException("Шаг заявки «" + m_Request + "» " + step + " после " + m_Step + " — порядок шагов нарушен");
        }
        m_Step = step;
        return !m_Refused;
    }
}
