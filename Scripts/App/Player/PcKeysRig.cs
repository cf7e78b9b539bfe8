/*
 * Turns six input actions into calls on the game's windows and on the local player's rigs. Awake
 * looks the actions up, OnEnable and OnDisable attach and detach one stored callback for each, and
 * the callbacks look for their target when they fire. Windows are searched for once and the
 * references kept, while the local player is read anew from the world context at each use. All six
 * actions must be found, or none is hooked.
 */
using Engine.Input;
using Game.App.Combat;
using Game.App.Raid;
using Game.App.World;
using Game.Ui.Binding;
using Game.Ui.Inventory;
using Game.Ui.Menu;
using Game.Ui.Quests;

namespace Game.App.Player;

/// <summary>
/// The keys that belong to no body part: the inventory, the back chain of Escape, the quest screen, the grenade aim,
/// the mouse wheel (zoom, or the grenade choice while aiming) and the next interaction target. They work in either
/// control scheme whenever their actions fire.
/// </summary>
public sealed class PcKeysRig : Component
{
    public const string InventoryAction = "Gameplay/Inventory";
    public const string MenuAction = "Gameplay/Menu";
    public const string QuestsAction = "Gameplay/Quests";
    public const string GrenadeAction = "Gameplay/Grenade";
    public const string ScrollAction = "Gameplay/Scroll";
    public const string OtherActionAction = "Gameplay/OtherAction";

    /// <summary>A wheel movement below this is noise.</summary>
    public const float ScrollDeadzone = 0.1f;

    /// <summary>
    /// Kept in fields so that unhooking removes the very delegate that hooking added.
    /// </summary>
    private readonly Action<InputAction> m_OnInventory;
    private readonly Action<InputAction> m_OnMenu;
    private readonly Action<InputAction> m_OnQuests;
    private readonly Action<InputAction> m_OnGrenade;
    private readonly Action<InputAction> m_OnScroll;
    private readonly Action<InputAction> m_OnOtherAction;
    private InputAction? m_InventoryAction;
    private InputAction? m_MenuAction;
    private InputAction? m_QuestsAction;
    private InputAction? m_GrenadeAction;
    private InputAction? m_ScrollAction;
    private InputAction? m_OtherActionAction;
    private InventoryView? m_Inventory;
    private GameMenuView? m_Menu;
    private SettingsView? m_Settings;
    private HelpPanelView? m_Help;
    private QuestScreen? m_Quests;
    /// <summary>
    /// Set by the first key that needs a window and not cleared afterwards, so the window fields
    /// keep what that one search found.
    /// </summary>
    private bool m_Searched;
    private bool m_Found;

    public PcKeysRig()
    {
        m_OnInventory = _ => OnInventory();
        m_OnMenu = _ => OnBack();
        m_OnQuests = _ => OnQuests();
        m_OnGrenade = _ => OnGrenade();
        m_OnScroll = a => OnScroll(a.ReadVector2());
        m_OnOtherAction = _ => OnOtherAction();
    }

    /// <summary>The input asset holding the six actions; the runtime's own when none is set.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The runtime's input, whose asset the rig takes when none is set.</summary>
    [Need(Optional = true)]
    private InputSystem? Input { get; set; }

    protected override void Awake()
    {
        Actions ??= Input?.Actions;
        // Without an asset m_Found stays false, so enabling the rig hooks nothing.
        if (Actions is null)
        {
            return;
        }
        m_InventoryAction = Find(InventoryAction);
        m_MenuAction = Find(MenuAction);
        m_QuestsAction = Find(QuestsAction);
        m_GrenadeAction = Find(GrenadeAction);
        m_ScrollAction = Find(ScrollAction);
        m_OtherActionAction = Find(OtherActionAction);
        // All or nothing: one missing name leaves all six keys unhooked, which spares Hook a null
        // check for each action.
        m_Found = m_InventoryAction is not null && m_MenuAction is not null && m_QuestsAction is not null && m_GrenadeAction is not null &&
            m_ScrollAction is not null && m_OtherActionAction is not null;
    }

    protected override void OnEnable() => Hook(true);

    protected override void OnDisable() => Hook(false);

    /// <summary>
    /// Escape: the first of these that applies, and only it; a window that answers Escape by itself (the settings window
    /// under the help panel) does not also close in the same frame.
    /// </summary>
    public void OnBack()
    {
        FindWindows();
        // Claimed with the frame number before the chain is walked, so it holds for every Escape,
        // including one that opens the menu or finds nothing to do.
        Runtime.GetOrAddSystem<WindowKeysOrder>().TakeEscape(Time.FrameCount);
        // Without a local player or a grenade rig the pattern fails and the chain goes on to the
        // windows.
        if (Grenades() is { IsAiming: true } grenades)
        {
            grenades.CancelAim();
        }
        else if (m_Help is { IsDestroyed: false, IsOpen: true } help)
        {
            // With help and settings both open, the first Escape closes help and a second one
            // reaches the settings. The window references are kept between presses, so each branch
            // tests IsDestroyed before it trusts IsOpen.
            help.Close();
        }
        else if (m_Settings is { IsDestroyed: false, IsOpen: true } settings)
        {
            // Passed to the settings' own back step instead of a plain close.
            settings.OnBack();
        }
        else if (m_Quests is { IsDestroyed: false, IsOpen: true } quests)
        {
            quests.Close();
        }
        else if (WorldContext.Of(Runtime)?.Loot is { IsDestroyed: false, IsOpen: true } loot)
        {
            loot.Close();
        }
        else if (m_Inventory is { IsDestroyed: false, IsOpen: true } inventory)
        {
            // Toggle closes here, because this branch has just seen the inventory open.
            inventory.Toggle();
        }
        else if (m_Menu is { IsDestroyed: false, IsOpen: true } open)
        {
            open.Close();
        }
        else if (m_Menu is { IsDestroyed: false } menu)
        {
            // Reached when nothing above was open: Escape then opens the menu, and does nothing if
            // the menu is missing or destroyed.
            menu.Open();
        }
    }

