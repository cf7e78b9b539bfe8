using Game.Core.Seeds;

namespace Game.Core.Session;

public static class RespawnPolicy
{
    public const string Purpose = "respawn";

    public static int PickIndex(int count, Rng? rng) => count > 0 && rng is not null ? rng.NextInt(0, count) : -1;
}
