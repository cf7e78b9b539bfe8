using Game.App.Inventory;
using Game.App.Player;
using Game.App.World;
using Game.Core.Items;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Ui.Hud.Status;

namespace Game.App.Raid;

/// <summary>
/// One body's way out of the raid: it offers the button of the zone the body stands in, and runs the zone's countdown
/// on the host (offline: here) while the body stays inside and able to act. At the end the host captures what the body
/// carries, credits its loot experience and extraction facts, and writes the result into its owner's profile: its own
/// directly, a client's by sending it there. The extraction view reads the countdown through <see cref="IExtractionSource"/>.
/// </summary>
public sealed partial class ExtractionRig : Component, IExtractionSource, IExtractionStartHandler
{
    /// <summary>Grown around every zone when the host locates a client's request, which left the client a moment ago.</summary>
    public const float StartTolerance_m = 0.6f;

    public const string MenuSceneName = "Menu";
    public const string NotInZoneWarning = "Эвакуация: заявка пришла, но игрок не в зоне — отказ";
    public const string AlreadyCountingWarning = "Эвакуация: заявка пришла, но отсчёт уже идёт — отказ";
    public const string RefusalKind = "эвакуация";
    public const string ShortZoneKind = "эвакуация: зона";
    public const string CannotActReason = "игрок мёртв или вырублен";
    public const string LeftZoneReason = "игрок вышел из зоны";
    public const string TimeUpReason = "время рейда вышло";

    private readonly ExtractionTimer m_Timer = new();
    private readonly List<ItemStack> m_Items = new(32);
    private readonly ItemStack[] m_Equipment = new ItemStack[4];
    private ExtractionZone? m_Zone;
    private bool m_Subscribed;
    private int m_CarriedValue;
    private readonly Action<ItemStack[], ItemStack[], bool> m_OnResultReceived;

    public ExtractionRig()
    {
        m_OnResultReceived = OnResultReceived;
    }

    /// <summary>Raised on the extracting player's own device, in a raid, once the result is in the profile.</summary>
    public event Action? Finished;

    /// <summary>The body's controller; the one on this object when none is set.</summary>
    public PlayerRig? Player { get; set; }

    /// <summary>Shows the leave button; the one on this object when none is set.</summary>
    public InteractRig? Interact { get; set; }

    /// <summary>What the body carries out; the one on this object when none is set.</summary>
    public PlayerInventoryRig? Inventory { get; set; }

    /// <summary>The zone whose countdown runs now, or none.</summary>
    public ExtractionZone? Zone => m_Zone;

    /// <summary>The captured bag of the last capture.</summary>
    public IReadOnlyList<ItemStack> CapturedItems => m_Items;

    /// <summary>The captured equipment of the last capture, by equipment slot; an empty slot has a count of 0.</summary>
    public IReadOnlyList<ItemStack> CapturedEquipment => m_Equipment;

    /// <summary>Whichever network side the body has: it runs the countdown on the host and tells its outcome.</summary>
    [Need(Optional = true)]
    private IExtractionChannel? Channel { get; set; }

    public bool HasNetwork => Channel is { } channel && (channel.IsServer || channel.IsClient);

    public bool IsExtracting => HasNetwork ? Channel!.IsExtracting : m_Timer.IsRunning;

    public float Remaining_sec => HasNetwork ? Channel!.Remaining_sec : m_Timer.Remaining_sec;

    public float Duration_sec => HasNetwork ? Channel!.Duration_sec : m_Timer.Duration_sec;

    private bool RunsCountdown => !HasNetwork || Channel!.IsServer;

    private bool CanAct => Player is not { } player || player.IsDestroyed || player.CanAct;

    /// <summary>The leave button was pressed in <paramref name="zone"/>: the host starts at once, a client asks the host.</summary>
    public void BeginFromZone(ExtractionZone? zone)
    {
        if (IsExtracting)
        {
            return;
        }
        if (RunsCountdown)
        {
            // This peer's own press: no peer can repeat it past the button, so it is told as it stands; a zone too
            // short to count down is the map's fault.
            if (StartOnHost(zone) is { Refused: true } refused)
            {
                Log.Write(refused.Kind == ShortZoneKind ? LogLevel.Error : LogLevel.Warning, refused.Words, zone is null ? this : zone);
            }
            return;
        }
        Channel!.RequestStart();
    }

