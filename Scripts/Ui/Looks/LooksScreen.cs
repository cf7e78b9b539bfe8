/*
 * Keeps one current choice (look, set id, pose, downed and gear flags) and pushes it to a doll
 * that the wardrobe and the profile portrait share. Open and ShowPortrait both run Build, which
 * works once, then LoadCurrent to read the worn look from the source, then ApplyPose to bring
 * doll, buttons and name in line. Open also rebuilds the rows, whose clicks lead to Select and
 * from there to Save. The source has to be set before the first of these calls, because the doll
 * is created in Build and nowhere else.
 */
using Engine.Rendering;
using Game.Core.Locale;
using Game.Core.Looks;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.Ui.Looks;

/// <summary>
/// The wardrobe: the look sets of its source with their lock state, the chosen one on the source's doll in a rifle,
/// pistol or lying pose, with or without the profile's gear, and the pick saved at once. Built by
/// <see cref="LooksScreenBuilder"/> at first use, over the source it is handed; the profile screen borrows its doll as
/// a portrait.
/// </summary>
public sealed class LooksScreen : MenuScreen
{
    private readonly List<LookSetRow> m_Rows = new();
    /// <summary>
    /// May be null: the screen then opens with an empty look and no rows, and Save reports that
    /// saving is unavailable.
    /// </summary>
    private ILooksSource? m_Source;
    // Every text the screen makes is in the scene's font; none: the interface's default.
    private UiFont? m_Font;
    /// <summary>
    /// Created in Build and disposed in OnDestroy. It stays null when there is no source or the
    /// source gives no doll, so its users check for null first.
    /// </summary>
    private ILookDoll? m_Preview;
    private LookView m_View = LookView.Empty;
    /// <summary>
    /// Changes together with m_View, in LoadCurrent and Select, since Save writes the two as a
    /// pair.
    /// </summary>
    private string m_LookId = "";
    private LookPose m_Pose = LookPose.Rifle;
    /// <summary>
    /// Overrides m_Pose without erasing it: after Pistol then Downed, m_Pose is still Pistol, and
    /// picking an unlocked set returns the doll to that pose.
    /// </summary>
    private bool m_Downed;
    private bool m_Gear;
    private bool m_Built;
    private InterfaceSounds? m_Sounds;

    /// <summary>The looks shown and saved; set by whoever builds the screen, before it opens.</summary>
    public ILooksSource? Source { get => m_Source; set => m_Source = value; }

    public UiRect? ListContent { get; set; }
    public RawImage? PreviewImage { get; set; }
    public Label? PreviewName { get; set; }
    public Label? Status { get; set; }
    public Button? RifleButton { get; set; }
    public Button? PistolButton { get; set; }
    public Button? DownedButton { get; set; }
    public Button? GearButton { get; set; }
    public Button? BackButton { get; set; }

    public LookView View => m_View;

    public string LookId => m_LookId;

    public LookPose CurrentPose => m_Pose;

    public bool Downed => m_Downed;

    public bool GearShown => m_Gear;

    /// <summary>The source's doll, made at first use; none without one.</summary>
    public ILookDoll? Preview => m_Preview;

    public IReadOnlyList<LookSetRow> Rows => m_Rows;

    protected override string TitleKey => "ui.looks.title";

    /// <summary>
    /// When ShowRoot refuses, the method stops before touching the look, the rows or the doll.
    /// </summary>
    public void Open()
    {
        Build();
        if (!ShowRoot(null))
        {
            return;
        }
        Root!.Transform.SetAsLastSibling();
        // Comes before the rows and the pose, because both the selected row and the preview's name
        // are worked out from m_LookId.
        LoadCurrent();
        RebuildRows();
        ApplyPose();
        if (m_Preview is not null)
        {
            m_Preview.SetActive(true);
        }
        else if (Status is not null)
        {
            Status.Text = Loc.Get("ui.looks.no_preview");
        }
        RefreshTexts();
    }

    /// <summary>The doll in its rifle pose with its gear, for the profile screen; none without a doll.</summary>
    public RenderTexture? ShowPortrait()
    {
        Build();
        // The portrait uses the wardrobe's own doll, so the wardrobe itself is put out of sight
        // first.
        Root?.SetActive(false);
        if (m_Preview is null)
        {
            return null;
        }
        // These three overwrite the wardrobe's own state, and Open does not reset them: a wardrobe
        // opened after a portrait starts in the rifle pose with gear on.
        m_Pose = LookPose.Rifle;
        m_Downed = false;
        m_Gear = true;
        LoadCurrent();
        ApplyPose();
        m_Preview.SetActive(true);
        // The same texture PreviewImage shows. It belongs to the doll, which this screen disposes
        // in OnDestroy, so a borrower must not keep it longer than the screen.
        return m_Preview.Target;
    }

