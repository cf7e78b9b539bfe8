using System.Globalization;
using System.Numerics;
using Engine.Net.Transport;
using Engine.Scenes;
using Game.Core.Combat;
using Game.Core.Entities;
using Game.Core.Items;
using Game.Core.Raid;
using Game.Core.Session;
using Game.Net.Players;
using Game.Net.World;

namespace Game.Net.Session;

/// <summary>The host's services for a body's end: leaving the raid, and the corpses of players and bots.</summary>
public sealed partial class RaidNetworkManager : IBotCorpseSink, IGrenadeSpawner
{
    public const string CorpseName = "Corpse";
    public const string GrenadeName = "Grenade";

    private readonly List<ItemStack> m_CorpseItems = new(32);
    private readonly ItemStack[] m_CorpseEquipment = new ItemStack[Equipment.SlotCount];
    private string m_CorpsePrefab = "";
    private string m_GrenadePrefab = "";

    /// <summary>The template of a networked grenade; every peer must know it.</summary>
    public void SetGrenadePrefab(string? template)
    {
        m_GrenadePrefab = template ?? "";
        if (m_GrenadePrefab.Length != 0 && !SpawnableTemplates.Contains(m_GrenadePrefab))
        {
            SpawnableTemplates.Add(m_GrenadePrefab);
        }
    }

    /// <summary>A thrown grenade at the origin, spawned on every peer once its body accepted the throw.</summary>
    public bool ServerSpawnGrenade(string itemId, Vector2 origin_m, Vector2 direction, float power01, string ownerUserId)
    {
        if (!IsServer)
        {
            return false;
        }
        if (m_GrenadePrefab.Length == 0)
        {
            Log.Error("RaidNetworkManager: не задан префаб гранаты (m_GrenadePrefab) — бросок отменён. Префаб ставит Tools/Internal/Build Grenade Prefab", this);
            return false;
        }
        GameObject? grenade = Instantiate(m_GrenadePrefab, new Vector3(origin_m, 0f));
        if (grenade is null)
        {
            return false;
        }
        grenade.Name = GrenadeName;
        if (grenade.GetComponent<NetGrenade>() is { } net && net.ServerSetup(itemId, origin_m, direction, power01, ownerUserId) && Spawn(grenade))
        {
            return true;
        }
        Runtime.Destroy(grenade);
        return false;
    }

    /// <summary>The template of a networked corpse; every peer must know it.</summary>
    public void SetCorpsePrefab(string? template)
    {
        m_CorpsePrefab = template ?? "";
        if (m_CorpsePrefab.Length != 0 && !SpawnableTemplates.Contains(m_CorpsePrefab))
        {
            SpawnableTemplates.Add(m_CorpsePrefab);
        }
    }

    /// <summary>A player who asked to leave: the body is marked, killed with the source "leave", and the connection closed.</summary>
    public void ServerLeaveRaid(NetPlayer? body)
    {
        if (!IsServer || body is null || body.IsDestroyed)
        {
            Log.Error("Рейд: вывести из рейда может только сервер", this);
            return;
        }
        // An extracted body still holds what its result already carried out: killed, it would leave all of it in a corpse.
        bool exited = body.GetComponent<IExtractionChannel>() is { Exited: true };
        if (!exited && body.GetComponent<IKillable>() is { } killable)
        {
            body.GetComponent<NetRaidLife>()?.ServerMarkLeftRaid();
            killable.Kill("leave");
        }
        Log.Info("Рейд: игрок «" + body.UserId + "» вышел — персонаж погиб, соединение закрывается", this);
        NetConnection? owner = body.Identity?.Owner;
        if (owner is not null && !owner.IsLocal)
        {
            Disconnect(owner);
        }
    }

    /// <summary>
    /// A dead player's corpse with a copy of the body's bag and then its non-empty equipment slots, opened as already
    /// searched; true once it is spawned, so the caller empties the body only then.
    /// </summary>
    public bool ServerSpawnCorpse(Vector2 position_m, IInventorySnapshot? inventory, float angle_deg, string? downedPartId = "")
    {
        if (!IsServer)
        {
            return false;
        }
        if (m_CorpsePrefab.Length == 0)
        {
            Log.Error("RaidNetworkManager: не задан префаб трупа (m_CorpsePrefab) — вещи погибшего останутся только в теле. Префаб ставит Tools/Build Menu", this);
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
        if (!Spawn(corpse))
        {
            Runtime.Destroy(corpse);
            return false;
        }
        Log.Info("Труп игрока появился в " + Point(position_m) + " (D-247)", this);
        return true;
    }

    public bool ServerSpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack>? items, float angle_deg, string downedPartId)
    {
        if (!IsServer)
        {
            return false;
        }
        if (m_CorpsePrefab.Length == 0)
        {
            Log.Error("RaidNetworkManager: не задан префаб трупа (m_CorpsePrefab) — вещи бота пропадут. Префаб ставит Tools/Build Menu", this);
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
        if (!Spawn(corpse))
        {
            Runtime.Destroy(corpse);
            return false;
        }
        Log.Info("Труп бота появился в " + Point(position_m) + " (D-440)", this);
        return true;
    }

    public bool ServerSpawnBotCorpse(Vector2 position_m, IReadOnlyList<ItemStack>? items, float angle_deg) =>
        ServerSpawnBotCorpse(position_m, items, angle_deg, "");

    private GameObject? MakeCorpse(Vector2 position_m, float angle_deg, string? downedPartId)
    {
        GameObject? corpse = Instantiate(m_CorpsePrefab, new Vector3(position_m, 0f));
        if (corpse is null)
        {
            return null;
        }
        corpse.Name = CorpseName;
        corpse.Transform.LocalRotation_deg = angle_deg;
        corpse.GetComponent<NetCorpseLook>()?.ServerSetup(downedPartId);
        return corpse;
    }

    private static string Point(Vector2 p) =>
        "(" + p.X.ToString("0.00", CultureInfo.InvariantCulture) + ", " + p.Y.ToString("0.00", CultureInfo.InvariantCulture) + ")";
}
