using Game.App.Player;
using Game.Core.Combat;
using Game.Core.Weapons;

namespace Game.App.Combat;

/// <summary>Turns a throw of the local player into a request to the body's grenade channel; the host then carries it out.</summary>
public sealed class GrenadeThrowRig : Component
{
    /// <summary>The body's player rig; none: the one on the same object.</summary>
    [Need(Optional = true)]
    public PlayerRig? Player { get; set; }

    /// <summary>The body's grenade channel, which takes the request to the host; none throws nothing.</summary>
    [Need(Optional = true, From = NeedFrom.Parent)]
    private IGrenadeChannel? Channel { get; set; }

    /// <summary>True when the channel took the request.</summary>
    public bool Throw(string? itemId, float power01)
    {
        if (Player is null || Channel is null || !Player.CanAct || string.IsNullOrEmpty(itemId) || !GrenadeAimRules.CanThrow(power01))
        {
            return false;
        }
        GrenadeThrowRequest request = new GrenadeThrowRequest(itemId, Player.LookDirection, GrenadeAimRules.Power01(power01)).Sanitized;
        return request.IsUsable && Channel.TrySendThrow(request);
    }
}