    /// <summary>The wheel: the grenade choice while aiming one, else the zoom; nothing behind a window.</summary>
    public void OnScroll(Vector2 value)
    {
        float y = value.Y;
        // A movement of 0.05 is dropped, while exactly 0.1 passes. The size is compared without
        // its sign, so both wheel directions share the limit.
        if (MathF.Abs(y) < ScrollDeadzone || UiWindows.AnyOpen(Runtime))
        {
            return;
        }
        if (Grenades() is { IsAiming: true } grenades)
        {
            // The return below keeps the same wheel movement from also changing the zoom. A y of
            // -1 gives a step of -1, whatever the size of the movement.
            grenades.Cycle(y > 0f ? +1 : -1);
            return;
        }
        PlayerRig? player = LocalPlayer;
        if (y > 0f)
        {
            player?.ZoomIn();
        }
        else
        {
            player?.ZoomOut();
        }
    }

    private PlayerRig? LocalPlayer => WorldContext.Of(Runtime)?.LocalPlayer;

    /// <summary>
    /// Null without a world context, a local player or the component; callers treat that as no
    /// grenade aim.
    /// </summary>
    private GrenadeAimRig? Grenades() => LocalPlayer?.GetComponent<GrenadeAimRig>();

    private void OnInventory()
    {
        FindWindows();
        m_Inventory?.Toggle();
    }

    private void OnQuests()
    {
        FindWindows();
        // Binds the screen once for both branches; a missing or destroyed one makes the key do
        // nothing.
        if (m_Quests is not { IsDestroyed: false } quests)
        {
            return;
        }
        if (quests.IsOpen)
        {
            quests.Close();
        }
        else
        {
            quests.Open();
        }
    }

    private void OnGrenade()
    {
        if (Grenades() is not { } grenades)
        {
            return;
        }
        if (grenades.IsAiming)
        {
            grenades.CancelAim();
        }
        else
        {
            // Runs just when no aim is on, so the key starts an aim here and cancels it above.
            grenades.ToggleAim();
        }
    }

    private void OnOtherAction()
    {
        FindWindows();
        LocalPlayer?.GetComponent<InteractRig>()?.SelectNextTarget();
    }

    private void FindWindows()
    {
        if (m_Searched)
        {
            return;
        }
        // Set before the lookups, so a window that was not found stays null and is not searched
        // for at later presses.
        m_Searched = true;
        // The view named by the world context wins over the first one in the runtime. Inactive
        // objects are included in the searches, so a window that is switched off at that moment is
        // found too.
        m_Inventory = WorldContext.Of(Runtime)?.PlayerInventoryView ?? Runtime.FindFirst<InventoryView>(includeInactive: true);
        m_Menu = Runtime.FindFirst<GameMenuView>(includeInactive: true);
        m_Settings = Runtime.FindFirst<SettingsView>(includeInactive: true);
        m_Help = Runtime.FindFirst<HelpPanelView>(includeInactive: true);
        m_Quests = Runtime.FindFirst<QuestScreen>(includeInactive: true);
    }

    private InputAction? Find(string fullName)
    {
        // Awake calls this after its null check on Actions, which is what the null-forgiving mark
        // relies on.
        InputAction? action = Actions!.FindAction(fullName);
        if (action is null)
        {
            Log.Error("PcKeysRig: нет действия ввода «" + fullName + "» — клавиши этого рига не работают", this);
        }
        return action;
    }

    private void Hook(bool on)
    {
        if (!m_Found)
        {
            return;
        }
        Hook(m_InventoryAction!, on, m_OnInventory);
        Hook(m_MenuAction!, on, m_OnMenu);
        Hook(m_QuestsAction!, on, m_OnQuests);
        Hook(m_GrenadeAction!, on, m_OnGrenade);
        Hook(m_ScrollAction!, on, m_OnScroll);
        Hook(m_OtherActionAction!, on, m_OnOtherAction);
    }

    private static void Hook(InputAction action, bool on, Action<InputAction> performed)
    {
        if (on)
        {
            action.Enable();
            action.Performed += performed;
        }
        else
        {
            // Turning off removes the callback and leaves the action enabled, so other listeners
            // of the same action keep receiving it.
            action.Performed -= performed;
        }
    }
}
