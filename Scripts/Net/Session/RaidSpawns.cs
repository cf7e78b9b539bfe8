using Game.Core.Items;
using Game.Net.HostChecks;
using Game.Net.World;

namespace Game.Net.Session;

/// <summary>
/// What the host spawns for the raid's bodies: a thrown grenade, a dead player's corpse with the body's bag and worn
/// items, and a bot's corpse with its drop. Both templates are set on every peer; without one, the spawn is refused
/// with an error and the caller keeps what it had.
/// </summary>
public sealed class RaidSpawns
{
    public const string CorpseName = "Corpse";
    public const string GrenadeName = "Grenade";

    private readonly NetworkManager m_Manager;
    private readonly List<ItemStack> m_CorpseItems = new(32);
    private readonly ItemStack[] m_CorpseEquipment = new ItemStack[Equipment.SlotCount];
    // Grenades that went off, off the clients and switched off here until the next throw: bots throw all through a raid.
    private readonly Stack<NetGrenade> m_FreeGrenades = new();
    private readonly Action<NetGrenade> m_PoolGrenade;
    private string m_CorpsePrefab = "";
    private string m_GrenadePrefab = "";

    public RaidSpawns(NetworkManager manager)
    {
        m_Manager = manager ?? throw new ArgumentNullException(nameof(manager));
        m_PoolGrenade = PoolGrenade;
    }

    /// <summary>The template of a networked grenade; every peer must know it.</summary>
    public void SetGrenadePrefab(string? template)
    {
        string allowed = Allow(template);
        if (!string.Equals(allowed, m_GrenadePrefab, StringComparison.Ordinal))
        {
            // The kept grenades were made from the old template, which the clients would make again.
            while (m_FreeGrenades.TryPop(out NetGrenade? kept))
            {
                if (!kept.IsDestroyed)
                {
                    m_Manager.Runtime.Destroy(kept.GameObject);
                }
            }
        }
        m_GrenadePrefab = allowed;
    }

    /// <summary>The template of a networked corpse; every peer must know it.</summary>
    public void SetCorpsePrefab(string? template) => m_CorpsePrefab = Allow(template);

    /// <summary>A thrown grenade at the origin, spawned on every peer once its body accepted the throw.</summary>
    public bool SpawnGrenade(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId)
    {
        if (m_GrenadePrefab.Length == 0)
        {
            // A peer may throw again and again when its grenade comes back: the fault is told once a second.
            RefusalWarnings.Error(m_Manager, null, "нет префаба гранаты",
                "RaidNetworkManager: не задан префаб гранаты (m_GrenadePrefab) — бросок отменён. Префаб ставит NetworkTemplates.Give из зарегистрированных шаблонов");
            return false;
        }
        GameObject? grenade = KeptGrenade(origin_m) ?? m_Manager.Instantiate(m_GrenadePrefab, new Vector3(origin_m, 0f));
        if (grenade is null)
        {
            return false;
        }
        grenade.Name = GrenadeName;
        if (grenade.GetComponent<NetGrenade>() is { } net && net.ServerSetup(itemId, origin_m, direction, power01, ownerUserId) &&
            m_Manager.Spawn(grenade))
        {
            net.ServerPool = m_PoolGrenade;
            return true;
        }
        m_Manager.Runtime.Destroy(grenade);
        return false;
    }

    /// <summary>A grenade that went off before, switched on again at the origin; none when none is kept.</summary>
    private GameObject? KeptGrenade(Vector2 origin_m)
    {
        while (m_FreeGrenades.TryPop(out NetGrenade? kept))
        {
            // A kept grenade goes with its scene when the raid ends.
            if (kept.IsDestroyed)
            {
                continue;
            }
            GameObject grenade = kept.GameObject;
            grenade.Transform.Position = new Vector3(origin_m, 0f);
            grenade.SetActive(true);
            return grenade;
        }
        return null;
    }

