using Game.Core.Player;
using Game.Net;
using Game.Ui.Menu;

namespace Game.App.Hud;

/// <summary>This peer's frame rate (smoothed over real time), ping and role for the network read-out.</summary>
public sealed class NetStatsRig : Component, INetStatsSource
{
    private FpsMeter m_Meter;

    public int Fps => m_Meter.Fps;

    public int PingMs => RaidSession.Of(Runtime)?.PingMs ?? 0;

    public bool HasPing => RaidSession.Of(Runtime)?.HasPing ?? false;

    /// <summary>Without a session this device is its own host.</summary>
    public bool IsHost => RaidSession.Of(Runtime)?.IsHost ?? true;

    protected override void Update() => m_Meter.Add(Time.UnscaledDeltaTime_sec);
}