    /// <summary>Stops a running countdown, telling why; nothing while none runs.</summary>
    public void Cancel(string reason)
    {
        if (!m_Timer.IsRunning)
        {
            return;
        }
        m_Timer.Cancel();
        m_Zone = null;
        Channel?.Publish(false, 0f);
        Log.Info("Эвакуация отменена: " + reason, this);
    }

    protected override void Awake() => Subscribe();

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (m_Subscribed && Channel is not null)
        {
            Channel.ResultReceived -= m_OnResultReceived;
        }
        m_Subscribed = false;
    }

    protected override void Update()
    {
        if (RunsCountdown)
        {
            TickOnHost(Time.DeltaTime_sec);
        }
        if (Interact is not { IsDestroyed: false } interact)
        {
            return;
        }
        interact.SetZoneTarget(CanAct && !IsExtracting ? ExtractionZone.FindAt(Runtime, Transform.Position2, 0f) : null);
    }

    private void Subscribe()
    {
        if (m_Subscribed || Channel is null)
        {
            return;
        }
        Channel.ResultReceived += m_OnResultReceived;
        m_Subscribed = true;
    }

    /// <summary>A client's request, which names no zone: it is located here with the tolerance.</summary>
    public HostVerdict StartOnHost() => StartOnHost(null);

    /// <summary>
    /// A zone handed in by the interaction was in reach already; a client's request names none, so it is located here
    /// with the tolerance, and a body standing just outside is cancelled on the next frame. A countdown is started
    /// once: a repeat while it runs is refused and never starts it again from its whole length.
    /// </summary>
    private HostVerdict StartOnHost(ExtractionZone? zone)
    {
        // A body that got out stays able to act on the host (its player spectates on his own device), so a second request
        // would carry the same loot out twice.
        if (!CanAct || Channel is { Exited: true })
        {
            return HostVerdict.Refuse(RefusalKind, "Эвакуация: заявка пришла, но " + CannotActReason + " или уже вышел — отказ");
        }
        if (m_Timer.IsRunning)
        {
            return HostVerdict.Refuse(RefusalKind, AlreadyCountingWarning);
        }
        zone ??= ExtractionZone.FindAt(Runtime, Transform.Position2, StartTolerance_m);
        if (zone is null)
        {
            return HostVerdict.Refuse(RefusalKind, NotInZoneWarning);
        }
        if (!m_Timer.Begin(zone.Duration_sec))
        {
            return HostVerdict.Refuse(ShortZoneKind, "Эвакуация: у зоны " + zone.Name + " длительность " + Seconds(zone.Duration_sec) +
                " с — меньше минимума, отсчёт не начат");
        }
        m_Zone = zone;
        Channel?.Publish(true, m_Timer.Duration_sec);
        Log.Info("Эвакуация начата: " + Seconds(m_Timer.Duration_sec) + " с", this);
        return HostVerdict.Accept;
    }

    private void TickOnHost(float deltaTime_sec)
    {
        if (!m_Timer.IsRunning)
        {
            return;
        }
        if (!CanAct)
        {
            Cancel(CannotActReason);
            return;
        }
        if (m_Zone is not { IsDestroyed: false } zone || !zone.Contains(Transform.Position2, 0f))
        {
            Cancel(LeftZoneReason);
            return;
        }
        if (!m_Timer.Tick(deltaTime_sec))
        {
            return;
        }
        if (RaidTimer.HasRunOut(RaidTimers.Current))
        {
            // The timer has stopped itself; the raid's clock settles this player.
            m_Zone = null;
            Channel?.Publish(false, 0f);
            Log.Info("Эвакуация отменена: " + TimeUpReason, this);
            return;
        }
        FinishOnHost();
    }

    private static string Seconds(float seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
