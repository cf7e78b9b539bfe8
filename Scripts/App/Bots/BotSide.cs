using Game.Core.Ai;
using Game.Net;

namespace Game.App.Bots;

/// <summary>Where a bot's host-only parts run: the bot's network side decides; a bot without one runs on the raid's host.</summary>
public static class BotSide
{
    public static bool IsServer(IBotNet? net) => net is not null ? net.IsServerSide : RaidSession.Current is { IsHost: true };
}
