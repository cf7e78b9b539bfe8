using System.Numerics;
using Engine.Scenes;
using Game.Core.Scope;
using Game.Core.World;
using Tests.Shared.World;

namespace Tarnvale.Bench.World;

/// <summary>
/// The shipped "Outskirts" on a raid host, as a raid scene builds it once the content is in (the game's templates, the
/// map's objects, loot, lamps, doors and bushes, the navigation bake), its bot homes each given a share of at least
/// <see cref="Bots"/> bots that the spawner fills with the game's bot template, and four player bodies walking circles
/// of 6 m, 18 m off the first homes, in sight of their guards.
/// </summary>
internal sealed class OutskirtsRaid : IDisposable
{
    public const string Scene = "Outskirts";
    public const int Players = 4;
    public const int Bots = 30;
    public const float Frame_sec = 1f / 60f;
    public const float PlayerSpeed_mps = 2.2f;

    private readonly PlayerRig[] m_Players = new PlayerRig[Players];
    private readonly Vector2[] m_Centres = new Vector2[Players];
    private readonly GameScopeEntry m_Scope;
    private double m_Now_sec;

    public OutskirtsRaid(float hour, IWeatherSource? weather = null)
    {
        Runtime = ShippedRaidHost.Create("outskirts raid bench", out m_Scope);
        Runtime.Scenes.LoadNow(Scene);
        // The raid's clock and weather, which the day and night and the bots wait for; no network runs them here.
        RaidClocks.Publish(FakeRaidClock.At(hour));
        if (weather is not null)
        {
            WeatherSources.Publish(weather);
        }
        List<BotHome> homes = ShareBots(Runtime);
        for (int i = 0; i < 1200 && Runtime.FindFirst<BotSpawner>() is not { IsReady: true, AliveCount: >= Bots }; i++)
        {
            Runtime.Step(Frame_sec);
        }
        Spawner = Runtime.FindFirst<BotSpawner>() ?? throw new InvalidOperationException("«" + Scene + "» has no bot spawner");
        if (Spawner.AliveCount < Bots)
        {
            throw new InvalidOperationException("«" + Scene + "»: the spawner placed " + Spawner.AliveCount + " bots");
        }
        Runtime.Construct(() =>
        {
            for (int i = 0; i < Players; i++)
            {
                m_Centres[i] = homes[i % homes.Count].Transform.Position2 + new Vector2(0f, 18f);
                m_Players[i] = BotRaidMap.Player(Runtime, PlayerAt(i, 0.0));
            }
        });
    }

    public SceneRuntime Runtime { get; }

    public BotSpawner Spawner { get; }

    /// <summary>Where the first player walks its circle.</summary>
    public Vector2 FirstCentre => m_Centres[0];

    /// <summary>One frame: the players walk on, the host steps.</summary>
    public void Frame()
    {
        m_Now_sec += Frame_sec;
        for (int i = 0; i < Players; i++)
        {
            m_Players[i].Transform.Position = new Vector3(PlayerAt(i, m_Now_sec), 0f);
        }
        Runtime.Step(Frame_sec);
    }

    /// <summary>How many bots are fighting now.</summary>
    public int Fighting()
    {
        var bots = new List<BotBrain>();
        Runtime.FindAll(bots);
        return bots.Count(b => b.State == BrainState.Fight);
    }

    public void Dispose() => m_Scope.Dispose();

    /// <summary>
    /// The map's homes, by name, each given its share of <see cref="Bots"/>, and one more, as a boss home's retinue or
    /// a home without room may place fewer; the map's homes alone hold fewer bots than a busy raid. Before the spawner
    /// fills them.
    /// </summary>
    public static List<BotHome> ShareBots(SceneRuntime runtime)
    {
        var homes = new List<BotHome>();
        runtime.FindAll(homes);
        homes.Sort((a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        for (int i = 0; i < homes.Count; i++)
        {
            int share = Bots / homes.Count + (i < Bots % homes.Count ? 1 : 0) + 1;
            homes[i].SetSpawnRange(share, share);
        }
        return homes;
    }

    /// <summary>Where a player walks at <paramref name="now_sec"/>: a circle of 6 m round its centre.</summary>
    public static Vector2 OnCircle(Vector2 centre, int player, double now_sec)
    {
        float angle = (float)(now_sec * PlayerSpeed_mps / 6f) + player;
        return centre + 6f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    private Vector2 PlayerAt(int player, double now_sec) => OnCircle(m_Centres[player], player, now_sec);
}
