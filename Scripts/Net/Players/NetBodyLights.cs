using Game.Core.Combat;
using Game.Core.Session;
using Game.Net.Requests;
using Game.Net.Wire.Calls;

namespace Game.Net.Players;

/// <summary>
/// The weapon light, weapon laser and debug flashlight of a player body. The host switches them; a client's light or
/// laser is switched on only for a body that may act with that device on the weapon in its hands, and its flashlight
/// is always refused (a development tool).
/// </summary>
public sealed class NetBodyLights : NetworkBehaviour, ITacticalState, IFlashlightState
{
    public const string HostOnlyWarning = "NetBodyLights: свет переключает только сервер — вызов на клиенте пропущен";
    public const string LightRequest = "Заявка на подсветку";
    public const string LaserRequest = "Заявка на лазер";
    public const string FlashlightRequest = "Заявка на фонарь";

    private readonly SyncBool m_FlashlightOn;
    private readonly SyncBool m_TacticalLightOn;
    private readonly SyncBool m_TacticalLaserOn;
    private readonly NetCommand<SwitchRequest> m_CmdTacticalLight;
    private readonly NetCommand<SwitchRequest> m_CmdTacticalLaser;
    private readonly NetCommand<SwitchRequest> m_CmdFlashlight;

    public NetBodyLights()
    {
        m_FlashlightOn = AddField(new SyncBool(false, (_, on) => FlashlightChanged?.Invoke(on)));
        m_TacticalLightOn = AddField(new SyncBool(false, (_, on) => TacticalLightChanged?.Invoke(on)));
        m_TacticalLaserOn = AddField(new SyncBool(false, (_, on) => TacticalLaserChanged?.Invoke(on)));
        m_CmdTacticalLight = AddCommand<SwitchRequest, SwitchRequest>("CmdTacticalLight", HandleTacticalLight);
        m_CmdTacticalLaser = AddCommand<SwitchRequest, SwitchRequest>("CmdTacticalLaser", HandleTacticalLaser);
        m_CmdFlashlight = AddCommand<SwitchRequest, SwitchRequest>("CmdFlashlight", HandleFlashlight);
    }

    /// <summary>The host's rules of the devices on the weapon in hands.</summary>
    [Need]
    private ITacticalLimits? Limits { get; set; }

    public event Action<bool>? TacticalLightChanged;

    public event Action<bool>? TacticalLaserChanged;

    public event Action<bool>? FlashlightChanged;

    public bool FlashlightOn => m_FlashlightOn.Value;

    public bool TacticalLightOn => m_TacticalLightOn.Value;

    public bool TacticalLaserOn => m_TacticalLaserOn.Value;

    bool ITacticalState.LightOn => m_TacticalLightOn.Value;

    bool ITacticalState.LaserOn => m_TacticalLaserOn.Value;

    bool IFlashlightState.IsOn => m_FlashlightOn.Value;

    event Action<bool> ITacticalState.LightChanged
    {
        add => TacticalLightChanged += value;
        remove => TacticalLightChanged -= value;
    }

    event Action<bool> ITacticalState.LaserChanged
    {
        add => TacticalLaserChanged += value;
        remove => TacticalLaserChanged -= value;
    }

    event Action<bool> IFlashlightState.Changed
    {
        add => FlashlightChanged += value;
        remove => FlashlightChanged -= value;
    }

    public void RequestLight(bool on) => RequestSwitch(on, SetTacticalLight, m_CmdTacticalLight);

    public void RequestLaser(bool on) => RequestSwitch(on, SetTacticalLaser, m_CmdTacticalLaser);

    void IFlashlightState.Request(bool on) => RequestSwitch(on, SetFlashlight, m_CmdFlashlight);

    public void SetTacticalLight(bool on) => SetOnHost(m_TacticalLightOn, on);

    public void SetTacticalLaser(bool on) => SetOnHost(m_TacticalLaserOn, on);

    public void SetFlashlight(bool on) => SetOnHost(m_FlashlightOn, on);

    /// <summary>A copy that starts on a client tells its flashlight's state at once (the weapon devices are not announced).</summary>
    protected override void OnStartClient() => FlashlightChanged?.Invoke(m_FlashlightOn.Value);

    private void RequestSwitch(bool on, Action<bool> hostSetter, NetCommand<SwitchRequest> command)
    {
        if (IsServer)
        {
            hostSetter(on);
        }
        else if (IsClient && IsLocalPlayer)
        {
            Send(command, new SwitchRequest(on));
        }
    }

    private void SetOnHost(SyncBool flag, bool on)
    {
        if (!IsServer)
        {
            Log.Warning(HostOnlyWarning, this);
            return;
        }
        flag.Value = on;
    }

    private void HandleTacticalLight(NetConnection sender, in SwitchRequest request)
    {
        bool on = request.On;
        if (SwitchAllowed(sender, LightRequest, on, static limits => limits.HeldWeaponHasLight, "на оружии в руках нет фонаря"))
        {
            SetTacticalLight(on);
        }
    }

    private void HandleTacticalLaser(NetConnection sender, in SwitchRequest request)
    {
        bool on = request.On;
        if (SwitchAllowed(sender, LaserRequest, on, static limits => limits.HeldWeaponHasLaser, "на оружии в руках нет лазера"))
        {
            SetTacticalLaser(on);
        }
    }

    private void HandleFlashlight(NetConnection sender, in SwitchRequest request) =>
        HostRequest.Open(this, sender, FlashlightRequest).Rule(false, "это отладочный инструмент");

    /// <summary>
    /// Switching off needs nothing; switching on needs a body that may act, the rules to check it by and the device on
    /// the weapon in hands.
    /// </summary>
    private bool SwitchAllowed(NetConnection sender, string request, bool on, Func<ITacticalLimits, bool> hasDevice, string missingDevice)
    {
        var ask = HostRequest.Open(this, sender, request);
        return !on || (ask.BodyMayAct() && ask.Rules(Limits, out ITacticalLimits? limits) && ask.Rule(hasDevice(limits), missingDevice) &&
            ask.Resolve(HostVerdict.Accept));
    }
}
