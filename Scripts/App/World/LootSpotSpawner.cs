using Engine.Net;
using Game.App.Boot;
using Game.App.Combat;
using Game.App.Inventory;
using Game.App.Raid;
using Game.Core.Items;
using Game.Core.Loot;
using Game.Core.Seeds;
using Game.Core.Session;
using Game.Net;

namespace Game.App.World;

/// <summary>
/// On the host, decides every loot spot of the scene once per raid, in ordinal name order, each with its own stream of
/// the raid seed and the spot's name, places what was rolled (at most <see cref="PerFrame"/> successful placements a
/// frame) and spawns it on the network; then it sets <see cref="Finished"/>, also after a failure, so the navigation
/// bake that waits for it takes the placed objects in. On a client it never starts.
/// </summary>
public sealed class LootSpotSpawner : Component
{
    public const int DefaultPerFrame = 20;
    public const float ContentWait_sec = 10f;
    public const string StreamPrefix = "loot_spot:";

    public const string WaitingLine = "LootSpotSpawner: контент ещё не готов — жду загрузки";
    public const string NotReadyError = "LootSpotSpawner: контент не готов или нет фабрики предметов — лут-точки не наполнятся. " +
        "Контент читает ContentRig, шаблон предмета ставит сборщик сцены RaidScene (D-229)";
    public const string AddTemplateHint = "Добавьте шаблон в таблицы шаблонов GameContent (Tarnvale/Templates/GameTemplates.cs)";

    private bool m_Started;
    private bool m_Finished;
    private int m_Spawned;
    private readonly List<LootSpot> m_Spots = new();

    /// <summary>Loot-spot profiles, items, loot tables, containers and entity kinds, and their template tables (D-72).</summary>
    public GameContent? Content { get; set; }

    /// <summary>The dropped-item factory; the scene root's when none is set, taken once and kept.</summary>
    public WorldItemFactory? Items { get; set; }

    /// <summary>How many objects are placed a frame.</summary>
    public int PerFrame { get; set; } = DefaultPerFrame;

    public bool Started => m_Started;

    /// <summary>The routine has ended, successfully or not.</summary>
    public bool Finished => m_Finished;

    /// <summary>Objects placed.</summary>
    public int Spawned => m_Spawned;

    /// <summary>At the first frame, once the scene's root and factory are live; a second enable does not start it again.</summary>
    protected override void Start()
    {
        if (m_Started || RaidSession.Of(Runtime) is not { IsHost: true })
        {
            return;
        }
        m_Started = true;
        StartRoutine(Fill());
    }

    private IEnumerator<object?> Fill()
    {
        double deadline = Time.RealtimeSinceStartup_sec + ContentWait_sec;
        bool told = false;
        while (Content is { IsLoaded: false } && Time.RealtimeSinceStartup_sec < deadline)
        {
            if (!told)
            {
                told = true;
                Log.Info(WaitingLine, this);
            }
            yield return null;
        }
        Items ??= WorldContext.Of(Runtime)?.Items;
        if (Content is not { IsLoaded: true } content || Items is not { IsReady: true } items)
        {
            Log.Error(NotReadyError, this);
            m_Finished = true;
            yield break;
        }
        m_Spots.Clear();
        Runtime.FindAll(m_Spots);
        m_Spots.Sort(static (a, b) => string.CompareOrdinal(a?.Name ?? "", b?.Name ?? ""));
        uint raidSeed = WorldContext.Of(Runtime)?.RaidSeed ?? 1u;
        int found = m_Spots.Count, empty = 0, withoutProfile = 0, thisFrame = 0;
        for (int i = 0; i < m_Spots.Count; i++)
        {
            LootSpot spot = m_Spots[i];
            if (spot is null || spot.IsDestroyed)
            {
                continue;
            }
            if (!content.Spots.TryGetProfile(spot.ProfileId, out LootSpotProfile stored))
            {
                Log.Warning("Лут-точка «" + spot.Name + "»: профиль «" + spot.ProfileId + "» не найден в контенте — точка пропущена", spot);
                withoutProfile++;
                continue;
            }
            LootSpotProfile profile = spot.ApplyTo(stored);
            var stream = new Rng(raidSeed, StreamPrefix + spot.Name);
            LootSpotOutcome outcome = LootSpotRoll.Roll(profile, stream, content.Items);
            if (!outcome.Spawns)
            {
                empty++;
                continue;
            }
            if (!Place(outcome, spot, stream, content, items))
            {
                continue;
            }
            m_Spawned++;
            if (++thisFrame >= PerFrame)
            {
                thisFrame = 0;
                yield return null;
            }
        }
        m_Spots.Clear();
        Log.Info("Лут-точки: поставлено " + Number(m_Spawned) + " из " + Number(found) + " (пусто " + Number(empty) + ", без профиля " +
            Number(withoutProfile) + ")", this);
        m_Finished = true;
    }

