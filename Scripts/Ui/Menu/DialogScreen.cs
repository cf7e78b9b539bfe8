using Game.Core.Locale;
using Game.Ui.Binding;

namespace Game.Ui.Menu;

/// <summary>
/// A code-built dialog in front of the menu, the panel form of <see cref="MenuScreen"/>: built at first use on its own
/// overlay canvas (the frame of <see cref="DialogLook.Frame"/>), with a title and buttons whose captions follow the
/// language and its window keys; it opens on top of the windows before it, and closing it hands back to whoever opened
/// it.
/// </summary>
public abstract class DialogScreen : MenuScreen
{
    private readonly List<(string Key, Label Label)> m_Keyed = new(8);
    private WindowKeys? m_Keys;
    private InterfaceSounds? m_Sounds;
    private DialogFrame? m_Frame;
    private bool m_Built;

    /// <summary>The captions of the buttons made through <see cref="KeyedButton"/>, with their keys, in the order made.</summary>
    public IReadOnlyList<(string Key, Label Label)> ButtonLabels => m_Keyed;

    /// <summary>The dialog's frame and title; read once, when it is built.</summary>
    protected abstract DialogFrame Frame { get; }

    /// <summary>The dialog's keys on its root, there once it is built.</summary>
    protected WindowKeys? Keys => m_Keys;

    protected bool IsBuilt => m_Built;

    protected override string? TitleKey => m_Frame?.TitleKey;

    /// <summary>The buttons and, once it is built, the dialog's own lines.</summary>
    protected override void RefreshOwnTexts()
    {
        foreach ((string key, Label label) in m_Keyed)
        {
            label.Text = Loc.Get(key);
        }
        if (Title is null)
        {
            return;
        }
        RefreshLines();
    }

    /// <summary>Builds the dialog when it is not yet, writes its texts and brings it in front; <paramref name="onClose"/> runs once it closes.</summary>
    protected void Show(Action? onClose)
    {
        Build();
        RefreshTexts();
        if (ShowRoot(onClose))
        {
            Root!.Transform.SetAsLastSibling();
        }
    }

    /// <summary>Makes the dialog's own widgets on its panel, under the title.</summary>
    protected abstract void BuildBody(DialogLook look, Transform panel);

    /// <summary>Writes the dialog's own lines; called once it is built.</summary>
    protected abstract void RefreshLines();

    /// <summary>Called once the dialog is built and its texts written, before it is first hidden.</summary>
    protected virtual void OnBuilt()
    {
    }

    /// <summary>A dialog button whose caption is the text of <paramref name="key"/> in the current language.</summary>
    protected Button KeyedButton(DialogLook look, Transform parent, string name, string key, Vector2 size, Vector2 position, Action onClick)
    {
        Button button = look.Button(parent, name, size, position, Loc.Get(key), m_Sounds!, onClick);
        m_Keyed.Add((key, button.GetComponentInChildren<Label>(includeInactive: true)!));
        return button;
    }

    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        m_Built = true;
        m_Sounds = new InterfaceSounds(Runtime);
        DialogLook look = DialogLook.FromScene(Runtime);
        DialogFrame frame = m_Frame = Frame;
        Runtime.Construct(() =>
        {
            Transform panel = DialogLook.Frame(Transform, frame.Prefix, frame.SortingOrder, frame.PanelSize, out GameObject root);
            Root = root;
            Title = look.Text(panel, frame.Prefix + "Title", frame.TitleSize, frame.TitlePosition, frame.TitleFontSize, frame.TitleColour);
            BuildBody(look, panel);
            m_Keys = root.AddComponent<WindowKeys>();
        });
        RefreshTexts();
        OnBuilt();
        Root?.SetActive(false);
    }
}
