using Engine.Net.Messages;
using Engine.Net.Transport;
using Game.Net.Wire;

namespace Game.Net.Players;

/// <summary>The development requests of a body: a client may ask, the host always refuses.</summary>
public sealed partial class NetPlayer
{
    private readonly NetCommand m_CmdDevSkipHours;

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

    private void HandleDevSkipHours(NetConnection sender, NetReader args)
    {
        args.ReadFloat();
        Log.Warning(RequestWording.Refused("Заявка на проматывание времени", "это отладочная команда"), this);
    }
}
