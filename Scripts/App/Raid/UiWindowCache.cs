using Engine.Input;
using Game.App.Inventory;
using Game.App.Stash;
using Game.App.Trade;
using Game.Ui.Inventory;
using Game.Ui.Looks;
using Game.Ui.Menu;
using Game.Ui.Quests;

namespace Game.App.Raid;

/// <summary>
/// The twelve windows of one runtime's active scene, each looked for once per scene; one that the scene lacks is marked
/// missing and not looked for again until the scene changes (the wardrobe also after <see cref="InvalidateLooks"/>).
/// The inventory window has no missing mark: it is looked for at every query until one exists. Reached through
/// <see cref="UiWindows"/>. Once it holds input for its runtime, an open window holds every press from the world's
/// actions: the mouse anywhere, the keys and the on-screen controls.
/// </summary>
public sealed class UiWindowCache : RuntimeSystem, IInputHolder
{
    private int m_SceneHandle = int.MinValue;
    private SceneRuntime? m_HoldsFor;
    private InventoryView? m_Inventory;
    private Found<LootView> m_Loot;
    // The raid scene's two-pane loot screen shows the loot window without a LootView; its model says whether it is open.
    private Found<LootRig> m_LootRig;
    private Found<GameMenuView> m_Menu;
    private Found<SettingsView> m_Settings;
    private Found<HelpPanelView> m_Help;
    private Found<QuestScreen> m_Quests;
    private Found<TraderScreen> m_Trader;
    private Found<StashScreen> m_Stash;
    private Found<ProfileScreen> m_Profile;
    private Found<LooksScreen> m_Looks;
    private Found<NicknameView> m_Nickname;
    private Found<LicenseView> m_License;

    /// <summary>Whether any cached window is open, after bringing the cache up to date; <paramref name="runtime"/> is the one this cache belongs to.</summary>
    public bool AnyOpen(SceneRuntime runtime)
    {
        Resolve(runtime);
        // A window template that is never woken reports itself open; only a window in the live interface counts.
        return m_Inventory is { IsDestroyed: false, IsOpen: true, GameObject.ActiveInHierarchy: true }
            || m_Loot.Window is { IsDestroyed: false, IsOpen: true }
            || m_LootRig.Window is { IsDestroyed: false, IsOpen: true }
            || m_Menu.Window is { IsDestroyed: false, IsOpen: true }
            || m_Settings.Window is { IsDestroyed: false, IsOpen: true }
            || m_Help.Window is { IsDestroyed: false, IsOpen: true }
            || m_Quests.Window is { IsDestroyed: false, IsOpen: true }
            || m_Trader.Window is { IsDestroyed: false, IsOpen: true }
            || m_Stash.Window is { IsDestroyed: false, IsOpen: true }
            || m_Profile.Window is { IsDestroyed: false, IsOpen: true }
            || m_Looks.Window is { IsDestroyed: false, IsOpen: true }
            || m_Nickname.Window is { IsDestroyed: false, IsOpen: true }
            || m_License.Window is { IsDestroyed: false, IsOpen: true };
    }

    /// <summary>Starts or stops holding the world's presses for <paramref name="runtime"/> while a window is open.</summary>
    public void HoldInput(SceneRuntime runtime, bool on)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetSystem<InputSystem>() is not { } input)
        {
            return;
        }
        m_HoldsFor = on ? runtime : null;
        if (on)
        {
            input.Routing.Add(this);
        }
        else
        {
            input.Routing.Remove(this);
        }
    }

    public void Claim(ref InputClaim claim, InputDevices devices)
    {
        if (m_HoldsFor is not null && AnyOpen(m_HoldsFor))
        {
            claim.World |= InputHold.All;
        }
    }

    /// <summary>Brings the cache up to date for the active scene.</summary>
    public void Resolve(SceneRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        int handle = runtime.Scenes.ActiveScene.Handle;
        if (handle != m_SceneHandle)
        {
            ResetCache(handle);
        }
        if (m_Inventory is null || m_Inventory.IsDestroyed)
        {
            m_Inventory = runtime.FindFirst<InventoryView>(includeInactive: true);
        }
        FindOnce(runtime, ref m_Loot);
        FindOnce(runtime, ref m_LootRig);
        FindOnce(runtime, ref m_Menu);
        FindOnce(runtime, ref m_Settings);
        FindOnce(runtime, ref m_Help);
        FindOnce(runtime, ref m_Quests);
        FindOnce(runtime, ref m_Trader);
        FindOnce(runtime, ref m_Stash);
        FindOnce(runtime, ref m_Profile);
        FindOnce(runtime, ref m_Looks);
        FindOnce(runtime, ref m_Nickname);
        FindOnce(runtime, ref m_License);
    }

    /// <summary>Forgets the wardrobe (found or missing), for a menu that has just added one.</summary>
    public void InvalidateLooks() => m_Looks = default;

    /// <summary>Forgets every window and missing mark and remembers the scene they will belong to.</summary>
    public void ResetCache(int sceneHandle)
    {
        m_Inventory = null;
        m_Loot = default;
        m_LootRig = default;
        m_Menu = default;
        m_Settings = default;
        m_Help = default;
        m_Quests = default;
        m_Trader = default;
        m_Stash = default;
        m_Profile = default;
        m_Looks = default;
        m_Nickname = default;
        m_License = default;
        m_SceneHandle = sceneHandle;
    }

    private static void FindOnce<T>(SceneRuntime runtime, ref Found<T> found) where T : Component
    {
        if (found.Window is not null || found.Missing)
        {
            return;
        }
        found.Window = runtime.FindFirst<T>(includeInactive: true);
        found.Missing = found.Window is null;
    }

    private struct Found<T> where T : Component
    {
        public T? Window;
        public bool Missing;
    }
}
