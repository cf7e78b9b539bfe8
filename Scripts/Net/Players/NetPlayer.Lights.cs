using Engine.Net.Messages;
using Engine.Net.Transport;
using Game.Core.Combat;
using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>
/// The weapon light, weapon laser and debug flashlight of a body, and the development time skip. The host switches
/// them; a client's light or laser is switched on only when the weapon in the body's hands carries that device, and its
/// flashlight and time skip are always refused.
/// </summary>
public sealed partial class NetPlayer : ITacticalState, IFlashlightState
{
    public const string HostOnlyWarning = "NetPlayer: это может только сервер — вызов на клиенте пропущен";
    public const string LightRequest = "Заявка на подсветку";
    public const string LaserRequest = "Заявка на лазер";

    private NetCommand m_CmdTacticalLight = null!;
    private NetCommand m_CmdTacticalLaser = null!;
    private NetCommand m_CmdFlashlight = null!;
    private NetCommand m_CmdDevSkipHours = null!;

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

    /// <summary>Sends a development time skip from a pure client's own body; false where the caller must act itself.</summary>
    public bool RequestDevSkipHours(float hours)
    {
        if (!NetRoles.ShouldSend(this))
        {
            return false;
        }
        BeginCommand(m_CmdDevSkipHours).WriteFloat(hours);
        EndCommand();
        return true;
    }

    private void DeclareRaidRequests()
    {
        m_CmdTacticalLight = AddCommand("CmdTacticalLight", HandleTacticalLight, NetArgKind.Bool);
        m_CmdTacticalLaser = AddCommand("CmdTacticalLaser", HandleTacticalLaser, NetArgKind.Bool);
        m_CmdFlashlight = AddCommand("CmdFlashlight", HandleFlashlight, NetArgKind.Bool);
        m_CmdDevSkipHours = AddCommand("CmdDevSkipHours", HandleDevSkipHours, NetArgKind.Float);
        DeclareRaidLife();
    }

    private void RequestSwitch(bool on, Action<bool> hostSetter, NetCommand command)
    {
        if (IsServer)
        {
            hostSetter(on);
        }
        else if (IsClient && IsLocalPlayer)
        {
            BeginCommand(command).WriteBool(on);
            EndCommand();
        }
    }

    private void SetOnHost(Engine.Net.Replication.SyncBool flag, bool on)
    {
        if (!IsServer)
        {
            Log.Warning(HostOnlyWarning, this);
            return;
        }
        flag.Value = on;
    }

    private void HandleTacticalLight(NetConnection sender, NetReader args)
    {
        bool on = args.ReadBool();
        // Switching off needs nothing; switching on needs a body that may act and the device on the weapon in hands.
        if (on && SwitchOnRefusal(static limits => limits.HeldWeaponHasLight, "на оружии в руках нет фонаря") is { } reason)
        {
            RefusalWarnings.Warn(this, sender, LightRequest, RequestWording.Refused(LightRequest, reason));
            return;
        }
        SetTacticalLight(on);
    }

    private void HandleTacticalLaser(NetConnection sender, NetReader args)
    {
        bool on = args.ReadBool();
        if (on && SwitchOnRefusal(static limits => limits.HeldWeaponHasLaser, "на оружии в руках нет лазера") is { } reason)
        {
            RefusalWarnings.Warn(this, sender, LaserRequest, RequestWording.Refused(LaserRequest, reason));
            return;
        }
        SetTacticalLaser(on);
    }

    /// <summary>Why a device may not be switched on now: the body may not act, has no rules to check it by, or lacks the device.</summary>
    private string? SwitchOnRefusal(Func<ITacticalLimits, bool> hasDevice, string missingDevice) =>
        BodyGate.Refusal(this)
        ?? (GetComponent<ITacticalLimits>() is not { } limits ? BodyGate.NoRules(nameof(ITacticalLimits))
            : hasDevice(limits) ? null
            : missingDevice);

    private void HandleFlashlight(NetConnection sender, NetReader args)
    {
        args.ReadBool();
        RefusalWarnings.Warn(this, sender, "Заявка на фонарь", RequestWording.Refused("Заявка на фонарь", "это отладочный инструмент"));
    }

    private void HandleDevSkipHours(NetConnection sender, NetReader args)
    {
        args.ReadFloat();
        RefusalWarnings.Warn(this, sender, "Заявка на проматывание времени", RequestWording.Refused("Заявка на проматывание времени", "это отладочная команда"));
    }
}
