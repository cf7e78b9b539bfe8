namespace Game.Core.Combat;

/// <summary>Creates networked grenades; players and bots throw through it.</summary>
public interface IGrenadeSpawner
{
    /// <summary>Host only; false, with nothing left behind, when the server does not run, the template is missing or the setup refuses.</summary>
    bool ServerSpawnGrenade(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId);
}
