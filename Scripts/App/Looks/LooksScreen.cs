/*
 * Lets the player browse look sets and stores the chosen one in the profile. Init hands over the
 * content and template name and has to come before the first Open or ShowPortrait, because Build
 * runs once and makes the doll only then. Open loads the look from the profile, rebuilds the rows
 * and brings the doll and buttons in line through ApplyPose. Clicks change a few shared fields
 * (view, set id, pose, lying flag, gear flag) and then go through ApplyPose again; only Select
 * also writes to the profile. ShowPortrait uses the same doll and the same fields, so what it sets
 * carries over to the next opening.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Maths;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Controls;
using Engine.Ui.Graphics;
using Engine.Ui.Layout;
using Engine.Ui.Text;
using Game.App.Boot;
using Game.App.Menu;
using Game.Core.Locale;
using Game.Core.Looks;
using Game.Core.Profile;
using Game.Data.Content.Looks;
using Game.Ui.Binding;
using Game.Ui.Menu;
using Game.Ui.Theme;

namespace Game.App.Looks;

/// <summary>
/// The wardrobe: the look sets offered to players with their lock state, the chosen one on a preview doll in a rifle,
/// pistol or lying pose, with or without the profile's gear, and the pick saved into the profile at once. Built in code
/// at first use; the profile screen borrows its doll as a portrait.
/// </summary>
public sealed class LooksScreen : Component
{
    /// <summary>
    /// Positions are centres: the list spans -515 ± 320, or -835 to -195, and the preview panel 345
    /// ± 490, or -145 to 835. That leaves a gap of 50 between them and equal outer margins, so
    /// changing one width means moving its centre too.
    /// </summary>
    public const float TitleY_px = 440f;
    public const float ListX_px = -515f;
    public const float ListY_px = -10f;
    public const float ListWidth_px = 640f;
    public const float ListHeight_px = 720f;
    public const float PreviewX_px = 345f;
    public const float PreviewY_px = -10f;
    public const float PreviewWidth_px = 980f;
    public const float PreviewHeight_px = 720f;
    public const float RowHeight_px = 96f;
    public const float RowSpacing_px = 10f;
    public const float RowPadding_px = 8f;
    public const float RowFont_px = 28f;
    public const float RowStateFont_px = 24f;
    public const float StateX_px = 40f;
    public const float StateWidth_px = 480f;
    public const float StatusY_px = -400f;
    public const float BackY_px = -472f;
    /// <summary>
    /// Used both for the side of the doll's texture and for the size of the image that shows it, so
    /// the two stay the same size.
    /// </summary>
    public const int PreviewSize_px = 512;
    public const int CanvasOrder = 220;

    /// <summary>Far from anything a menu camera looks at, so the doll is seen by its own camera only.</summary>
    public static readonly Vector3 StagePosition = new(-5000f, -5000f, 0f);

    private GameContent? m_Content;
    /// <summary>
    /// Read only by Build, when the doll is made.
    /// </summary>
    private string? m_SourcePrefab;
    private GameObject? m_Root;
    private Canvas? m_Canvas;

    // Every text the screen makes is in the scene's font; none: the interface's default.
    private UiFont? m_Font;
    private Label? m_Title;
    private Label? m_PreviewName;
    private Label? m_Status;
    private RawImage? m_PreviewImage;
    private Button? m_RifleButton;
    private Button? m_PistolButton;
    private Button? m_DownedButton;
    private Button? m_GearButton;
    private Button? m_BackButton;
    private Label? m_RifleLabel;
    private Label? m_PistolLabel;
    private Label? m_DownedLabel;
    private Label? m_GearLabel;
    private Label? m_BackLabel;
    private UiRect? m_ListContent;
    /// <summary>
    /// One entry per listed set, matching the row objects under the list content; RebuildRows
    /// replaces both together.
    /// </summary>
    private readonly List<Row> m_Rows = new();
    /// <summary>
    /// Owned by this screen and disposed in OnDestroy. It stays null when Build had no content or
    /// template name, or when Create found no usable template, so each use checks it.
    /// </summary>
    private LookPreview? m_Preview;
    /// <summary>
    /// The view and the set id below describe one choice and are changed together, by LoadCurrent
    /// and Select.
    /// </summary>
    private LookView m_View = LookView.Empty;
    private string m_LookId = "";
    private LookPreview.Pose m_Pose = LookPreview.Pose.Rifle;
    /// <summary>
    /// Overrides the standing pose without replacing it: m_Pose keeps the last rifle or pistol
    /// choice while the doll lies down.
    /// </summary>
    private bool m_Downed;
    private bool m_Gear;
    /// <summary>
    /// Set at the first Build and not reset, which makes later calls return at once.
    /// </summary>
    private bool m_Built;
    private bool m_Open;
    private IUiSounds? m_Sounds;

    public bool IsOpen => m_Open;

    public LookView View => m_View;

    public string LookId => m_LookId;

    public LookPreview.Pose CurrentPose => m_Pose;

    public bool Downed => m_Downed;

    public bool GearShown => m_Gear;

    public LookPreview? Preview => m_Preview;

    public GameObject? Root => m_Root;

    public Label? Status => m_Status;

    public Label? PreviewName => m_PreviewName;

    public RawImage? PreviewImage => m_PreviewImage;

    public IReadOnlyList<Row> Rows => m_Rows;

    public Button? RifleButton => m_RifleButton;

    public Button? PistolButton => m_PistolButton;

    public Button? DownedButton => m_DownedButton;

    public Button? GearButton => m_GearButton;

    public Button? BackButton => m_BackButton;

    /// <summary>The content and the player's template (by name) the doll is copied from; the menu sets both before every opening.</summary>
    public void Init(GameContent? content, string? playerTemplate)
    {
        // Only stores the values. A doll that already exists keeps the content and template it was
        // built with, while rows and looks use the new content from the next opening.
        m_Content = content;
        m_SourcePrefab = playerTemplate;
    }

    public void Open()
    {
        Build();
        if (m_Root is null)
        {
            return;
        }
        m_Root.SetActive(true);
        // Moves the screen to the end of its siblings so it comes after the others under the same
        // parent.
        m_Root.Transform.SetAsLastSibling();
        m_Open = true;
        // Has to run before the rows and the pose: rows are marked selected by comparing their id
        // with m_LookId, and ApplyPose shows the name of the same set.
        LoadCurrent();
        RebuildRows();
        ApplyPose();
        if (m_Preview is not null)
        {
            // Comes after the look and pose are set, so the draw it requests shows the finished
            // doll.
            m_Preview.SetActive(true);
        }
        else if (m_Status is not null)
        {
            // RefreshTexts below does not touch the status line, so this message stays.
            m_Status.Text = Loc.Get("ui.looks.no_preview");
        }
        // Runs with m_Open already true, which is the condition for filling in the preview name.
        RefreshTexts();
    }

    /// <summary>
    /// Only hides things. Rows, doll, pose and gear flag are kept for the next opening, and no save
    /// is needed as Select has already saved.
    /// </summary>
    public void Close()
    {
        m_Root?.SetActive(false);
        m_Preview?.SetActive(false);
        m_Open = false;
    }

    /// <summary>The doll in its rifle pose with its gear, for the profile screen; none without a doll.</summary>
    public Engine.Rendering.RenderTexture? ShowPortrait()
    {
        Build();
        // The portrait needs only the doll, which stands outside the interface root, so the screen
        // itself is kept hidden.
        m_Root?.SetActive(false);
        if (m_Preview is null)
        {
            return null;
        }
        // These fields are overwritten for good: after a portrait, the screen next opens with the
        // rifle pose and the gear on, whatever was chosen earlier.
        m_Pose = LookPreview.Pose.Rifle;
        m_Downed = false;
        m_Gear = true;
        LoadCurrent();
        ApplyPose();
        m_Preview.SetActive(true);
        return m_Preview.Target;
    }

    public void HidePortrait() => m_Preview?.SetActive(false);

    /// <summary>Picks a set: an unlocked one is shown and saved at once; a locked one is refused with its lock text.</summary>
    public void Select(LookSetData? set)
    {
        if (set is null || m_Content is null)
        {
            return;
        }
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        // Without a profile nothing counts as unlocked, so the click ends in the refusal below.
        if (profile is not null && IsUnlocked(set, profile))
        {
            Sounds?.PlayClick();
            m_View = m_Content.Looks.ViewOf(set.Id);
            m_LookId = set.Id ?? "";
            // A new pick stands the doll up again, in the rifle or pistol pose it last had.
            m_Downed = false;
            m_Preview?.SetLook(m_View);
            // Follows SetLook so that pose, gear and name are set over the new look. The row
            // states come next because they depend on the new id, and Save comes last because it
            // writes the result to the status line.
            ApplyPose();
            RefreshRowStates();
            Save();
            return;
        }
        Sounds?.PlayDenied();
        if (m_Status is not null)
        {
            m_Status.Text = LockedText(set);
        }
    }

    /// <summary>
    /// Choosing a standing pose also ends the lying one. The pose is a matter of the preview and is
    /// not stored in the profile.
    /// </summary>
    public void SetPose(LookPreview.Pose pose)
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
        // While the doll lies down the flag still flips, but gear and button highlight follow only
        // once it stands again.
        m_Gear = !m_Gear;
        ApplyPose();
    }

    /// <summary>Writes the shown look and its set id into the profile and saves it now.</summary>
    public void Save()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        // With no profile there is nothing to write to, and the player is told so.
        if (profile is null)
        {
            SetStatus("ui.looks.unavailable");
            return;
        }
        profile.Appearance.Set(m_View, m_LookId);
        // The appearance is changed first, then reported; the returned flag decides between the
        // saved and the unavailable message.
        SetStatus(ProfileSession.Of(Runtime).MarkChanged() ? "ui.looks.saved" : "ui.looks.unavailable");
    }

    /// <summary>
    /// Also runs on a language change, possibly before Build, when the labels are still null and
    /// the list is empty; SetText skips null labels.
    /// </summary>
    public void RefreshTexts()
    {
        SetText(m_Title, "ui.looks.title");
        SetText(m_RifleLabel, "ui.looks.rifle");
        SetText(m_PistolLabel, "ui.looks.pistol");
        SetText(m_DownedLabel, "ui.looks.downed");
        SetText(m_GearLabel, "ui.looks.gear");
        SetText(m_BackLabel, "ui.looks.back");
        if (m_Open && m_PreviewName is not null)
        {
            m_PreviewName.Text = NameOfCurrent();
        }
        foreach (Row row in m_Rows)
        {
            if (row.Name is not null)
            {
                row.Name.Text = Loc.Get(row.Bundle.NameKey);
            }
        }
        // The lock text with its price is translated too, so the row states are rebuilt along with
        // the names.
        RefreshRowStates();
    }

    /// <summary>
    /// Subscribed only while enabled, with OnDisable as the exact counterpart. A language change
    /// missed in between is made up by the RefreshTexts call in Open.
    /// </summary>
    protected override void OnEnable() => Loc.Changed += RefreshTexts;

    protected override void OnDisable() => Loc.Changed -= RefreshTexts;

    protected override void OnDestroy()
    {
        m_Preview?.Dispose();
        // Cleared after disposal so that later calls take the path without a doll.
        m_Preview = null;
    }

    private IUiSounds? Sounds
    {
        get
        {
            // A destroyed component is still a non-null reference, so without this test the cached
            // value would be returned instead of looking for a new one.
            if (m_Sounds is Component { IsDestroyed: true })
            {
                m_Sounds = null;
            }
            return m_Sounds ??= UiSoundsLookup.FromScene(Runtime);
        }
    }

    /// <summary>
    /// Asks the content about the set, using the unlocked parts recorded in the profile; without
    /// content everything is locked.
    /// </summary>
    private bool IsUnlocked(LookSetData set, PlayerProfile profile) =>
        m_Content is not null && m_Content.Looks.IsBundleUnlocked(set.Id, profile.Meta.UnlockedLookParts);

    private void LoadCurrent()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        // A missing profile and one with no look yet both fall back to the content's default, or
        // to an empty view without content.
        if (profile is null || profile.Appearance.IsEmpty)
        {
            m_View = m_Content?.Looks.DefaultView ?? LookView.Empty;
            m_LookId = m_Content?.Looks.DefaultLookId ?? "";
        }
        else
        {
            LookView stored = profile.Appearance.ToView();
            // A stored look goes through the content's Sanitize before use. The id is taken as
            // stored; if it matches no set, no row is selected and the name reads as custom.
            m_View = m_Content is null ? stored : m_Content.Looks.Sanitize(stored);
            m_LookId = profile.Appearance.LookId ?? "";
        }
        m_Preview?.SetLook(m_View);
    }

    /// <summary>
    /// The one place that turns the pose, lying and gear fields into what the doll and the buttons
    /// show. Whoever changes one of these fields must call it afterwards.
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
            // Must come before SetGear: it switches off the lying figure, which would make SetGear
            // refuse, and it hides the gear, which would undo an earlier SetGear.
            m_Preview.SetPose(m_Pose);
            if (m_Gear && ProfileSession.Of(Runtime).Profile is { } profile)
            {
                m_Preview.SetGear(profile.Season.Equipment);
            }
            else
            {
                m_Preview.HideGear();
            }
        }
        // With pistol chosen and the doll lying, only the lying button is selected: the standing
        // buttons both require not lying, and so does the gear button even when its flag is on.
        UiPalette.Apply(m_RifleButton, !m_Downed && m_Pose == LookPreview.Pose.Rifle ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(m_PistolButton, !m_Downed && m_Pose == LookPreview.Pose.Pistol ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(m_DownedButton, m_Downed ? UiPalette.State.Selected : UiPalette.State.Normal);
        UiPalette.Apply(m_GearButton, m_Gear && !m_Downed ? UiPalette.State.Selected : UiPalette.State.Normal);
        if (m_PreviewName is not null)
        {
            m_PreviewName.Text = NameOfCurrent();
        }
    }

    /// <summary>
    /// Any id without a matching set, including the empty one used when there is no content, gives
    /// the custom name.
    /// </summary>
    private string NameOfCurrent() =>
        m_Content is not null && m_Content.Looks.TryGetSet(m_LookId, out LookSetData? set) ? Loc.Get(set.NameKey) : Loc.Get("ui.looks.custom");

    private string LockedText(LookSetData set)
    {
        string locked = Loc.Get("ui.looks.locked");
        // A price of 0 or less gives the bare lock text; a price of 1500 adds two spaces and the
        // formatted price.
        return set.Price > 0 ? locked + "  " + Loc.Format("ui.looks.price", MoneyText.Format(set.Price, grouped: true)) : locked;
    }

    private void SetStatus(string key)
    {
        if (m_Status is not null)
        {
            m_Status.Text = Loc.Get(key);
        }
    }

    private static void SetText(Label? label, string key)
    {
        if (label is not null)
        {
            label.Text = Loc.Get(key);
        }
    }

    private void RebuildRows()
    {
        foreach (Row row in m_Rows)
        {
            // The button sits on the row's own top object, so destroying it takes the icon and
            // labels along. This has to happen before the list forgets the rows.
            Runtime.Destroy(row.Button.GameObject);
        }
        m_Rows.Clear();
        if (m_Content is null || m_ListContent is null)
        {
            return;
        }
        foreach (LookSetData set in m_Content.Looks.PlayerBundles)
        {
            m_Rows.Add(NewRow(set));
        }
        RefreshRowStates();
    }

    private void RefreshRowStates()
    {
        PlayerProfile? profile = ProfileSession.Of(Runtime).Profile;
        foreach (Row row in m_Rows)
        {
            UiPalette.State state;
            bool unlocked = profile is not null && IsUnlocked(row.Bundle, profile);
            // Three outcomes: no profile or a locked set is disabled, an unlocked set with the
            // current id is selected, and other unlocked sets are normal.
            if (profile is null || !unlocked)
            {
                state = UiPalette.State.Disabled;
            }
            else
            {
                state = string.Equals(row.Bundle.Id, m_LookId, StringComparison.Ordinal) ? UiPalette.State.Selected : UiPalette.State.Normal;
            }
            row.State = state;
            if (row.StateLabel is not null)
            {
                // Without a profile each row shows the lock text, since nothing counts as unlocked
                // then.
                row.StateLabel.Text = unlocked ? "" : LockedText(row.Bundle);
                row.StateLabel.Color = UiPalette.TextDim;
            }
            ApplyRow(row, state);
        }
    }

    private static void ApplyRow(Row row, UiPalette.State state)
    {
        Image? fill = row.Button.GetComponent<Image>();
        UiTheme? theme = UiPalette.Theme;
        if (fill is not null)
        {
            // The tile is optional; without a theme or tile the image keeps its sprite and only
            // takes the colour.
            if (theme?.ButtonFill is { } tile)
            {
                fill.Sprite = tile;
                fill.Type = ImageType.Tiled;
            }
            fill.Color = UiPalette.FillOfFinal(state);
        }
        // The border child exists only if the theme had a border sprite when the row was made, so
        // a missing one is normal.
        if (row.Button.Transform.Find("Border")?.GameObject.GetComponent<Image>() is { } border)
        {
            border.Color = UiPalette.BorderOfFinal(state);
        }
        if (row.Name is not null)
        {
            row.Name.FontSize = RowFont_px;
            row.Name.Color = UiPalette.TextOf(state);
        }
        // Select checks the lock itself as well, so picking does not rest on this flag alone.
        row.Button.Interactable = state != UiPalette.State.Disabled;
    }

    private void Build()
    {
        if (m_Built)
        {
            return;
        }
        // Set before the work starts, so construction is not tried a second time, even when no
        // doll could be made.
        m_Built = true;
        // Fetched first because UseFont hands it to the labels at the end of the construction, and
        // again for each row made later.
        m_Font = DialogLook.SceneFont(Runtime);
        Runtime.Construct(() =>
        {
            m_Canvas = Canvas.CreateOverlay(Runtime, "LooksCanvas", CanvasOrder, Transform);
            UiRect root = ViewBuilder.Stretched(m_Canvas.Transform, "LooksRoot");
            Image screen = root.GameObject.AddComponent<Image>();
            screen.Color = UiPalette.ScreenFill;
            m_Root = root.GameObject;
            m_Title = ViewBuilder.Text(root.Transform, "LooksTitle", new Vector2(0f, TitleY_px), new Vector2(1400f, 120f), 96f, UiPalette.Text);

            ScrollView list = ViewBuilder.ScrollList(root.Transform, "LooksList", new Vector2(ListX_px, ListY_px),
                new Vector2(ListWidth_px, ListHeight_px), RowSpacing_px);
            list.Horizontal = false;
            list.ScrollSensitivity = 40f;
            m_ListContent = list.Content;
            if (m_ListContent?.GetComponent<VerticalLayout>() is { } rows)
            {
                rows.Padding = new Padding(RowPadding_px, RowPadding_px, RowPadding_px, RowPadding_px);
            }

            Image panel = ViewBuilder.Panel(root.Transform, "LooksPreview", new Vector2(PreviewX_px, PreviewY_px),
                new Vector2(PreviewWidth_px, PreviewHeight_px), UiThemeRoleKind.PanelRaised);
            // The panel and the image are decoration; with this off they do not take pointer hits.
            panel.RaycastTarget = false;
            // The image is 512 high and centred at 95, so its top edge lies at 95 + 256 = 351,
            // just inside the panel's half height of 360.
            m_PreviewImage = ViewBuilder.Rect(panel.Transform, "PreviewImage", new Vector2(0f, 95f), new Vector2(PreviewSize_px, PreviewSize_px))
                .GameObject.AddComponent<RawImage>();
            m_PreviewImage.Color = Color4.White;
            m_PreviewImage.RaycastTarget = false;
            m_PreviewName = ViewBuilder.Text(panel.Transform, "PreviewName", new Vector2(0f, -145f), new Vector2(900f, 56f), 36f, UiPalette.Text);
            // The three pose buttons are 260 wide and 280 apart, which leaves 20 between
            // neighbours.
            m_RifleButton = PoseButton(panel.Transform, "PoseRifle", new Vector2(-280f, -215f), 260f, () => SetPose(LookPreview.Pose.Rifle), out m_RifleLabel);
            m_PistolButton = PoseButton(panel.Transform, "PosePistol", new Vector2(0f, -215f), 260f, () => SetPose(LookPreview.Pose.Pistol), out m_PistolLabel);
            m_DownedButton = PoseButton(panel.Transform, "PoseDowned", new Vector2(280f, -215f), 260f, SetDowned, out m_DownedLabel);
            m_GearButton = PoseButton(panel.Transform, "LooksGear", new Vector2(0f, -300f), 420f, ToggleGear, out m_GearLabel);

            m_Status = ViewBuilder.Text(root.Transform, "LooksStatus", new Vector2(0f, StatusY_px), new Vector2(1000f, 44f), 32f, UiPalette.TextDim);
            m_BackButton = ViewBuilder.Button(root.Transform, "LooksBack", null, new Vector2(0f, BackY_px), new Vector2(420f, 90f), UiButtonSize.Medium);
            m_BackButton.OnClick.AddListener(Close);
            m_BackLabel = m_BackButton.GetComponentInChildren<Label>(includeInactive: true);
            // Placed after the last label is made, since it only reaches labels that already exist
            // under the root.
            UseFont(root.GameObject);
        });
        if (m_Content is not null && !string.IsNullOrEmpty(m_SourcePrefab))
        {
            GameObject stage = Runtime.CreateObject("LookPreviewStage", Transform);
            // The stage is moved before Create runs; doll and camera are then placed relative to
            // it and end up far away together.
            stage.Transform.Position = StagePosition;
            m_Preview = LookPreview.Create(m_Content, m_SourcePrefab, stage.Transform, PreviewSize_px);
        }
        if (m_Preview is not null && m_PreviewImage is not null)
        {
            m_PreviewImage.RenderTexture = m_Preview.Target;
            // Kept off until Open or ShowPortrait wants it, so no doll is filmed while nobody
            // looks.
            m_Preview.SetActive(false);
        }
        else
        {
            // Without a doll there is no texture to show, so the image is hidden instead of left
            // blank.
            m_PreviewImage?.GameObject.SetActive(false);
        }
        RefreshTexts();
        // Building leaves the screen hidden, and each caller decides about visibility afterwards:
        // Open shows the root, ShowPortrait does not.
        m_Root?.SetActive(false);
    }

    private void UseFont(GameObject under)
    {
        var labels = new List<Label>();
        under.GetComponentsInChildren(labels, includeInactive: true);
        foreach (Label label in labels)
        {
            label.Font = m_Font;
        }
    }

    /// <summary>
    /// Hands out the button's label so that RefreshTexts can fill the caption now and after each
    /// language change.
    /// </summary>
    private Button PoseButton(Transform parent, string name, Vector2 position, float width, Action onClick, out Label? label)
    {
        Button button = ViewBuilder.Button(parent, name, null, position, new Vector2(width, 76f), UiButtonSize.Small);
        button.OnClick.AddListener(onClick);
        label = button.GetComponentInChildren<Label>(includeInactive: true);
        return button;
    }

    /// <summary>
    /// Needs the list content to exist, which RebuildRows checks before calling. The row is
    /// assigned inside the Construct callback, which must have run by the time the method returns.
    /// </summary>
    private Row NewRow(LookSetData set)
    {
        Row? made = null;
        Runtime.Construct(() =>
        {
            // The list's padding is taken off both sides: 640 - 2 × 8 = 624 wide.
            UiRect rect = ViewBuilder.Rect(m_ListContent!.Transform, "Bundle_" + set.Id, Vector2.Zero, new Vector2(ListWidth_px - 2f * RowPadding_px, RowHeight_px));
            LayoutElement element = rect.GameObject.AddComponent<LayoutElement>();
            // Minimum and preferred height are equal, so the layout has no reason to squeeze a row
            // when the list is long.
            element.PreferredHeight = element.MinHeight = RowHeight_px;
            Image fill = rect.GameObject.AddComponent<Image>();
            Button button = rect.GameObject.AddComponent<Button>();
            button.TargetGraphic = fill;
            UiPalette.SetupTransitions(button);
            if (UiPalette.Theme?.ButtonBorder is { } borderSprite)
            {
                Image border = ViewBuilder.Stretched(rect.Transform, "Border").GameObject.AddComponent<Image>();
                border.Sprite = borderSprite;
                border.Type = ImageType.Sliced;
                border.RaycastTarget = false;
                border.Transform.SetAsFirstSibling();
            }
            // The icon spans -284 to -220 in a row reaching from -312 to 312. The name and the
            // state text both start at -200, 20 to the right of it.
            Image icon = ViewBuilder.Rect(rect.Transform, "Icon", new Vector2(-252f, 0f), new Vector2(64f, 64f)).GameObject.AddComponent<Image>();
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.Sprite = BodySpriteOf(set);
            // Switched off without a sprite, so no empty box is drawn in its place.
            icon.Enabled = icon.Sprite is not null;
            Label name = ViewBuilder.Text(rect.Transform, "Name", new Vector2(0f, 10f), new Vector2(400f, 40f), RowFont_px, UiPalette.Text,
                alignment: Alignment.MiddleLeft);
            name.Text = Loc.Get(set.NameKey);
            // From beside the icon to short of the row's right edge, so a lock with its price is never cut by the list's mask.
            Label state = ViewBuilder.Text(rect.Transform, "State", new Vector2(StateX_px, -30f), new Vector2(StateWidth_px, 34f), RowStateFont_px,
                UiPalette.TextDim, alignment: Alignment.MiddleRight);
            // A lock with its price is one line, shrunk to fit rather than wrapped.
            state.WordWrap = false;
            state.AutoSize = true;
            state.MinSize = 14f;
            state.MaxSize = RowStateFont_px;
            // The handler captures this row's own set, so it needs no lookup by index when the
            // rows are rebuilt.
            button.OnClick.AddListener(() => Select(set));
            UseFont(rect.GameObject);
            made = new Row(set, button, name, state);
        });
        return made!;
    }

    /// <summary>
    /// The body part serves as the set's icon. Null comes back without content or look sprites, for
    /// an unknown part, or for a sprite name that is not found.
    /// </summary>
    private Sprite? BodySpriteOf(LookSetData set)
    {
        if (m_Content is null || !m_Content.Looks.TryGetPartForSlot(LookSlot.Body, set.Body, out LookPartData? part) ||
            m_Content.LookSprites is not { } sprites)
        {
            return null;
        }
        return sprites.TryGet(part.Sprite, out Sprite? sprite) ? sprite : null;
    }

    /// <summary>One listed look set.</summary>
    public sealed class Row
    {
        public Row(LookSetData bundle, Button button, Label? name, Label? state)
        {
            Bundle = bundle;
            Button = button;
            Name = name;
            StateLabel = state;
        }

        /// <summary>
        /// The set this row stands for; its id is compared with the current one to mark the
        /// selection, and its name key is read again on a language change.
        /// </summary>
        public LookSetData Bundle { get; }

        public Button Button { get; }

        public Label? Name { get; }

        public Label? StateLabel { get; }

        /// <summary>The palette state the row was last painted in.</summary>
        public UiPalette.State State { get; set; }
    }
}
