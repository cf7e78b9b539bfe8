/*
 * Connects the stored backdrop setting, the view that draws it and the picker that changes it.
 * Start subscribes to the setting and begins reading the catalog; OnRead accepts it only when it
 * has a default variation and there is a view, then applies the selection and creates the picker.
 * Until then m_Catalog is null, and both Select and setting changes have no effect. Afterwards a
 * picker row and the settings event both end in Apply, which keeps m_Current, the view and an open
 * popup in step.
 */
using Game.App.Boot;
using Game.Data.Content.World;
using Game.Ui.Menu;

namespace Game.App.Menu;

/// <summary>
/// Reads the backdrop variations once per menu scene, shows the one the settings name (else the catalog's default),
/// follows later changes of that setting and puts the picker next to the menu's buttons.
/// </summary>
public sealed class MenuBackdropRig : Component
{
    public const string FileName = "menu/backgrounds.json";
    public const string PickerName = "MenuBackgroundPicker";

    private BackdropCatalog? m_Catalog;
    private MenuBackdropPicker? m_Picker;
    private BackdropVariationData? m_Current;
    /// <summary>
    /// The rig actually subscribed to, kept apart from Settings because that property can be
    /// reassigned before OnDestroy has to unsubscribe.
    /// </summary>
    private SettingsRig? m_Subscribed;

    /// <summary>Empty: the view on this object.</summary>
    [Need(Optional = true)]
    public MenuBackdropView? View { get; set; }

    /// <summary>Empty: the first settings rig of the scene.</summary>
    [Need(Optional = true, From = NeedFrom.Scene)]
    public SettingsRig? Settings { get; set; }

    public bool IsReady => m_Catalog is { Count: > 0 };

    public IReadOnlyList<BackdropVariationData> Variations => m_Catalog?.Backgrounds ?? [];

    /// <summary>
    /// Names the variation last applied, not the one the settings hold; empty until the first
    /// Apply.
    /// </summary>
    public string CurrentId => m_Current?.Id ?? "";

    public MenuBackdropPicker? Picker => m_Picker;

    public BackdropVariationData? SelectedVariation
    {
        get
        {
            if (m_Catalog is null)
            {
                return null;
            }
            string id = Settings?.MenuBackgroundId ?? "";
            // A stored id that is empty or missing from the catalog falls back to the default, and
            // the setting itself is left as it was.
            return id.Length != 0 && m_Catalog.TryGet(id, out BackdropVariationData? chosen) ? chosen : m_Catalog.DefaultVariation;
        }
    }

    /// <summary>Shows and, with a settings rig, stores a variation; false for an id the catalog lacks.</summary>
    public bool Select(string? id)
    {
        // The id is checked before anything is stored, so an unknown one changes neither the
        // setting nor the view.
        if (m_Catalog is null || !m_Catalog.TryGet(id, out BackdropVariationData? variation))
        {
            return false;
        }
        if (Settings is not null)
        {
            // Storing can raise the change event, whose handler runs Apply. Comparing CurrentId
            // afterwards avoids a second Apply, which would clear and rebuild the whole
            // composition.
            Settings.SetMenuBackground(id);
            if (string.Equals(CurrentId, id, StringComparison.Ordinal))
            {
                // The settings' change event has applied it already, or it was shown before.
                return true;
            }
        }
        Apply(variation);
        return true;
    }

    public void Apply(BackdropVariationData? variation)
    {
        if (variation is null)
        {
            return;
        }
        // Set before the picker is refreshed, because the rebuilt popup reads CurrentId to mark
        // the selected row.
        m_Current = variation;
        View?.Apply(variation);
        m_Picker?.Refresh();
    }

    public void OnBackgroundChanged()
    {
        // A change that arrives before the catalog is not lost: OnRead looks at the setting again
        // through SelectedVariation.
        if (m_Catalog is not null)
        {
            Apply(SelectedVariation);
        }
    }

    protected override void Start()
    {
        if (Settings is not null)
        {
            m_Subscribed = Settings;
            m_Subscribed.MenuBackgroundChanged += OnBackgroundChanged;
        }
        string path = StreamingText.PathInData(Runtime.Application.ReadOnlyDataPath, FileName);
        StartRoutine(StreamingText.Read(Log, path, OnRead));
    }

    protected override void OnDestroy()
    {
        // Without this the settings rig would go on calling a destroyed component.
        if (m_Subscribed is not null)
        {
            m_Subscribed.MenuBackgroundChanged -= OnBackgroundChanged;
            m_Subscribed = null;
        }
    }

    private void OnRead(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Warning("фон меню: не прочитан " + FileName + " — меню останется с обычной подложкой", this);
            return;
        }
        var catalog = new BackdropCatalog();
        catalog.LoadFromJson(text, FileName);
        // Problems are only logged; loading continues with whatever variations the catalog kept.
        foreach (string problem in catalog.Problems)
        {
            Log.Warning("фон меню: " + problem, this);
        }
        if (catalog.Count == 0 || catalog.DefaultVariation is null)
        {
            Log.Warning("фон меню: в " + FileName + " нет вариаций — рисовать нечего", this);
            return;
        }
        if (View is null)
        {
            Log.Warning("фон меню: нет MenuBackdropView — анимацию рисовать негде", this);
            return;
        }
        // Assigned only after all checks, so a rejected catalog leaves IsReady false. It must come
        // before Apply, since SelectedVariation is null without a catalog.
        m_Catalog = catalog;
        Apply(SelectedVariation);
        EnsurePicker();
    }

    private void EnsurePicker()
    {
        if (m_Picker is not null)
        {
            return;
        }
        // The menu may be inactive when the read finishes, so inactive objects are searched as
        // well.
        MenuView? menu = Runtime.FindFirst<MenuView>(includeInactive: true);
        var template = menu?.LooksButton;
        var existing = menu?.BackdropButton;
        if (template is null && existing is null)
        {
            Log.Warning("фон меню: нет кнопки «Внешний вид» — «Фон меню» поставить не над чем", this);
            return;
        }
        // The scene's own button comes before the template, the same preference as in Init, so the
        // holder sits beside the button that will be used.
        Transform parent = (existing ?? template)!.Transform.Parent ?? (existing ?? template)!.Transform;
        Runtime.Construct(() =>
        {
            GameObject holder = Runtime.CreateObject(PickerName, parent);
            holder.Layer = parent.GameObject.Layer;
            // The holder draws nothing and takes no place in a laid-out column.
            holder.AddComponent<Engine.Ui.UiRect>();
            holder.AddComponent<Engine.Ui.Layout.LayoutElement>().IgnoreLayout = true;
            m_Picker = holder.AddComponent<MenuBackdropPicker>();
        });
        // Init follows Construct because m_Picker is assigned inside that callback.
        m_Picker!.Init(this, template, existing);
    }
}
