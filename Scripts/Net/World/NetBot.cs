using Game.Core.Ai;
using Game.Core.Looks;
using Game.Net.Wire;
using Game.Net.Wire.Calls;

namespace Game.Net.World;

/// <summary>
/// The networked side of a bot. Bots live on the host; a client copy receives the rolled loadout once in the full
/// state and plays the effects the host relays (its shots travel through the body's shooter channel, as a player's do).
/// </summary>
public sealed class NetBot : NetworkBehaviour, IBotNet
{
    private readonly SyncText m_ProfileId;
    private readonly SyncText m_WeaponId;
    private readonly SyncText m_MagazineId;
    private readonly SyncInt m_RoundsInMagazine;
    private readonly SyncBool m_Chambered;
    private readonly SyncText m_AmmoId;
    private readonly SyncInt m_AmmoCount;
    private readonly SyncValue<LookView, LookViewCodec> m_Look;
    private readonly SyncFloat m_WeaponDurability;
    private readonly SyncFloat m_WeaponDurabilityCap;
    private readonly SyncList<string, TextCodec> m_Modules;
    private readonly SyncList<string, TextCodec> m_Gear;
    private readonly SyncList<float, FloatCodec> m_GearDurability;
    private readonly SyncList<float, FloatCodec> m_GearDurabilityCap;
    private readonly NetRemoteCall<BotEffect> m_RpcBotEffect;

    public NetBot()
    {
        m_ProfileId = AddField(new SyncText());
        m_WeaponId = AddField(new SyncText());
        m_MagazineId = AddField(new SyncText());
        m_RoundsInMagazine = AddField(new SyncInt());
        m_Chambered = AddField(new SyncBool());
        m_AmmoId = AddField(new SyncText());
        m_AmmoCount = AddField(new SyncInt());
        m_Look = AddField(new SyncValue<LookView, LookViewCodec>(LookView.Empty));
        m_WeaponDurability = AddField(new SyncFloat());
        m_WeaponDurabilityCap = AddField(new SyncFloat());
        m_Modules = AddCollection(new SyncList<string, TextCodec>());
        m_Gear = AddCollection(new SyncList<string, TextCodec>());
        m_GearDurability = AddCollection(new SyncList<float, FloatCodec>());
        m_GearDurabilityCap = AddCollection(new SyncList<float, FloatCodec>());
        m_RpcBotEffect = AddRemoteCall<BotEffect, BotEffect>("RpcBotEffect", RemoteCallTarget.All, HandleBotEffect);
    }

    /// <summary>True on the host already before the bot is spawned, when its set-up runs.</summary>
    public bool IsServerSide => IsHostSide;

    /// <summary>This is the host's copy and it is in the network, so its calls reach the clients.</summary>
    private bool IsSpawnedOnHost => IsHostSide && NetId != 0;

    public string ProfileId => m_ProfileId.Value;

    public void ServerSetup(BotLoadoutView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        m_ProfileId.Value = view.ProfileId;
        m_WeaponId.Value = view.WeaponId;
        m_MagazineId.Value = view.MagazineId;
        m_RoundsInMagazine.Value = view.RoundsInMagazine;
        m_Chambered.Value = view.Chambered;
        m_AmmoId.Value = view.AmmoId;
        m_AmmoCount.Value = view.AmmoCount;
        m_Look.Value = view.Look;
        m_Modules.Clear();
        foreach (string module in view.ModuleIds)
        {
            m_Modules.Add(module ?? "");
        }
        m_Gear.Clear();
        m_GearDurability.Clear();
        m_GearDurabilityCap.Clear();
        for (int i = 0; i < view.GearIds.Length; i++)
        {
            m_Gear.Add(view.GearIds[i] ?? "");
            m_GearDurability.Add(i < view.GearDurability.Length ? view.GearDurability[i] : 0f);
            m_GearDurabilityCap.Add(i < view.GearDurabilityCap.Length ? view.GearDurabilityCap[i] : 0f);
        }
        m_WeaponDurability.Value = view.WeaponDurability;
        m_WeaponDurabilityCap.Value = view.WeaponDurabilityCap;
    }

    public void ServerSpawn()
    {
        NetworkManager? manager = NetworkManager.Find(Runtime);
        if (manager is { IsServer: true } && NetId == 0)
        {
            manager.Spawn(GameObject);
        }
    }

    public void PlayEffect(string code, Vector2 position_m)
    {
        if (!IsSpawnedOnHost)
        {
            return;
        }
        // The client plays it as far from its copy of the body as the host's was from the body here.
        Send(m_RpcBotEffect, new BotEffect(code ?? "", position_m - Transform.Position2));
    }

    public void ServerDestroy()
    {
        if (IsSpawnedOnHost)
        {
            Identity!.Manager!.Destroy(GameObject);
        }
    }

    protected override void OnStartClient()
    {
        if (IsServer)
        {
            return;
        }
        GetComponent<IBotLoadoutSink>()?.ApplyBotLoadout(ReceivedLoadout());
    }

    /// <summary>The loadout as a client copy knows it: no grenade and no medicine travel.</summary>
    private BotLoadoutView ReceivedLoadout() => new()
    {
        ProfileId = m_ProfileId.Value,
        WeaponId = m_WeaponId.Value,
        MagazineId = m_MagazineId.Value,
        RoundsInMagazine = m_RoundsInMagazine.Value,
        Chambered = m_Chambered.Value,
        AmmoId = m_AmmoId.Value,
        AmmoCount = m_AmmoCount.Value,
        ModuleIds = m_Modules.ToArray(),
        GearIds = m_Gear.ToArray(),
        Look = m_Look.Value,
        WeaponDurability = m_WeaponDurability.Value,
        GearDurability = m_GearDurability.ToArray(),
        WeaponDurabilityCap = m_WeaponDurabilityCap.Value,
        GearDurabilityCap = m_GearDurabilityCap.ToArray(),
    };

    private void HandleBotEffect(in BotEffect effect)
    {
        if (IsServer)
        {
            return;
        }
        GetComponentInChildren<IBotEffectSink>(includeInactive: true)?.ApplyBotEffect(effect.Code, Transform.Position2 + effect.Offset_m);
    }
}
