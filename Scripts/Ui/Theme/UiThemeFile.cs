/*
 * Turns a JSON theme and the pictures beside it into a UiTheme. Load reads the text and passes it
 * with the file's own folder to FromJson, which gives no theme when the text does not parse, the
 * root is no object or the schema version differs. Past those checks a theme always comes back:
 * three readers each walk one section, look an entry's name up in a table of setters and call the
 * setter only once the value has passed its checks. Problems go to the caller's list, which
 * UiThemeRig writes to the log before it installs the theme.
 */
using System.Collections.Frozen;
using System.Text;
using System.Text.Json;
using Engine.Files;
using Engine.Serialization;

namespace Game.Ui.Theme;

/// <summary>
/// The theme as a file of the read-only data ("Ui/UiTheme.json" with its pictures beside it): colours as "#RRGGBB" or
/// "#RRGGBBAA" by field name, button font sizes, and the sprites by file name, a nine-sliced one with its border in
/// pixels. What the file leaves out keeps the palette's built-in value; every unusable entry is a problem line and
/// changes nothing.
/// </summary>
public static class UiThemeFile
{
    public const string FolderName = "Ui";
    public const string FileName = "UiTheme.json";
    /// <summary>
    /// Compared for equality, so a file marked 2 is refused whole and not read as far as it can be
    /// understood.
    /// </summary>
    public const int SupportedSchemaVersion = 1;

