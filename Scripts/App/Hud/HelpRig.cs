using Engine.Input;
using Game.Ui.Menu;

namespace Game.App.Hud;

/// <summary>Opens and closes the help panel on "Gameplay/Help".</summary>
public sealed class HelpRig : Component
{
    public const string HelpAction = "Gameplay/Help";

    private readonly Action<InputAction> m_OnHelp;
    private InputAction? m_Help;

    public HelpRig()
    {
        m_OnHelp = _ => Toggle();
    }

    /// <summary>The input asset holding "Gameplay/Help"; the runtime's own when none is set.</summary>
    public InputActionAsset? Actions { get; set; }

    /// <summary>The runtime's input, whose asset the rig takes when none is set.</summary>
    [Need(Optional = true)]
    private InputSystem? Input { get; set; }

    /// <summary>The help panel; the first in the scene when none is set.</summary>
    public HelpPanelView? Panel { get; set; }

    protected override void Awake()
    {
        Actions ??= Input?.Actions;
        if (Actions is null)
        {
            return;
        }
        m_Help = Actions.FindAction(HelpAction);
        if (m_Help is null)
        {
            Log.Error("HelpRig: нет действия ввода «" + HelpAction + "» — помощь не открыть клавишей", this);
        }
    }

    protected override void OnEnable()
    {
        if (m_Help is null)
        {
            return;
        }
        m_Help.Enable();
        m_Help.Performed += m_OnHelp;
    }

    protected override void OnDisable()
    {
        if (m_Help is not null)
        {
            m_Help.Performed -= m_OnHelp;
        }
    }

    private void Toggle()
    {
        if (Panel is null || Panel.IsDestroyed)
        {
            Panel = Runtime.FindFirst<HelpPanelView>(includeInactive: true);
        }
        Panel?.Toggle();
    }
}
