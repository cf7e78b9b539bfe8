using Game.Core.Locale;
using Game.Core.Settings;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>
/// The first-start prompt for a call sign: only allowed characters, at most 12, continue greyed until it is valid.
/// The field has the keyboard as soon as the prompt opens; Enter with a name that is too short keeps the prompt and
/// the field, and the line under the field says why.
/// </summary>
public sealed class NicknameView : Component
{
    private bool m_Bound;
    private bool m_Refocus;

    /// <summary>The part that is shown and hidden: backdrop and panel.</summary>
    public GameObject? Root { get; set; }
    public InputField? Field { get; set; }
    public Button? ContinueButton { get; set; }

    /// <summary>Which characters and how many; its text is set where the prompt is built.</summary>
    public Label? Hint { get; set; }

    /// <summary>Under the field: why the name was refused; hidden while there is nothing to say.</summary>
    public Label? Refusal { get; set; }

    /// <summary>The accepted, normalised call sign.</summary>
    public event Action<string>? Submitted;

    public bool IsOpen => Root is { IsDestroyed: false, ActiveSelf: true };

    public void Bind()
    {
        if (m_Bound || Field is null)
        {
            return;
        }
        m_Bound = true;
        Field.CharacterLimit = PlayerNickname.MaxLength;
        Field.Validator = static (_, _, typed) => PlayerNickname.IsAllowedChar(typed) ? typed : '\0';
        Field.OnValueChanged.AddListener(_ => OnEdited());
        Field.OnSubmit.AddListener(_ => Continue());
        if (ContinueButton is not null)
        {
            ContinueButton.OnClick.AddListener(Continue);
            // Greyed while the name is refused, yet a click on it still says why.
            (ContinueButton.GetComponent<RefusedClick>() ?? ContinueButton.GameObject.AddComponent<RefusedClick>()).Refused = Continue;
        }
        if (Root is not null)
        {
            // Enter answers the prompt; there is no Escape out of it, since the menu needs a name.
            WindowKeys keys = Root.GetComponent<WindowKeys>() ?? Root.AddComponent<WindowKeys>();
            keys.Confirm = Continue;
            keys.FirstSelected = Field;
        }
        RefreshContinue();
    }

    public void Open(string? initial)
    {
        if (Root is null)
        {
            return;
        }
        Bind();
        Root.SetActive(true);
        Root.Transform.SetAsLastSibling();
        Field?.SetTextWithoutNotify(PlayerNickname.Normalize(initial));
        ShowRefusal(false);
        RefreshContinue();
        Field?.ActivateInputField();
    }

    public void Close() => Root?.SetActive(false);

    public void Continue()
    {
        string name = PlayerNickname.Normalize(Field?.Text);
        if (!PlayerNickname.IsValid(name))
        {
            RefreshContinue();
            ShowRefusal(true);
            // Enter ended the field's edit; the player goes on typing in it.
            m_Refocus = true;
            return;
        }
        ShowRefusal(false);
        Root?.SetActive(false);
        Submitted?.Invoke(name);
    }

    protected override void Awake()
    {
        Bind();
        Root?.SetActive(false);
    }

    protected override void OnEnable() => Loc.Changed += OnLanguageChanged;

    protected override void OnDisable() => Loc.Changed -= OnLanguageChanged;

    protected override void Update()
    {
        if (m_Refocus)
        {
            m_Refocus = false;
            if (IsOpen)
            {
                Field?.ActivateInputField();
            }
        }
    }

    private void OnEdited()
    {
        RefreshContinue();
        if (PlayerNickname.IsValid(Field?.Text))
        {
            ShowRefusal(false);
        }
    }

    private void RefreshContinue()
    {
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = PlayerNickname.IsValid(Field?.Text ?? "");
        }
    }

    private void ShowRefusal(bool refused)
    {
        if (Refusal is not { IsDestroyed: false } label)
        {
            return;
        }
        if (refused)
        {
            label.Text = Loc.Get(PlayerNicknameText.RefusedKey);
        }
        if (label.GameObject.ActiveSelf != refused)
        {
            label.GameObject.SetActive(refused);
        }
    }

    private void OnLanguageChanged()
    {
        if (Refusal is { IsDestroyed: false } label && label.GameObject.ActiveSelf)
        {
            label.Text = Loc.Get(PlayerNicknameText.RefusedKey);
        }
    }
}
