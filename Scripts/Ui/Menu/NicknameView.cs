using Engine.Scenes;
using Engine.Ui.Controls;
using Engine.Ui.Text;
using Game.Core.Settings;

namespace Game.Ui.Menu;

/// <summary>The first-start prompt for a call sign: only allowed characters, at most 12, continue greyed until it is valid.</summary>
public sealed class NicknameView : Component
{
    private bool m_Bound;

    /// <summary>The part that is shown and hidden: backdrop and panel.</summary>
    public GameObject? Root { get; set; }
    public InputField? Field { get; set; }
    public Button? ContinueButton { get; set; }

    /// <summary>Which characters and how many; its text is set where the prompt is built.</summary>
    public Label? Hint { get; set; }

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
        Field.OnValueChanged.AddListener(_ => RefreshContinue());
        Field.OnSubmit.AddListener(_ => Continue());
        ContinueButton?.OnClick.AddListener(Continue);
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
        RefreshContinue();
    }

    public void Close() => Root?.SetActive(false);

    public void Continue()
    {
        string name = PlayerNickname.Normalize(Field?.Text);
        if (!PlayerNickname.IsValid(name))
        {
            RefreshContinue();
            return;
        }
        Root?.SetActive(false);
        Submitted?.Invoke(name);
    }

    protected override void Awake()
    {
        Bind();
        Root?.SetActive(false);
    }

    private void RefreshContinue()
    {
        if (ContinueButton is not null)
        {
            ContinueButton.Interactable = PlayerNickname.IsValid(Field?.Text ?? "");
        }
    }
}