    /// <summary>
    /// Maps a name in the file to the property it sets. A colour added to UiTheme can be set from a
    /// file only after it gets an entry here; until then its name is reported as unknown. Names
    /// match by exact case, so "text" does not find "Text".
    /// </summary>
    private static readonly FrozenDictionary<string, Action<UiTheme, Color4>> s_Colours = new Dictionary<string, Action<UiTheme, Color4>>
    {
        ["PanelFill"] = (t, c) => t.PanelFill = c,
        ["ScreenFill"] = (t, c) => t.ScreenFill = c,
        ["PanelRaisedFill"] = (t, c) => t.PanelRaisedFill = c,
        ["TopBarFill"] = (t, c) => t.TopBarFill = c,
        ["DialogFill"] = (t, c) => t.DialogFill = c,
        ["Divider"] = (t, c) => t.Divider = c,
        ["NormalFill"] = (t, c) => t.NormalFill = c,
        ["SelectedFill"] = (t, c) => t.SelectedFill = c,
        ["DisabledFill"] = (t, c) => t.DisabledFill = c,
        ["SlotFill"] = (t, c) => t.SlotFill = c,
        ["FilterFill"] = (t, c) => t.FilterFill = c,
        ["Text"] = (t, c) => t.Text = c,
        ["TextDim"] = (t, c) => t.TextDim = c,
        ["TextSoft"] = (t, c) => t.TextSoft = c,
        ["Title"] = (t, c) => t.Title = c,
        ["Warning"] = (t, c) => t.Warning = c,
        ["AlertFill"] = (t, c) => t.AlertFill = c,
        ["Good"] = (t, c) => t.Good = c,
        ["Bad"] = (t, c) => t.Bad = c,
        ["DangerFill"] = (t, c) => t.DangerFill = c,
        ["DangerBorder"] = (t, c) => t.DangerBorder = c,
        ["OverloadText"] = (t, c) => t.OverloadText = c,
        ["HeavyOverloadText"] = (t, c) => t.HeavyOverloadText = c,
        ["Border"] = (t, c) => t.Border = c,
        ["FillNormal"] = (t, c) => t.FillNormal = c,
        ["FillSelected"] = (t, c) => t.FillSelected = c,
        ["FillDisabled"] = (t, c) => t.FillDisabled = c,
        ["BorderSelected"] = (t, c) => t.BorderSelected = c,
        ["BorderDisabled"] = (t, c) => t.BorderDisabled = c,
        ["Pressed"] = (t, c) => t.Pressed = c,
        ["DisabledTransition"] = (t, c) => t.DisabledTransition = c,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// These keys also become the names of the sprites made from the file, as ReadSprite passes the
    /// key on.
    /// </summary>
    private static readonly FrozenDictionary<string, Action<UiTheme, Sprite>> s_Sprites = new Dictionary<string, Action<UiTheme, Sprite>>
    {
        ["ButtonFill"] = (t, s) => t.ButtonFill = s,
        ["ButtonBorder"] = (t, s) => t.ButtonBorder = s,
        ["RowSprite"] = (t, s) => t.RowSprite = s,
        ["PanelSprite"] = (t, s) => t.PanelSprite = s,
        ["BackdropSprite"] = (t, s) => t.BackdropSprite = s,
        ["ScreenSprite"] = (t, s) => t.ScreenSprite = s,
        ["DialogSprite"] = (t, s) => t.DialogSprite = s,
        ["TopBarSprite"] = (t, s) => t.TopBarSprite = s,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, Action<UiTheme, int>> s_Sizes = new Dictionary<string, Action<UiTheme, int>>
    {
        ["ButtonLarge"] = (t, v) => t.ButtonLarge = v,
        ["ButtonMedium"] = (t, v) => t.ButtonMedium = v,
        ["ButtonSmall"] = (t, v) => t.ButtonSmall = v,
        ["ButtonTiny"] = (t, v) => t.ButtonTiny = v,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// For a root of "Data" this gives Data/Ui/UiTheme.json, with the platform's own separator.
    /// </summary>
    public static string PathUnder(string dataRoot) => Path.Combine(dataRoot, FolderName, FileName);

    /// <summary>The theme of the file at <paramref name="path"/>; none when the file cannot be read or is no theme.</summary>
    public static UiTheme? Load(string path, ICollection<string> problems)
    {
        // Checked before any work, since the list is otherwise touched only when something goes
        // wrong and a null would stay hidden while the file is good.
        ArgumentNullException.ThrowIfNull(problems);
        if (!FileRead.TryReadText(path, out string text, out string error))
        {
            problems.Add(FileName + ": не читается — " + error);
            return null;
        }
        return FromJson(text, Path.GetDirectoryName(path) ?? "", problems);
    }

    /// <summary>A theme from the file's text; pictures are read from <paramref name="folder"/>.</summary>
    public static UiTheme? FromJson(string? json, string folder, ICollection<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        JsonDocument document;
        try
        {
            // A lone surrogate in the text itself becomes a replacement character, as a file read would make it.
            document = JsonDocument.Parse(Encoding.UTF8.GetBytes(json ?? ""), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add(FileName + ": не разбирается как JSON — " + JsonValues.Shown(e.Message, 300));
            return null;
        }
        // Elements of the document can be read only until it is disposed, so all three sections
        // are read inside this block.
        using (document)
        {
            JsonElement root = document.RootElement;
            // TryGetProperty throws on an element that is not an object, so the kind is checked
            // before the first property is asked for.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add(FileName + ": в корне не объект");
                return null;
            }
            // A missing version, one that is not an integer and one of another number all end in
            // the same problem line, before any entry is read.
            if (!root.TryGetProperty("schemaVersion", out JsonElement schema) || !JsonValues.TryGetInt32(schema, out int version) ||
                version != SupportedSchemaVersion)
            {
                problems.Add(FileName + ": schemaVersion не " + SupportedSchemaVersion.ToString(CultureInfo.InvariantCulture));
                return null;
            }
            // The readers write over this starting set, so a colour, size or sprite that is absent
            // or refused keeps the value it has here.
            UiTheme theme = UiPalette.BuiltInCopy();
            ReadColours(root, theme, problems);
            ReadSizes(root, theme, problems);
            ReadSprites(root, theme, folder, problems);
            return theme;
        }
    }

    private static void ReadColours(JsonElement root, UiTheme theme, ICollection<string> problems)
    {
        // The section is optional: without it the built-in colours stay and no problem is told.
        if (!root.TryGetProperty("colors", out JsonElement colours) || colours.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        // Entries come in the order of the file, duplicates included, so of two readable entries
        // with one name the later wins; an unreadable later one leaves the earlier in place.
        foreach (JsonProperty entry in colours.EnumerateObject())
        {
            Action<UiTheme, Color4>? set = Find(s_Colours, entry, out string name);
            if (set is null)
            {
                problems.Add(FileName + ": неизвестный цвет «" + name + "»");
            }
            else if (!JsonValues.TryGetText(entry.Value, out string text) || !Color4.TryParseHtml(text, out Color4 colour))
            {
                problems.Add(FileName + ": цвет «" + name + "» не читается — нужен вид #RRGGBB");
            }
            else
            {
                set(theme, colour);
            }
        }
    }

    private static void ReadSizes(JsonElement root, UiTheme theme, ICollection<string> problems)
    {
        if (!root.TryGetProperty("fontSizes", out JsonElement sizes) || sizes.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        foreach (JsonProperty entry in sizes.EnumerateObject())
        {
            Action<UiTheme, int>? set = Find(s_Sizes, entry, out string name);
            // One line covers three cases: an unknown name, a value that is no integer and a size
            // outside 1 to 400. Both ends are allowed, so 400 is set while 0 and 401 are skipped.
            if (set is null || !JsonValues.TryGetInt32(entry.Value, out int size) || size < 1 || size > 400)
            {
                problems.Add(FileName + ": размер шрифта «" + name + "» пропущен");
                continue;
            }
            set(theme, size);
        }
    }

    private static void ReadSprites(JsonElement root, UiTheme theme, string folder, ICollection<string> problems)
    {
        if (!root.TryGetProperty("sprites", out JsonElement sprites) || sprites.ValueKind != JsonValueKind.Object)
        {
            return;
        }
        foreach (JsonProperty entry in sprites.EnumerateObject())
        {
            Action<UiTheme, Sprite>? set = Find(s_Sprites, entry, out string name);
            if (set is null)
            {
                problems.Add(FileName + ": неизвестный спрайт «" + name + "»");
                continue;
            }
            // ReadSprite has already told the problem when it gives null, so nothing is added here
            // and the theme keeps its former sprite.
            if (ReadSprite(name, entry.Value, folder, problems) is { } sprite)
            {
                set(theme, sprite);
            }
        }
    }

    private static Sprite? ReadSprite(string name, JsonElement value, string folder, ICollection<string> problems)
    {
        string? file = value.ValueKind == JsonValueKind.Object && value.TryGetProperty("file", out JsonElement f) && JsonValues.TryGetText(f, out string text)
            ? text
            : null;
        // Only a plain file name beside the theme: a path could reach outside the data folder.
        if (string.IsNullOrEmpty(file) || file != Path.GetFileName(file) || file is "." or "..")
        {
            // A name such as "icons/a.png" ends here because its file name part is only "a.png".
            // The names "." and ".." equal their own file name part, so the condition has to list
            // them.
            problems.Add(FileName + ": у спрайта «" + name + "» нет имени файла рядом с темой");
            return null;
        }
        // The picture is loaded before the border is looked at, because the border is checked
        // against its width and height.
        if (!Texture.TryLoad(Path.Combine(folder, file), out Texture? texture, out string error) || texture is null)
        {
            problems.Add(FileName + ": картинка «" + JsonValues.Shown(file) + "» не загружена — " + JsonValues.Shown(error, 300));
            return null;
        }
        // Stays at the default when the entry has no "border", which is allowed; a border that is
        // present but wrong refuses the whole sprite.
        SpriteBorder border = default;
        if (value.TryGetProperty("border", out JsonElement b))
        {
            // The order matters: GetArrayLength throws on anything but an array, and TryBorder
            // indexes four items without checking the count.
            if (b.ValueKind != JsonValueKind.Array || b.GetArrayLength() != 4 || !TryBorder(b, texture, out border))
            {
                problems.Add(FileName + ": у спрайта «" + name + "» граница не [слева, снизу, справа, сверху] в пикселях картинки");
                return null;
            }
        }
        // The sprite covers the whole picture with its pivot in the centre. It is named after the
        // theme entry, not the picture file, so a fill loaded here is called "ButtonFill" and
        // lacks the "ui_" prefix by which UiThemeRole picks out old sprites.
        return new Sprite(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name, border);
    }

    private static bool TryBorder(JsonElement array, Texture texture, out SpriteBorder border)
    {
        Span<int> v = stackalloc int[4];
        for (int i = 0; i < 4; i++)
        {
            // One negative or non-integer side refuses the whole border.
            if (!JsonValues.TryGetInt32(array[i], out v[i]) || v[i] < 0)
            {
                border = default;
                return false;
            }
        }
        border = new SpriteBorder(v[0], v[1], v[2], v[3]);
        // Left plus right must fit the width, and bottom plus top the height; touching is allowed.
        // On a picture 32 wide, sides of 16 and 16 pass, while 20 and 20 make 40 and fail. The
        // border is already assigned by then, so the caller must go by the result.
        return v[0] + v[2] <= texture.Width && v[1] + v[3] <= texture.Height;
    }

    /// <summary>The setter of the entry's name, and the name as a problem line shows it.</summary>
    private static T? Find<T>(FrozenDictionary<string, T> table, JsonProperty entry, out string shown) where T : class
    {
        // Such a name can be neither looked up nor printed, so the problem line gets a fixed text
        // in its place.
        if (!JsonValues.TryGetName(entry, out string name))
        {
            shown = "(имя с недопустимой последовательностью UTF-16)";
            return null;
        }
        shown = JsonValues.Shown(name);
        // The lookup uses the name as read, and the Shown form serves messages only. Null means an
        // unknown name, which each reader reports in its own words.
        return table.TryGetValue(name, out T? set) ? set : null;
    }
}