    /// <summary>Places one outcome at the spot; true when it counts as placed.</summary>
    private bool Place(LootSpotOutcome outcome, LootSpot spot, Rng stream, GameContent content, WorldItemFactory items)
    {
        Vector2 at = spot.Transform.Position2;
        float turn_deg = spot.Transform.Rotation_deg;
        switch (outcome.Kind)
        {
            case LootSpotKind.Entity:
                return PlaceEntity(outcome.EntityId ?? "", at, turn_deg, stream, content);
            case LootSpotKind.Container:
                return PlaceContainer(outcome.ContainerId ?? "", at, turn_deg, content);
            default:
                if (outcome.UsesTable)
                {
                    return items.SpawnFromTable(outcome.TableId, 1f, stream, at, turn_deg) > 0;
                }
                return items.SpawnLoot(outcome.ItemId, outcome.Count, ItemState.Empty, at, turn_deg) is not null;
        }
    }

    private bool PlaceEntity(string entityId, Vector2 at, float turn_deg, Rng stream, GameContent content)
    {
        string? template = content.EntityPrefabOf(entityId);
        if (template is null)
        {
            Log.Error("Лут-точки: для сущности «" + entityId + "» нет префаба — точку пропускаю. " + AddTemplateHint, this);
            return false;
        }
        if (Make(template, at, turn_deg) is not { } made)
        {
            return false;
        }
        made.Name = "Entity_" + entityId;
        if (made.GetComponent<HitTarget>() is { } target)
        {
            target.ConfigureEntity(content, entityId, stream.NextUInt());
        }
        else
        {
            Log.Error("Префаб сущности «" + template + "» без HitTarget — ранить нечего", made);
        }
        SpawnOnNetwork(made);
        return true;
    }

    private bool PlaceContainer(string containerId, Vector2 at, float turn_deg, GameContent content)
    {
        string? template = content.ContainerPrefabOf(containerId);
        if (template is null)
        {
            Log.Error("Лут-точки: для контейнера «" + containerId + "» нет префаба — точку пропускаю. " + AddTemplateHint, this);
            return false;
        }
        if (Make(template, at, turn_deg) is not { } made)
        {
            return false;
        }
        made.Name = "Container_" + containerId;
        if (made.GetComponent<WorldContainer>() is { } container)
        {
            // The container rolls its contents itself, at the first search.
            container.Bind(containerId, content, WorldContext.Of(Runtime)?.Loot, 0u);
        }
        else
        {
            Log.Error("Префаб контейнера «" + template + "» без WorldContainer — открывать нечего", made);
        }
        SpawnOnNetwork(made);
        return true;
    }

    /// <summary>Through the host's manager, so the object remembers its template and the clients can make it too.</summary>
    private GameObject? Make(string template, Vector2 at, float turn_deg)
    {
        var position = new Vector3(at, 0f);
        GameObject? made = NetworkManager.Find(Runtime) is { IsServer: true } manager
            ? manager.Instantiate(template, position)
            : Runtime.Templates.Instantiate(template, position);
        if (made is not null)
        {
            made.Transform.Rotation_deg = turn_deg;
        }
        return made;
    }

    private void SpawnOnNetwork(GameObject made)
    {
        if (made.GetComponent<INetworkSpawn>() is { } network)
        {
            network.SpawnIfServer();
            return;
        }
        Log.Warning("У поставленного объекта «" + made.Name + "» нет сетевой части (INetworkSpawn) — его не увидят другие игроки", made);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
