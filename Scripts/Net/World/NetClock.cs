/*
 * Keeps the raid's time of day as four replicated values, from which a peer works out the hour
 * without a running counter being sent. The host calls EnsureStartHour, which fixes the start hour
 * and the network time once; skips are then added to a separate offset. StartHour joins start and
 * offset, while Elapsed_sec measures network time since the start. A client's skip request goes
 * through its own NetPlayer.
 */
using Game.Core.Seeds;
using Game.Core.World;
using Game.Net.Players;

namespace Game.Net.World;

/// <summary>
/// The raid's day clock: the host chooses the start hour once and notes the network time of that moment; every peer
/// derives the hour from the network time since. Published as <see cref="RaidClocks.Current"/> while enabled.
/// </summary>
public sealed class NetClock : NetworkBehaviour, IClockSource
{
    public const string RandomPurpose = "day_cycle";
    public const float MaxSkip_hours = 24f;

    private readonly SyncFloat m_StartHour;
    private readonly SyncFloat m_SkipHours;
    private readonly SyncFloat m_StartTime_sec;
    private readonly SyncBool m_StartChosen;

    public NetClock()
    {
        m_StartHour = AddField(new SyncFloat());
        m_SkipHours = AddField(new SyncFloat());
        m_StartTime_sec = AddField(new SyncFloat());
        m_StartChosen = AddField(new SyncBool(false, OnStartChosenChanged));
    }

    public bool HasStart => m_StartChosen.Value;

    /// <summary>
    /// Wrapped because the sum can pass midnight: on a 24-hour day, a start at 22 with 5 skipped
    /// hours gives 3.
    /// </summary>
    public float StartHour => DayClock.Wrap(m_StartHour.Value + m_SkipHours.Value);

    /// <summary>
    /// Never negative: a start time of 12 s read at network time 10 s gives 0, and at 30 s gives
    /// 18. Only meaningful once HasStart is true.
    /// </summary>
    public float Elapsed_sec => MathF.Max((float)NetworkNow_sec() - m_StartTime_sec.Value, 0f);

    public void EnsureStartHour(bool random, float startHour, uint seed)
    {
        if (!IsHostSide || m_StartChosen.Value)
        {
            return;
        }
        // Set once and not cleared here, so later calls return above and cannot restart the day.
        m_StartChosen.Value = true;
        float hour = random ? new Rng(seed, RandomPurpose).NextFloat01() * DayClock.HoursPerDay : startHour;
        m_StartHour.Value = DayClock.Wrap(hour);
        m_StartTime_sec.Value = (float)NetworkNow_sec();
        Log.Info("Сутки: время началось в " + OneDecimal(m_StartHour.Value) + " ч" +
            (random ? " (случайный старт, сид " + seed.ToString(CultureInfo.InvariantCulture) + ")" : " (час из настроек)"), this);
    }

    public void RequestSkipHours(float hours)
    {
        if (IsHostSide)
        {
            ServerSkipHours(hours);
            return;
        }
        // Null when there is no session, no local player or no NetPlayer on it; the request is
        // then dropped with a warning.
        NetPlayer? player = RaidSession.Of(Runtime)?.LocalPlayer?.GetComponent<NetPlayer>();
        if (player is null)
        {
            Log.Warning("Сутки: нет своего тела — заявку на проматывание времени отправить нечем", this);
            return;
        }
        player.RequestDevSkipHours(hours);
    }

    /// <summary>Moves the day by at most a day either way; host only.</summary>
    public void ServerSkipHours(float hours)
    {
        if (!IsHostSide)
        {
            return;
        }
        // A non-finite request would poison every peer's hour; it skips nothing.
        float clamped = float.IsFinite(hours) ? Math.Clamp(hours, -MaxSkip_hours, MaxSkip_hours) : 0f;
        // Skips add up within one day, 20 and then 10 hours leaving 6. The start time is
        // untouched, so Elapsed_sec does not jump.
        m_SkipHours.Value = DayClock.Wrap(clamped + m_SkipHours.Value);
        Log.Info("Сутки: время сдвинуто на " + OneDecimal(clamped) + " ч, начало теперь " + OneDecimal(StartHour) + " ч", this);
    }

    protected override void OnEnable() => RaidClocks.Publish(this);

    protected override void OnDisable() => RaidClocks.Withdraw(this);

    private double NetworkNow_sec()
    {
        NetworkManager? manager = NetworkManager.Find(Runtime);
        // Without a manager running as server or client the time is 0.
        return manager is { IsServer: true } or { IsClient: true } ? manager.Time_sec : 0d;
    }

    private void OnStartChosenChanged(bool previous, bool current)
    {
        if (current && !IsHostSide)
        {
            Log.Info("Сутки: клиент получил часы рейда, время пошло", this);
        }
    }

    private static string OneDecimal(float value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
