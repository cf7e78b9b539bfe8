using Engine.Input;
using Game.App.Inventory;
using Game.Core.Weapons;
using Game.Data.Tuning;
using Game.Net.Scope;
using Game.Ui.Hud.Weapons;
using Game.Ui.Inventory;
using Game.Ui.Menu;
using Game.Ui.Quests;

namespace Game.App.Hud;

/// <summary>
/// The local player's fire mode, which every enable starts again in the tuning's mode; "Gameplay/FireMode" toggles it
/// while no window is open (the help panel does not count: it only lists the keys).
/// </summary>
public sealed class PlayerSessionRig : Component, IFireModeSource
{
    public const string FireModeAction = "Gameplay/FireMode";
    public const string NoActionsWarning = ": не назначен ассет ввода — режим огня не переключить";

    private readonly Action<InputAction> m_OnFireMode;
    private InputAction? m_FireModeAction;
    private FireModePreference? m_FireMode;
    private bool m_WindowsSearched;
    private InventoryView? m_Inventory;
    private LootView? m_Loot;
    private LootRig? m_LootRig;
    private GameMenuView? m_Menu;
    private SettingsView? m_SettingsView;
    private QuestScreen? m_QuestScreen;

    public PlayerSessionRig()
    {
        m_OnFireMode = _ => OnFireMode();
    }

    /// <summary>The enabled instance of the current peer's runtime, or none.</summary>
    public static PlayerSessionRig? Current => Of(GameScopeContext.Runtime);

    public static PlayerSessionRig? Of(SceneRuntime? runtime) => RuntimeSource<PlayerSessionRig>.In(runtime);

    /// <summary>Gives the start mode of a raid; none starts in the automatic mode.</summary>
    public PlayerTuning? Tuning { get; set; }

    /// <summary>The input asset holding "Gameplay/FireMode"; the runtime's own when none is set.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The runtime's input, whose asset the rig takes when none is set.</summary>
    [Need(Optional = true)]
    private InputSystem? Input { get; set; }

    public FireModePreference Preference => m_FireMode ??= new FireModePreference(StartsInAuto);

    public FireMode Mode => Preference.Mode;

    private bool StartsInAuto => Tuning is null || Tuning.StartInAutoMode;

    protected override void OnEnable()
    {
        RuntimeSource<PlayerSessionRig>.Publish(this);
        Preference.Reset(StartsInAuto);
        Actions ??= Input?.Actions;
        if (Actions is null)
        {
            Log.Warning(GameObject.Name + NoActionsWarning, this);
            return;
        }
        m_FireModeAction ??= Actions.FindAction(FireModeAction);
        if (m_FireModeAction is null)
        {
            Log.Error("PlayerSessionRig: нет действия ввода «" + FireModeAction + "» — режим огня не переключить", this);
            return;
        }
        m_FireModeAction.Enable();
        m_FireModeAction.Performed += m_OnFireMode;
    }

    protected override void OnDisable()
    {
        RuntimeSource<PlayerSessionRig>.Withdraw(this);
        if (m_FireModeAction is not null)
        {
            m_FireModeAction.Performed -= m_OnFireMode;
        }
    }

    private void OnFireMode()
    {
        if (AnyWindowOpen())
        {
            return;
        }
        FireMode mode = Preference.Toggle();
        Log.Info("Режим огня: " + (mode == FireMode.Auto ? "шквальный" : "прицельный"), this);
    }

    private bool AnyWindowOpen()
    {
        if (!m_WindowsSearched)
        {
            m_WindowsSearched = true;
            m_Inventory = Runtime.FindFirst<InventoryView>(includeInactive: true);
            m_Loot = Runtime.FindFirst<LootView>(includeInactive: true);
            // The raid scene's two-pane loot screen has no loot view; its loot rig says whether it is open.
            m_LootRig = Runtime.FindFirst<LootRig>(includeInactive: true);
            m_Menu = Runtime.FindFirst<GameMenuView>(includeInactive: true);
            m_SettingsView = Runtime.FindFirst<SettingsView>(includeInactive: true);
            m_QuestScreen = Runtime.FindFirst<QuestScreen>(includeInactive: true);
        }
        return m_Inventory is { IsDestroyed: false, IsOpen: true }
            || m_Loot is { IsDestroyed: false, IsOpen: true }
            || m_LootRig is { IsDestroyed: false, IsOpen: true }
            || m_Menu is { IsDestroyed: false, IsOpen: true }
            || m_SettingsView is { IsDestroyed: false, IsOpen: true }
            || m_QuestScreen is { IsDestroyed: false, IsOpen: true };
    }
}