    private void PoolGrenade(NetGrenade grenade)
    {
        grenade.GameObject.SetActive(false);
        m_FreeGrenades.Push(grenade);
    }

    /// <summary>
    /// A dead player's corpse with a copy of the body's bag and then its non-empty equipment slots, opened as already
    /// searched; true once it is spawned, so the caller empties the body only then.
    /// </summary>
    public bool SpawnPlayerCorpse(Vector2 position_m, IInventorySnapshot? inventory, float angle_deg, string? downedPartId)
    {
        if (m_CorpsePrefab.Length == 0)
        {
            Error("RaidNetworkManager: не задан префаб трупа (m_CorpsePrefab) — вещи погибшего останутся только в теле. Префаб ставит NetworkTemplates.Give из зарегистрированных шаблонов");
            return false;
        }
        GameObject? corpse = MakeCorpse(position_m, angle_deg, downedPartId);
        if (corpse is null)
        {
            return false;
        }
        if (corpse.GetComponent<IContainerState>() is { } container && inventory is not null)
        {
            m_CorpseItems.Clear();
            inventory.CaptureInventory(m_CorpseItems, m_CorpseEquipment);
            foreach (ItemStack worn in m_CorpseEquipment)
            {
                if (worn.Count > 0)
                {
                    m_CorpseItems.Add(worn);
                }
            }
            container.ApplyContainer(m_CorpseItems, searched: true);
            m_CorpseItems.Clear();
            Array.Clear(m_CorpseEquipment);
        }
        return SpawnCorpse(corpse, string.Create(CultureInfo.InvariantCulture, $"Труп игрока появился в ({position_m.X:0.00}, {position_m.Y:0.00}) (D-247)"));
    }

    /// <summary>A bot's corpse holding its drop in order, opened as already searched.</summary>
    public bool SpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack>? items, float angle_deg, string? downedPartId)
    {
        if (m_CorpsePrefab.Length == 0)
        {
            Error("RaidNetworkManager: не задан префаб трупа (m_CorpsePrefab) — вещи бота пропадут. Префаб ставит NetworkTemplates.Give из зарегистрированных шаблонов");
            return false;
        }
        GameObject? corpse = MakeCorpse(position_m, angle_deg, downedPartId);
        if (corpse is null)
        {
            return false;
        }
        if (items is not null && corpse.GetComponent<IContainerState>() is { } container)
        {
            m_CorpseItems.Clear();
            m_CorpseItems.AddRange(items);
            container.ApplyContainer(m_CorpseItems, searched: true);
            m_CorpseItems.Clear();
        }
        // Formatted straight into the line: a text for each number and the point would be made only to be joined.
        return SpawnCorpse(corpse, string.Create(CultureInfo.InvariantCulture, $"Труп бота появился в ({position_m.X:0.00}, {position_m.Y:0.00}) (D-440)"));
    }

    private string Allow(string? template)
    {
        string name = template ?? "";
        if (name.Length != 0 && !m_Manager.SpawnableTemplates.Contains(name))
        {
            m_Manager.SpawnableTemplates.Add(name);
        }
        return name;
    }

    private GameObject? MakeCorpse(Vector2 position_m, float angle_deg, string? downedPartId)
    {
        GameObject? corpse = m_Manager.Instantiate(m_CorpsePrefab, new Vector3(position_m, 0f));
        if (corpse is null)
        {
            return null;
        }
        corpse.Name = CorpseName;
        corpse.Transform.LocalRotation_deg = angle_deg;
        corpse.GetComponent<NetCorpseLook>()?.ServerSetup(downedPartId);
        return corpse;
    }

    private bool SpawnCorpse(GameObject corpse, string made)
    {
        if (!m_Manager.Spawn(corpse))
        {
            m_Manager.Runtime.Destroy(corpse);
            return false;
        }
        m_Manager.Runtime.Log.Info(made, m_Manager);
        return true;
    }

    private void Error(string message) => m_Manager.Runtime.Log.Error(message, m_Manager);
}