    public void HidePortrait() => m_Preview?.SetActive(false);

    /// <summary>Picks a set: an unlocked one is shown and saved at once; a locked one is refused with its lock text.</summary>
    public void Select(LookSetEntry? set)
    {
        if (set is null || m_Source is null)
        {
            return;
        }
        if (m_Source.IsUnlocked(set.Id))
        {
            Sounds.PlayClick();
            m_View = m_Source.ViewOf(set.Id);
            m_LookId = set.Id;
            // A pick is shown standing, in whichever of the two poses was last chosen.
            m_Downed = false;
            m_Preview?.SetLook(m_View);
            ApplyPose();
            RefreshRowStates();
            // Comes last, since it writes the m_View and m_LookId set above and puts its result in
            // the status line.
            Save();
            return;
        }
        // A refused pick leaves the look, the id and the profile as they were; the status line
        // alone changes.
        Sounds.Current?.PlayDenied();
        if (Status is not null)
        {
            Status.Text = LockedText(set);
        }
    }

    public void SetPose(LookPose pose)
    {
        m_Pose = pose;
        m_Downed = false;
        m_Preview?.SetLook(m_View);
        ApplyPose();
    }

    public void SetDowned()
    {
        m_Downed = true;
        m_Preview?.SetLook(m_View);
        ApplyPose();
    }

    public void ToggleGear()
    {
        // While downed the flag still flips, but ApplyPose takes its downed branch, so the change
        // shows at the next standing pose.
        m_Gear = !m_Gear;
        ApplyPose();
    }

    /// <summary>Has the source write the shown look and its set id into the profile and save it now.</summary>
    public void Save() => SetStatus(m_Source?.Save(m_View, m_LookId) == true ? "ui.looks.saved" : "ui.looks.unavailable");

    protected override void RefreshOwnTexts()
    {
        SetCaption(RifleButton, "ui.looks.rifle");
        SetCaption(PistolButton, "ui.looks.pistol");
        SetCaption(DownedButton, "ui.looks.downed");
        SetCaption(GearButton, "ui.looks.gear");
        SetCaption(BackButton, "ui.looks.back");
        // m_LookId is loaded at opening, so before that there is no worn look to name.
        if (IsOpen && PreviewName is not null)
        {
            PreviewName.Text = NameOfCurrent();
        }
        foreach (LookSetRow row in m_Rows)
        {
            if (row.Name is not null)
            {
                row.Name.Text = Loc.Get(row.Bundle.NameKey);
            }
        }
        // The lock lines hold translated text too, so a change of language has to rewrite them
        // along with the names.
        RefreshRowStates();
    }

    protected override void OnClosing() => m_Preview?.SetActive(false);

    protected override void OnDestroy()
    {
        // Cleared after disposal so that later calls through the null checks do nothing instead of
        // reaching a disposed doll.
        m_Preview?.Dispose();
        m_Preview = null;
    }

    private InterfaceSounds Sounds => m_Sounds ??= new InterfaceSounds(Runtime);

    private void LoadCurrent()
    {
        WornLook worn = m_Source?.Worn ?? new WornLook(LookView.Empty, "");
        m_View = worn.View;
        m_LookId = worn.LookId;
        m_Preview?.SetLook(m_View);
    }

