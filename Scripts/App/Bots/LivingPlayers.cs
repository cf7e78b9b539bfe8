using Game.App.Player;
using Game.Core.Entities;

namespace Game.App.Bots;

/// <summary>Where the living players stand, for the spawn checks of bot homes and assault points.</summary>
public static class LivingPlayers
{
    /// <summary>Clears the list and adds every active player body that is not dead; an unconscious one counts.</summary>
    public static int Collect(SceneRuntime? runtime, List<Vector2> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        IReadOnlyList<PlayerRig> players = PlayerRig.ActiveIn(runtime);
        for (int i = 0; i < players.Count; i++)
        {
            PlayerRig player = players[i];
            if (player is { IsDestroyed: false } && player.GetComponentInChildren<IDeathSource>() is not { IsDead: true })
            {
                into.Add(player.Transform.Position2);
            }
        }
        return into.Count;
    }
}
