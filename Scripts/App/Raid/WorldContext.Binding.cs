using Game.App.Boot;
using Game.App.Combat;
using Game.App.Hud;
using Game.App.Inventory;
using Game.App.Player;
using Game.App.Weapons;
using Game.App.World;
using Game.Core.Session;

namespace Game.App.Raid;

/// <summary>
/// Binding the local body: for each new one the old is unbound and the new bound in a fixed order (the profile's raid
/// begin and the death watch in a raid, the camera, the aim marker, the heads-up views, the spectator, the extraction
/// view, the loot window, then the nickname). Every reference the scene does not set is skipped.
/// </summary>
public sealed partial class WorldContext
{
    public const string UnboundLog = "Оснастка сцены отвязана от игрока";
    public const string BoundLog = "Оснастка сцены привязана к ";

    /// <summary>Binds <paramref name="player"/> (none unbinds); binding the body already bound changes nothing.</summary>
    public void BindLocalPlayer(PlayerRig? player)
    {
        if (player is { IsDestroyed: true })
        {
            player = null;
        }
        if (ReferenceEquals(player, m_LocalPlayer))
        {
            return;
        }
        Unbind();
        m_LocalPlayer = player;
        if (player is null)
        {
            Log.Info(UnboundLog, this);
            return;
        }
        Log.Info(BoundLog + player.GameObject.Name, this);

        PlayerInventoryRig? inventory = player.GetComponent<PlayerInventoryRig>();
        InventoryPanelSource? window = player.GetComponent<InventoryPanelSource>();
        InteractRig? interaction = player.GetComponent<InteractRig>();
        HitTarget? health = player.GetComponent<HitTarget>();
        WeaponRig? weapon = player.GetComponentInChildren<WeaponRig>(includeInactive: true);
        GrenadeAimRig? grenades = player.GetComponent<GrenadeAimRig>();
        PlayerStatusRig? status = player.GetComponent<PlayerStatusRig>();
        bool raid = RaidMode.Current.IsRaid;

        if (raid && ProfileSession.Of(Runtime).IsLoaded)
        {
            ProfileSession.Of(Runtime).BeginRaid(MapIdOfScene(Runtime.Scenes.ActiveScene.Name), hosted: m_Network is { IsHost: true });
            if (health is not null)
            {
                m_LocalHealth = health;
                health.Died += OnLocalDied;
            }
        }

        Camera?.BindPlayer(player);
        AimMarker?.BindPlayer(player, weapon);
        AmmoView?.BindSource(weapon);
        ChamberHintView?.BindSource(weapon);
        HealthView?.BindLocal(status);
        StatusView?.BindSource(status);
        TacticalView?.BindSource(player.GetComponent<TacticalRig>());
        GrenadeView?.BindSource(grenades);
        BindInventoryView(window);
        UseProgressView?.BindSource(player.GetComponent<ItemUseRig>());
        InteractView?.BindSource(interaction);
        OtherActionView?.BindSource(interaction);
        UnconsciousView?.BindSource(health);
        AimCursor?.BindBody(health);
        AimCursor?.InteractHint?.BindSource(interaction);
        AimCursor?.GrenadePc?.BindSource(grenades);
        // In a raid death goes through the spectator, not through the respawn screen.
        DeathView?.BindSource(raid ? null : health);
        Spectator?.BindLocalPlayer(player);
        ExtractionView?.BindSource(player.GetComponent<ExtractionRig>());
        Loot?.BindInventory(player.GetComponent<BodyInteraction>());
        LootWindow?.PlayerWindow?.BindSource(window);

        PushNickname();
    }

    /// <summary>
    /// The camera watches <paramref name="target"/> and the aim marker leaves every body; the spectator calls it as it
    /// begins, switches and runs out.
    /// </summary>
    public void EnterSpectator(PlayerRig? target)
    {
        Camera?.BindObserver(target);
        AimMarker?.BindPlayer(null, null);
    }

    private void Unbind()
    {
        m_LocalPlayer = null;
        if (m_LocalHealth is not null)
        {
            m_LocalHealth.Died -= OnLocalDied;
            m_LocalHealth = null;
        }
        Camera?.BindPlayer(null);
        AimMarker?.BindPlayer(null, null);
        AmmoView?.BindSource(null);
        ChamberHintView?.BindSource(null);
        HealthView?.BindLocal(null);
        StatusView?.BindSource(null);
        TacticalView?.BindSource(null);
        GrenadeView?.BindSource(null);
        BindInventoryView(null);
        UseProgressView?.BindSource(null);
        InteractView?.BindSource(null);
        OtherActionView?.BindSource(null);
        UnconsciousView?.BindSource(null);
        AimCursor?.BindBody(null);
        AimCursor?.InteractHint?.BindSource(null);
        AimCursor?.GrenadePc?.BindSource(null);
        DeathView?.BindSource(null);
        ExtractionView?.BindSource(null);
        Loot?.BindInventory(null);
        LootWindow?.PlayerWindow?.BindSource(null);
        Spectator?.BindLocalPlayer(null);
    }

    /// <summary>The window shows the local body's inventory; with none it stays shut.</summary>
    private void BindInventoryView(InventoryPanelSource? window)
    {
        PlayerInventoryView?.BindSource(window);
        if (window is null)
        {
            PlayerInventoryView?.SetOpen(false);
        }
    }

    private void OnLocalPlayerChanged(GameObject? body) =>
        BindLocalPlayer(body is { IsDestroyed: false } ? body.GetComponent<PlayerRig>() : null);

    private void OnControlSchemeChanged() => LocalPlayer?.ResetInput();

    private void OnLocalDied()
    {
        if (RaidMode.Current.IsRaid)
        {
            ProfileSession.Of(Runtime).ApplyRaidLoss(died: true);
        }
    }

    private void OnNicknameChanged() => PushNickname();

    private void PushNickname()
    {
        if (Settings is not null && m_Network is not null)
        {
            m_Network.SubmitNickname(Settings.Nickname);
        }
    }
}
