using Game.Core.Seeds;
using Game.Data.Content.Bots;

namespace Game.App.Bots;

public sealed partial class BotSpawner
{
    /// <summary>What the spawner keeps of one home over the raid.</summary>
    private sealed class HomeState
    {
        public HomeState(BotHome home, Rng rng)
        {
            Home = home;
            Name = home.Name;
            Rng = rng;
        }

        public BotHome Home { get; }

        public string Name { get; }

        public Rng Rng { get; }

        public int Target { get; set; }

        /// <summary>A fill placed a bot, or the home was seen full: from now on only respawn tops it up.</summary>
        public bool FilledOnce { get; set; }

        public bool BlockedOnce { get; set; }

        public bool NoPointOnce { get; set; }

        public bool NeedsFill { get; set; }

        public bool Filling { get; set; }

        public int Placed { get; set; }

        public float SinceFill_sec { get; set; }

        public List<GameObject> Alive { get; } = new(10);

        public BotProfileData? Boss { get; set; }

        public List<BotProfileData> Retinue { get; } = new(8);

        public int RetinueCount { get; set; }

        public bool BossMode { get; set; }

        /// <summary>The boss's placement was tried; it never is again this raid.</summary>
        public bool BossTried { get; set; }

        public bool RespawnWarned { get; set; }

        public GameObject? LastBody { get; set; }

        /// <summary>Forgets bodies whose objects are gone, from the end backwards.</summary>
        public void CleanAlive()
        {
            for (int i = Alive.Count - 1; i >= 0; i--)
            {
                if (Alive[i].IsDestroyed)
                {
                    Alive.RemoveAt(i);
                }
            }
        }
    }
}