    /// <summary>
    /// The one place where the doll's pose and gear, the button highlights and the name are brought
    /// in line with the fields; call it after changing any of them. Without a doll it returns at
    /// once, leaving buttons and name untouched.
    /// </summary>
    private void ApplyPose()
    {
        if (m_Preview is null)
        {
            return;
        }
        if (m_Downed)
        {
            m_Preview.SetDowned();
        }
        else
        {
            m_Preview.SetPose(m_Pose);
            // Gear needs both the flag and equipment from the source; otherwise it is hidden
            // explicitly, so that gear from an earlier call does not stay on the doll.
            if (m_Gear && m_Source?.Equipment is { } equipment)
            {
                m_Preview.SetGear(equipment);
            }
            else
            {
                m_Preview.HideGear();
            }
        }
        // Downed wins over the stored pose. With m_Pose at Pistol, m_Downed and m_Gear both true,
        // the Downed button alone is highlighted.
        UiPalette.Apply(RifleButton, !m_Downed && m_Pose == LookPose.Rifle ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(PistolButton, !m_Downed && m_Pose == LookPose.Pistol ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(DownedButton, m_Downed ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(GearButton, m_Gear && !m_Downed ? UiPalette.State.Selected : UiPalette.State.Normal);
        if (PreviewName is not null)
        {
            PreviewName.Text = NameOfCurrent();
        }
    }

    /// <summary>
    /// Falls back to the custom caption when there is no source or the source has no name key for
    /// the id.
    /// </summary>
    private string NameOfCurrent() => m_Source?.NameKeyOf(m_LookId) is { } key ? Loc.Get(key) : Loc.Get("ui.looks.custom");

    private static string LockedText(LookSetEntry set)
    {
        string locked = Loc.Get("ui.looks.locked");
        // A price of 0 gives the lock text alone; a price of 1500 gives the lock text, two spaces
        // and the price text with the amount grouped.
        return set.Price > 0 ? locked + "  " + Loc.Format("ui.looks.price", MoneyText.Format(set.Price, grouped: true)) : locked;
    }

    private void SetStatus(string key)
    {
        if (Status is not null)
        {
            Status.Text = Loc.Get(key);
        }
    }

    private static void SetText(Label? label, string key)
    {
        if (label is not null)
        {
            label.Text = Loc.Get(key);
        }
    }

    /// <summary>
    /// Inactive labels are included because Build writes the captions after hiding the root. A null
    /// button ends as a null label, which SetText ignores.
    /// </summary>
    private static void SetCaption(Button? button, string key) => SetText(button?.GetComponentInChildren<Label>(includeInactive: true), key);

    private void RebuildRows()
    {
        foreach (LookSetRow row in m_Rows)
        {
            Runtime.Destroy(row.Button.GameObject);
        }
        m_Rows.Clear();
        if (m_Source is null || ListContent is null)
        {
            return;
        }
        foreach (LookSetEntry set in m_Source.Sets)
        {
            // Each pass of the loop has its own set variable, so each row's click selects its own
            // entry.
            m_Rows.Add(LooksScreenBuilder.Row(ListContent.Transform, set, m_Font, () => Select(set)));
        }
        // The builder makes rows without a lock state, so it is filled in once they are listed.
        RefreshRowStates();
    }

    private void RefreshRowStates()
    {
        foreach (LookSetRow row in m_Rows)
        {
            bool unlocked = m_Source?.IsUnlocked(row.Bundle.Id) == true;
            // Being locked is tested before being chosen: if the worn id belongs to a set the
            // source reports as locked, its row is shown disabled, not selected.
            UiPalette.State state = !unlocked ? UiPalette.State.Disabled
                : string.Equals(row.Bundle.Id, m_LookId, StringComparison.Ordinal) ? UiPalette.State.Selected : UiPalette.State.Normal;
            row.State = state;
            if (row.StateLabel is not null)
            {
                row.StateLabel.Text = unlocked ? "" : LockedText(row.Bundle);
                row.StateLabel.Color = UiPalette.TextDim;
            }
            ApplyRow(row, state);
        }
    }

    private static void ApplyRow(LookSetRow row, UiPalette.State state)
    {
        Image? fill = row.Button.GetComponent<Image>();
        UiTheme? theme = UiPalette.Theme;
        if (fill is not null)
        {
            if (theme?.ButtonFill is { } tile)
            {
                fill.Sprite = tile;
                fill.Type = ImageType.Tiled;
            }
            fill.Color = UiPalette.FillOfFinal(state);
        }
        // Found by the name LooksScreenBuilder.Row gives it; a row built under a theme without a
        // border sprite has no such child and is left without one.
        if (row.Button.Transform.Find("Border")?.GameObject.GetComponent<Image>() is { } border)
        {
            border.Color = UiPalette.BorderOfFinal(state);
        }
        if (row.Name is not null)
        {
            row.Name.FontSize = LooksScreenBuilder.RowFont_px;
            row.Name.Color = UiPalette.TextOf(state);
        }
        row.Button.Interactable = state != UiPalette.State.Disabled;
    }

    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        // Set before the work, so a second call does not build a second canvas.
        m_Built = true;
        // Looked up before the screen's own labels exist, so the font comes from the scene around
        // it.
        m_Font = DialogLook.SceneFont(Runtime);
        LooksScreenBuilder.Build(this, m_Font);
        m_Preview = m_Source?.CreateDoll(LooksScreenBuilder.PreviewSize_px);
        if (m_Preview is not null && PreviewImage is not null)
        {
            PreviewImage.RenderTexture = m_Preview.Target;
            m_Preview.SetActive(false);
        }
        else
        {
            PreviewImage?.GameObject.SetActive(false);
        }
        // Hidden first: the texts of a closed wardrobe leave the preview's name alone.
        Root?.SetActive(false);
        RefreshTexts();
    }
}
