/*
 * Run reads the content, writes the pictures, sounds, grass palette and library files, and ends by
 * logging files that nothing named. Most pictures go through WritePicture, which turns a name into
 * a unique file name and has WriteFile draw and save it; the path it returns goes into the library
 * JSON, so entries and files agree. WriteFile may keep an existing file, while WriteJson always
 * rewrites. Both record their paths in m_Written, which the closing search for stale files relies
 * on.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Data.Audio;
using Game.Data.Content;
using Game.Data.Content.Items;
using Game.Data.Content.Looks;
using Game.Data.Content.Loot;
using Game.Data.Content.World;
using Game.Data.Graphics;
using Game.Data.Tuning;

namespace AssetGen;

/// <summary>
/// Writes a placeholder picture for every picture name the shipped content uses, a placeholder sound for
/// every sound id, and the library files that name them, under the read-only data folder. The same
/// content always gives the same bytes; each file depends on its own name only.
/// </summary>
public sealed class Generator
{
    /// <summary>
    /// These folder names become part of the paths stored in the sprite libraries and the grass
    /// palette, so a rename changes those files too.
    /// </summary>
    public const string ItemsFolder = "Items";
    public const string LooksFolder = "Looks";
    public const string BackdropFolder = "Backdrop";
    public const string WorldFolder = "World";
    public const string GrassFolder = "Grass";
    public const string EffectsFolder = "Effects";
    public const string SurfacesFolder = "Surfaces";
    public const string PlayerFolder = "Player";

    /// <summary>
    /// The relaxed encoder writes letters outside ASCII as they are instead of as escapes, which
    /// keeps the files readable.
    /// </summary>
    private static readonly JsonWriterOptions s_Json = new() { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string m_DataRoot;
    private readonly bool m_KeepExisting;
    private readonly TextWriter m_Log;
    /// <summary>
    /// Holds kept files as well as written ones, in the form Relative gives; StaleFiles compares
    /// against it.
    /// </summary>
    private readonly HashSet<string> m_Written = new(StringComparer.Ordinal);
    /// <summary>
    /// Lower-case stems already taken, per picture folder. They are never cleared, so use an
    /// instance for one Run: a second would find its own names taken and number them anew.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> m_FileNames = new(StringComparer.Ordinal);
    private int m_Kept;

    /// <param name="dataRoot">The read-only data folder ("Tarnvale/Data").</param>
    /// <param name="keepExisting">Leave pictures and sounds that already exist alone (an artist's files).</param>
    public Generator(string dataRoot, bool keepExisting, TextWriter log)
    {
        // Made absolute so that later paths don't depend on the current directory.
        m_DataRoot = Path.GetFullPath(dataRoot);
        m_KeepExisting = keepExisting;
        m_Log = log;
    }

    /// <summary>Every file this run wrote or kept, relative to the data folder with "/" separators.</summary>
    public IReadOnlyCollection<string> Files => m_Written;

    public void Run()
    {
        ContentSet content = ContentSet.ReadFolder(Path.Combine(m_DataRoot, "Project", "Data"));
        // Content problems are only logged; the run goes on with what was read.
        foreach ((string word, string problem) in content.Problems())
        {
            m_Log.WriteLine("контент (" + word + "): " + problem);
        }
        int items = WriteItemSprites(content.Items);
        int looks = WriteLookSprites(content.Looks);
        int figures = WriteBackdropSprites(content.Backdrops);
        int props = WriteWorldSprites(content.Containers);
        WriteGrassPalette();
        props += WriteThemePictures();
        int sounds = WriteSounds(content);
        m_Log.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"картинки: предметы {items}, вид {looks}, фон {figures}, мир {props}; звуков {sounds}; файлов {m_Written.Count}, оставлено как было {m_Kept}"));
        // Has to follow all the writers, since a file not yet recorded would be listed as stale.
        // Stale files are reported, not deleted.
        foreach (string stale in StaleFiles())
        {
            m_Log.WriteLine("лишний файл (ни одно имя его не называет): " + stale);
        }
    }

    private int WriteItemSprites(ItemCatalog items)
    {
        // Keeps the item and role that first claimed a name. The separate list holds the order of
        // first sight, because a dictionary doesn't promise one, and the library's entries follow
        // it.
        var plan = new Dictionary<string, (ItemData Item, ItemArt.Role Role)>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (ItemData item in items.All)
        {
            // A name that is both a ground and an icon picture is drawn as the ground picture: it also shows in the hands.
            foreach ((string? name, ItemArt.Role role) in new[] { (item.DroppedSprite, ItemArt.Role.Dropped), (item.WornSprite, ItemArt.Role.Worn), (item.Icon, ItemArt.Role.Icon) })
            {
                // The first claim wins, item by item and, within an item, dropped before worn
                // before icon. Two items sharing an icon get one picture, drawn for the first of
                // them.
                if (!string.IsNullOrEmpty(name) && !plan.ContainsKey(name))
                {
                    plan.Add(name, (item, role));
                    order.Add(name);
                }
            }
        }
        var entries = new List<(string Name, string File)>();
        foreach (string name in order)
        {
            (ItemData item, ItemArt.Role role) = plan[name];
            entries.Add((name, WritePicture(ItemsFolder, name, () => ItemArt.Draw(item, name, role))));
        }
        WriteSpriteLibrary(ItemSpriteLibrary.FileName, entries);
        return entries.Count;
    }

    private int WriteLookSprites(LookCatalog looks)
    {
        var entries = new List<(string Name, string File)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (LookPartData part in looks.Parts)
        {
            string? name = part.Sprite;
            // Parts may share a sprite; the first one's slot decides how it is drawn.
            if (string.IsNullOrWhiteSpace(name) || !seen.Add(name))
            {
                continue;
            }
            string slot = part.Slot ?? "";
            entries.Add((name, WritePicture(LooksFolder, name, () => LookArt.Draw(slot, name))));
        }
        WriteSpriteLibrary(LookSpriteLibrary.FileName, entries);
        return entries.Count;
    }

    private int WriteBackdropSprites(BackdropCatalog backdrops)
    {
        var entries = new List<(string Name, string File)>();
        foreach (string name in backdrops.ShapeNames())
        {
            // Repeats aren't filtered here: a name given twice would get a second entry and a
            // second file with a numbered stem.
            entries.Add((name, WritePicture(BackdropFolder, name, () => BackdropArt.Draw(name))));
        }
        WriteSpriteLibrary(MenuBackdropLibrary.FileName, entries);
        return entries.Count;
    }

    private int WriteWorldSprites(ContainerCatalog containers)
    {
        int count = 0;
        foreach ((string name, Func<Canvas> draw) in WorldArt.Props())
        {
            // Tufts and flowers must land in the grass folder, because WriteGrassPalette builds
            // their paths by hand. The returned path isn't needed, as no sprite library is written
            // for these pictures.
            WritePicture(name.StartsWith("grass_", StringComparison.Ordinal) || name.StartsWith("flower_", StringComparison.Ordinal) ? GrassFolder : WorldFolder, name, draw);
            count++;
        }
        foreach ((string name, Func<Canvas> draw) in FxArt.Pictures())
        {
            WritePicture(EffectsFolder, name, draw);
            count++;
        }
        foreach ((string name, Func<Canvas> draw) in SurfaceArt.Pictures())
        {
            WritePicture(SurfacesFolder, name, draw);
            count++;
        }
        foreach ((string name, Func<Canvas> draw) in PlayerArt.Pictures())
        {
            WritePicture(PlayerFolder, name, draw);
            count++;
        }
        foreach ((string path, Func<Canvas> draw) in HudArt.Pictures())
        {
            // HUD pictures bring their own relative path, so the name cleaning and numbering of
            // WritePicture don't apply.
            WriteFile(Path.Combine(SpriteLibraryFile.FolderUnder(m_DataRoot), path), () => Png.Encode(draw()));
            count++;
        }
        foreach (ContainerData container in containers.All)
        {
            // A container without an id has no name to file a picture under, so it is skipped and
            // not counted.
            if (!string.IsNullOrEmpty(container.Id))
            {
                string id = container.Id;
                WritePicture(WorldFolder, "container_" + id, () => WorldArt.Container(id));
                count++;
            }
        }
        return count;
    }

    /// <summary>The theme's pictures, beside the theme file that names them.</summary>
    private int WriteThemePictures()
    {
        int count = 0;
        foreach ((string name, Func<Canvas> draw) in UiArt.Pictures())
        {
            WriteFile(Path.Combine(m_DataRoot, UiArt.Folder, name + ".png"), () => Png.Encode(draw()));
            count++;
        }
        return count;
    }

    /// <summary>The grass field's palette: every tuft and flower picture with its weight and factors.</summary>
    private void WriteGrassPalette()
    {
        string path = TuningFile.PathFor<GrassPalette>(m_DataRoot);
        WriteJson(path, writer =>
        {
            writer.WriteStartObject();
            writer.WriteStartArray("m_Grass");
            for (int i = 0; i < WorldArt.GrassVariants; i++)
            {
                // Later tufts are rarer and larger, while wind cycles through three steps and the
                // tint alternates: variant 4 gets weight 6, size 1.1, wind 0.9 and white. The
                // weight would reach 0 at variant 10. The path must equal what WritePicture makes
                // of the same name.
                WritePaletteEntry(writer, GrassFolder + "/grass_tuft_" + i + ".png", 10 - i, 0.9f + 0.05f * i, 0.8f + 0.1f * (i % 3), i % 2 == 0 ? "#FFFFFF" : "#F0F0F0");
            }
            writer.WriteEndArray();
            writer.WriteStartArray("m_Flowers");
            for (int i = 0; i < WorldArt.FlowerVariants; i++)
            {
                WritePaletteEntry(writer, GrassFolder + "/flower_" + i + ".png", 10, 1f, 0.6f, "#FFFFFF");
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        });
    }

    private static void WritePaletteEntry(Utf8JsonWriter writer, string sprite, int weight, float sizeMul, float windMul, string tint)
    {
        writer.WriteStartObject();
        writer.WriteString("m_Sprite", sprite);
        writer.WriteNumber("m_Weight", weight);
        // Float sums such as 0.9 + 0.05 * i can carry a long tail of digits; rounding keeps the
        // file tidy.
        writer.WriteNumber("m_SizeMul", MathF.Round(sizeMul, 2));
        writer.WriteNumber("m_WindMul", MathF.Round(windMul, 2));
        writer.WriteString("m_Tint", tint);
        writer.WriteEndObject();
    }

    private int WriteSounds(ContentSet content)
    {
        List<string> ids = SoundNames.Required(content.Items, content.Entities);
        string folder = SoundLibraryFile.FolderUnder(m_DataRoot);
        var fileNames = new HashSet<string>(StringComparer.Ordinal);
        // The clips are written from inside this callback, so the listed paths and the files come
        // from the same loop. The library itself is saved only after the callback ends, so a clip
        // that fails to render leaves the old library in place.
        WriteJson(Path.Combine(folder, SoundLibraryFile.FileName), writer =>
        {
            writer.WriteStartObject();
            writer.WriteNumber("schemaVersion", SoundLibraryFile.SupportedSchemaVersion);
            writer.WriteStartArray("entries");
            foreach (string id in ids)
            {
                writer.WriteStartObject();
                writer.WriteString("id", id);
                writer.WriteString("category", SoundArt.CategoryOf(id).ToString());
                writer.WriteStartArray("clips");
                string sub = SoundArt.FolderOf(id);
                // The stem is claimed once per id and its variants share it, ending in "_0.wav",
                // "_1.wav" and so on. One set serves all the subfolders because the stem includes
                // the subfolder.
                string stem = UniqueFileStem(fileNames, sub + "/" + SafeStem(id));
                for (int v = 0; v < SoundArt.VariantsOf(id); v++)
                {
                    string relative = stem + "_" + v.ToString(CultureInfo.InvariantCulture) + ".wav";
                    // A for loop has a single v that lambdas would share; the copy ties each clip
                    // to its own number.
                    int variant = v;
                    WriteFile(Path.Combine(folder, relative), () => Wav.Encode(SoundArt.Render(id, variant)));
                    writer.WriteStringValue(relative);
                }
                writer.WriteEndArray();
                writer.WriteNumber("volume01", SoundArt.VolumeOf(id));
                writer.WriteNumber("pitchSpread01", SoundArt.PitchSpreadOf(id));
                writer.WriteBoolean("loop", SoundArt.IsLoop(id));
                writer.WriteBoolean("interruptSelf", SoundArt.InterruptsSelf(id));
                writer.WriteString("space", SoundArt.SpaceOf(id).ToString());
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        });
        return ids.Count;
    }

    /// <summary>
    /// Returns the path relative to the sprite folder, which is the form the libraries store. The
    /// stem is claimed even when the existing file is kept, so names map to the same files in
    /// either mode.
    /// </summary>
    private string WritePicture(string folder, string name, Func<Canvas> draw)
    {
        if (!m_FileNames.TryGetValue(folder, out var used))
        {
            used = new HashSet<string>(StringComparer.Ordinal);
            m_FileNames.Add(folder, used);
        }
        string relative = UniqueFileStem(used, folder + "/" + SafeStem(name)) + ".png";
        WriteFile(Path.Combine(SpriteLibraryFile.FolderUnder(m_DataRoot), relative), () => Png.Encode(draw()));
        return relative;
    }

    private void WriteSpriteLibrary(string fileName, List<(string Name, string File)> entries)
    {
        WriteJson(Path.Combine(SpriteLibraryFile.FolderUnder(m_DataRoot), fileName), writer =>
        {
            writer.WriteStartObject();
            writer.WriteNumber("schemaVersion", SpriteLibraryFile.SupportedSchemaVersion);
            writer.WriteNumber("pixelsPerUnit", SpriteLibraryFile.DefaultPixelsPerUnit);
            writer.WriteStartArray("entries");
            foreach ((string name, string file) in entries)
            {
                writer.WriteStartObject();
                writer.WriteString("name", name);
                writer.WriteString("file", file);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        });
    }

    private void WriteJson(string path, Action<Utf8JsonWriter> write)
    {
        // Built in memory first, so an exception in the callback leaves the file on disk
        // untouched.
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_Json))
        {
            // The writer must be disposed before the newline is added and the bytes are taken,
            // because disposal flushes its last output into the buffer.
            write(writer);
        }
        buffer.WriteByte((byte)'\n');
        byte[] bytes = buffer.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        m_Written.Add(Relative(path));
    }

    /// <summary>
    /// The bytes come from a function so that a kept file costs no drawing or encoding.
    /// </summary>
    private void WriteFile(string path, Func<byte[]> produce)
    {
        // Recorded before the check below, or kept files would be reported as stale.
        m_Written.Add(Relative(path));
        if (m_KeepExisting && File.Exists(path))
        {
            m_Kept++;
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, produce());
    }

    private IEnumerable<string> StaleFiles()
    {
        foreach (string root in new[] { SpriteLibraryFile.FolderUnder(m_DataRoot), SoundLibraryFile.FolderUnder(m_DataRoot) })
        {
            if (!Directory.Exists(root))
            {
                continue;
            }
            // Sorted because the file system promises no order; the log then reads the same from
            // run to run.
            foreach (string file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                string relative = Relative(file);
                // Notes ending in ".md" may lie among the assets without being reported.
                if (!m_Written.Contains(relative) && !relative.EndsWith(".md", StringComparison.Ordinal))
                {
                    yield return relative;
                }
            }
        }
    }

    /// <summary>
    /// One separator on all systems, so paths in m_Written and paths found on disk compare equal.
    /// </summary>
    private string Relative(string path) => Path.GetRelativePath(m_DataRoot, path).Replace('\\', '/');

    /// <summary>A file name made of the picture or sound name: letters, digits, "_", "-" and "." only.</summary>
    public static string SafeStem(string name)
    {
        var builder = new StringBuilder(name.Length);
        foreach (char ch in name)
        {
            builder.Append(char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '.' ? ch : '_');
        }
        string stem = builder.ToString().Trim('.');
        // A name that cleaning changed gets a hash of the full name, so "a b" and "a:b", both
        // cleaned to "a_b", normally stay apart. A name of dots alone is trimmed to nothing and
        // becomes "_" plus its hash. An unchanged name is used as it is.
        return stem.Length == 0 || !string.Equals(stem, name, StringComparison.Ordinal)
            ? stem + "_" + Game.Core.Seeds.SeedMix.Hash(name).ToString("x8", CultureInfo.InvariantCulture)
            : stem;
    }

    // Names differing only in letter case would share a file on some systems.
    private static string UniqueFileStem(HashSet<string> used, string stem)
    {
        string candidate = stem;
        // The set holds lower-case forms while the result keeps its case: after "Icon", "icon"
        // becomes "icon_2", and a further clash "_3". Which name keeps the plain stem depends on
        // the order of calls.
        for (int n = 2; !used.Add(candidate.ToLowerInvariant()); n++)
        {
            candidate = stem + "_" + n.ToString(CultureInfo.InvariantCulture);
        }
        return candidate;
    }
}
