using System.Text;
using Engine.Ui.Events;
using Engine.Ui.Graphics;
using Engine.Ui.Text;

namespace Engine.Ui.Controls;

/// <summary>
/// An editable line of text. Selected (clicked), it takes typed characters and the editing keys: backspace, delete,
/// home, end, the arrows (shift extends the selection), select all, copy, cut and paste. Each character passes the
/// content type, the character limit and the validator. Enter on a single line raises submit and then end-edit;
/// losing the selection or Escape raises end-edit. The label shows the text as typed, tags included.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISubmitHandler, ITextInputHandler
{
    private const string CaretName = "Caret";
    private const string SelectionName = "Selection";
    private const float CaretWidth = 2f;
    private const float CaretBlink_hz = 1.1f;

    private string m_Text = string.Empty;
    private int m_CharacterLimit;

    [NotCloned]
    private readonly UiEvent<string> m_OnValueChanged = new();

    [NotCloned]
    private readonly UiEvent<string> m_OnEndEdit = new();

    [NotCloned]
    private readonly UiEvent<string> m_OnSubmit = new();

    [NotCloned]
    private readonly StringBuilder m_Edit = new();

    [NotCloned]
    private Image? m_Caret;

    [NotCloned]
    private Image? m_Selection;

    /// <summary>The highlight over selected characters.</summary>
    public Color4 SelectionColor { get; set; } = new(0.35f, 0.55f, 1f, 0.45f);

    [NotCloned]
    private float m_BlinkTime_sec;

    public Label? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The area the text shows in (normally masked).</summary>
    public UiRect? TextViewport { get; set; }

    public InputContentType ContentType { get; set; }

    public bool SingleLine { get; set; } = true;

    public bool ReadOnly { get; set; }

    public TouchKeyboardType KeyboardType { get; set; }

    public CharacterValidator? Validator { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            if (m_CharacterLimit > 0 && m_Text.Length > m_CharacterLimit)
            {
                Text = m_Text[..m_CharacterLimit];
            }
        }
    }

    public UiEvent<string> OnValueChanged => m_OnValueChanged;

    public UiEvent<string> OnEndEdit => m_OnEndEdit;

    public UiEvent<string> OnSubmit => m_OnSubmit;

    public bool IsFocused { get; private set; }

    public int CaretPosition { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public bool HasSelection => SelectionAnchor != CaretPosition;

    public string SelectedText => HasSelection ? m_Text[Math.Min(CaretPosition, SelectionAnchor)..Math.Max(CaretPosition, SelectionAnchor)] : string.Empty;

    /// <summary>The text; setting it keeps the limit and tells the value-changed listeners when it changed.</summary>
    public string Text
    {
        get => m_Text;
        set => SetText(value, notify: true);
    }

    /// <summary>Sets the text (within the limit) without telling any listener.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Asks for the touch keyboard; there is none on the desktop, so nothing happens and false is returned.</summary>
    public bool RequestTouchKeyboard() => false;

    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (!ReferenceEquals(Ui.Events.Selected, GameObject))
        {
            Ui.Events.SetSelected(GameObject);
        }
        if (!IsFocused)
        {
            IsFocused = true;
            CaretPosition = SelectionAnchor = m_Text.Length;
            m_BlinkTime_sec = 0f;
        }
    }

    /// <summary>Ends editing: end-edit listeners hear the text.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        SelectionAnchor = CaretPosition;
        ShowCaret(false);
        m_OnEndEdit.Invoke(m_Text, Reporter);
        if (Owner is not null && ReferenceEquals(Ui.Events.Selected, GameObject))
        {
            Ui.Events.SetSelected(null);
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Left)
        {
            ActivateInputField();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        ActivateInputField();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        DeactivateInputField();
    }

    void ISubmitHandler.OnSubmit()
    {
        // Enter arrives as an editing key while focused; a submit of an unfocused field starts editing.
        if (!IsFocused)
        {
            ActivateInputField();
        }
    }

    public void OnTextInput(ReadOnlySpan<char> text)
    {
        if (!IsFocused || ReadOnly || !IsInteractable())
        {
            return;
        }
        if (Insert(text))
        {
            m_OnValueChanged.Invoke(m_Text, Reporter);
        }
    }

    public void OnEditKey(EditKey key, EditModifiers modifiers)
    {
        if (!IsFocused)
        {
            return;
        }
        bool shift = (modifiers & EditModifiers.Shift) != 0;
        bool changed = false;
        m_BlinkTime_sec = 0f;
        switch (key)
        {
            case EditKey.Backspace when !ReadOnly:
                changed = HasSelection ? DeleteSelection() : RemoveAt(CaretPosition - 1);
                break;
            case EditKey.Delete when !ReadOnly:
                changed = HasSelection ? DeleteSelection() : RemoveAt(CaretPosition, caretStays: true);
                break;
            case EditKey.Home:
                MoveCaret(0, shift);
                break;
            case EditKey.End:
                MoveCaret(m_Text.Length, shift);
                break;
            case EditKey.Left:
                MoveCaret(HasSelection && !shift ? Math.Min(CaretPosition, SelectionAnchor) : CaretPosition - 1, shift);
                break;
            case EditKey.Right:
                MoveCaret(HasSelection && !shift ? Math.Max(CaretPosition, SelectionAnchor) : CaretPosition + 1, shift);
                break;
            case EditKey.SelectAll:
                SelectionAnchor = 0;
                CaretPosition = m_Text.Length;
                break;
            case EditKey.Copy:
                if (HasSelection)
                {
                    Ui.Clipboard.SetText(SelectedText);
                }
                break;
            case EditKey.Cut when !ReadOnly:
                if (HasSelection)
                {
                    Ui.Clipboard.SetText(SelectedText);
                    changed = DeleteSelection();
                }
                break;
            case EditKey.Paste when !ReadOnly:
                changed = Insert(Ui.Clipboard.GetText());
                break;
            case EditKey.Enter:
                if (!SingleLine && !ReadOnly)
                {
                    changed = Insert("\n");
                    break;
                }
                m_OnSubmit.Invoke(m_Text, Reporter);
                DeactivateInputField();
                return;
            case EditKey.Escape:
                DeactivateInputField();
                return;
        }
        if (changed)
        {
            m_OnValueChanged.Invoke(m_Text, Reporter);
        }
    }

    protected override void Awake()
    {
        ShowText();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsFocused)
        {
            return;
        }
        m_BlinkTime_sec += Time.UnscaledDeltaTime_sec;
        bool on = HasSelection || (m_BlinkTime_sec * CaretBlink_hz * 2f % 2f) < 1f;
        ShowCaret(on);
    }

    private void SetText(string? value, bool notify)
    {
        string text = value ?? string.Empty;
        if (m_CharacterLimit > 0 && text.Length > m_CharacterLimit)
        {
            text = text[..m_CharacterLimit];
        }
        if (string.Equals(text, m_Text, StringComparison.Ordinal))
        {
            return;
        }
        m_Text = text;
        CaretPosition = Math.Min(CaretPosition, m_Text.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, m_Text.Length);
        ShowText();
        if (notify)
        {
            m_OnValueChanged.Invoke(m_Text, Reporter);
        }
    }

    /// <summary>
    /// Puts the characters that pass every check in place of the selection; true when the text changed. The text is
    /// built front, taken characters, then the rest once at the end, and the validator sees the text as it stood
    /// before this insert, so a long paste costs its length, not its length squared.
    /// </summary>
    private bool Insert(ReadOnlySpan<char> typed)
    {
        bool changed = DeleteSelection();
        string before = m_Text;
        int start = CaretPosition;
        int rest = before.Length - start;
        m_Edit.Clear().Append(before, 0, start);
        int caret = start;
        foreach (char raw in typed)
        {
            char c = raw;
            if (c == '\r' || (c == '\n' && SingleLine) || (char.IsControl(c) && c != '\n'))
            {
                continue;
            }
            if (m_CharacterLimit > 0 && m_Edit.Length + rest >= m_CharacterLimit)
            {
                break;
            }
            if (ContentType == InputContentType.IntegerNumber && !IsIntegerChar(c, caret, FirstChar(before, start)))
            {
                continue;
            }
            if (Validator is not null)
            {
                try
                {
                    c = Validator(before, caret, c);
                }
                catch (Exception e)
                {
                    Reporter(e);
                    c = '\0';
                }
                if (c == '\0')
                {
                    continue;
                }
            }
            m_Edit.Append(c);
            caret++;
        }
        if (caret == start)
        {
            return changed;
        }
        m_Edit.Append(before, start, rest);
        m_Text = m_Edit.ToString();
        CaretPosition = SelectionAnchor = caret;
        ShowText();
        return true;
    }

    /// <summary>The first character of the text being built (front, taken characters, rest), or '\0' when it is empty.</summary>
    private char FirstChar(string before, int start) =>
        m_Edit.Length > 0 ? m_Edit[0] : start < before.Length ? before[start] : '\0';

    private static bool IsIntegerChar(char c, int position, char first)
    {
        if (c is >= '0' and <= '9')
        {
            // Nothing goes in front of a minus sign.
            return !(position == 0 && first == '-');
        }
        return c == '-' && position == 0 && first != '-';
    }

    private bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }
        int from = Math.Min(CaretPosition, SelectionAnchor), to = Math.Max(CaretPosition, SelectionAnchor);
        m_Text = m_Text.Remove(from, to - from);
        CaretPosition = SelectionAnchor = from;
        ShowText();
        return true;
    }

    private bool RemoveAt(int index, bool caretStays = false)
    {
        if (index < 0 || index >= m_Text.Length)
        {
            return false;
        }
        int length = char.IsLowSurrogate(m_Text[index]) && index > 0 && char.IsHighSurrogate(m_Text[index - 1]) ? 2 : 1;
        if (length == 2)
        {
            index--;
        }
        m_Text = m_Text.Remove(index, length);
        CaretPosition = SelectionAnchor = caretStays ? Math.Min(CaretPosition, m_Text.Length) : index;
        ShowText();
        return true;
    }

    private void MoveCaret(int position, bool extend)
    {
        CaretPosition = Math.Clamp(position, 0, m_Text.Length);
        if (!extend)
        {
            SelectionAnchor = CaretPosition;
        }
    }

    private void ShowText()
    {
        if (TextComponent is { IsDestroyed: false } label)
        {
            label.RichText = false;
            label.Text = m_Text;
        }
        if (Placeholder is { IsDestroyed: false } placeholder)
        {
            placeholder.Enabled = m_Text.Length == 0;
        }
    }

    private void ShowCaret(bool on)
    {
        if (TextComponent is not { IsDestroyed: false } label)
        {
            return;
        }
        bool selecting = on && HasSelection;
        if (!on && m_Caret is null && m_Selection is null)
        {
            return;
        }
        m_Caret = Mark(label, m_Caret, CaretName);
        m_Selection = Mark(label, m_Selection, SelectionName);
        m_Caret.Enabled = on && !selecting;
        m_Selection.Enabled = selecting;
        if (!on)
        {
            return;
        }
        m_Caret.Color = label.Color;
        m_Selection.Color = SelectionColor;
        UiFont? font = label.EffectiveFont;
        float size = label.ShownFontSize;
        UiFont? face = font?.Face(label.Bold);
        float Width(int length) => face is null ? 0f : face.MeasureWidth(m_Text.AsSpan(0, length), size);
        RectF rect = label.Rect.Rect;
        Vector4 margins = label.Margins;
        float inner = rect.Width - margins.X - margins.Z;
        float start = margins.X + (inner - Width(m_Text.Length)) * label.Alignment.Horizontal01();
        float height = -(margins.Y + margins.W);
        float middle = (margins.W - margins.Y) * 0.5f;
        if (selecting)
        {
            int from = Math.Min(CaretPosition, SelectionAnchor), to = Math.Max(CaretPosition, SelectionAnchor);
            float x0 = start + Width(from), x1 = start + Width(to);
            m_Selection.Rect.SizeDelta = new Vector2(x1 - x0, height);
            m_Selection.Rect.AnchoredPosition = new Vector2(x0, middle);
            return;
        }
        m_Caret.Rect.SizeDelta = new Vector2(CaretWidth, height);
        m_Caret.Rect.AnchoredPosition = new Vector2(start + Width(CaretPosition), middle);
    }

    /// <summary>The caret or selection image under the label (made once, found again by name in a cloned field).</summary>
    private Image Mark(Label label, Image? existing, string name)
    {
        if (existing is { IsDestroyed: false })
        {
            return existing;
        }
        Transform? found = label.Transform.Find(name);
        GameObject mark = found?.GameObject ?? Runtime.CreateObject(name, label.Transform);
        Image image = mark.GetComponent<Image>() ?? mark.AddComponent<Image>();
        image.RaycastTarget = false;
        UiRect r = image.Rect;
        r.AnchorMin = new Vector2(0f, 0f);
        r.AnchorMax = new Vector2(0f, 1f);
        r.Pivot = new Vector2(0f, 0.5f);
        return image;
    }
}
