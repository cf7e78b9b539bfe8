using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Maps;

/// <summary>
/// Turns a Tiled JSON map (orthogonal, ".tmj") into scene objects. Each object of an object layer becomes an object at its
/// place (Tiled's y runs down, ours up; one tile is one metre unless the map sets "pixelsPerMeter") carrying a
/// <see cref="MapShape"/>; its class names a registered component, added to it, or a template, instantiated there; its
/// custom properties set that component's fields or properties (by name, or by name with "m_"). Tile layers with an
/// embedded tileset image are drawn as floor meshes. Unknown classes and bad properties are logged as warnings naming
/// the object and skipped; a map that cannot be read gives an error and nothing.
/// </summary>
public sealed class TiledMapLoader
{
    private const int MaxObjects = 100_000;

    private readonly SceneRuntime m_Runtime;
    private readonly MapTypeRegistry m_Types;
    private string m_Source = string.Empty;
    private float m_PixelsPerMeter = 32f;
    private int m_Warnings;

    public TiledMapLoader(SceneRuntime runtime, MapTypeRegistry types)
    {
        m_Runtime = runtime;
        m_Types = types;
    }

    public MapLoadResult LoadFile(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            m_Runtime.Log.Error($"Карта «{path}»: файл не прочитан ({e.Message}) — карта не загружена");
            return new MapLoadResult(null, Array.Empty<GameObject>(), 0);
        }
        return Load(json, Path.GetFileName(path), Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>Builds the map from its text; <paramref name="folder"/> is where tileset images are looked for.</summary>
    public MapLoadResult Load(string json, string source, string folder)
    {
        m_Source = source;
        m_Warnings = 0;
        var made = new List<GameObject>();
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            m_Runtime.Log.Error($"Карта «{source}»: не JSON ({e.Message}) — карта не загружена");
            return new MapLoadResult(null, made, 0);
        }
        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Text(root, "orientation") != "orthogonal")
            {
                m_Runtime.Log.Error($"Карта «{source}»: нужна ортогональная карта Tiled — карта не загружена");
                return new MapLoadResult(null, made, 0);
            }
            float tileWidth = Number(root, "tilewidth") ?? 32f;
            float tileHeight = Number(root, "tileheight") ?? tileWidth;
            m_PixelsPerMeter = tileWidth > 0 ? tileWidth : 32f;
            var mapProperties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            ReadProperties(root, mapProperties);
            if (mapProperties.TryGetValue("pixelsPerMeter", out JsonElement ppm) && ppm.ValueKind == JsonValueKind.Number && ppm.GetDouble() > 0)
            {
                m_PixelsPerMeter = (float)ppm.GetDouble();
            }
            GameObject? mapRoot = null;
            m_Runtime.Construct(() =>
            {
                mapRoot = m_Runtime.CreateObject(Path.GetFileNameWithoutExtension(source));
                if (root.TryGetProperty("layers", out JsonElement layers) && layers.ValueKind == JsonValueKind.Array)
                {
                    ReadLayers(layers, mapRoot.Transform, root, folder, tileWidth, tileHeight, made);
                }
            });
            m_Runtime.Log.Info($"Карта «{source}»: объектов {made.Count}, предупреждений {m_Warnings}");
            return new MapLoadResult(mapRoot, made, m_Warnings);
        }
    }

    private void ReadLayers(JsonElement layers, Transform parent, JsonElement map, string folder, float tileWidth, float tileHeight, List<GameObject> made)
    {
        foreach (JsonElement layer in layers.EnumerateArray())
        {
            string name = Text(layer, "name") ?? string.Empty;
            bool visible = !layer.TryGetProperty("visible", out JsonElement v) || v.ValueKind != JsonValueKind.False;
            switch (Text(layer, "type"))
            {
                case "objectgroup":
                    GameObject group = m_Runtime.CreateObject(name, parent);
                    group.SetActive(visible);
                    if (layer.TryGetProperty("objects", out JsonElement objects) && objects.ValueKind == JsonValueKind.Array)
                    {
                        foreach (JsonElement o in objects.EnumerateArray())
                        {
                            if (made.Count >= MaxObjects)
                            {
                                Warn($"слой «{name}»: больше {MaxObjects} объектов — остальные пропущены");
                                break;
                            }
                            ReadObject(o, group.Transform, made);
                        }
                    }
                    break;
                case "group":
                    GameObject folderObject = m_Runtime.CreateObject(name, parent);
                    folderObject.SetActive(visible);
                    if (layer.TryGetProperty("layers", out JsonElement inner) && inner.ValueKind == JsonValueKind.Array)
                    {
                        ReadLayers(inner, folderObject.Transform, map, folder, tileWidth, tileHeight, made);
                    }
                    break;
                case "tilelayer":
                    ReadTiles(layer, name, parent, map, folder, tileWidth, tileHeight, visible);
                    break;
                default:
                    Warn($"слой «{name}» вида «{Text(layer, "type")}» не поддерживается — пропущен");
                    break;
            }
        }
    }

    private void ReadObject(JsonElement o, Transform parent, List<GameObject> made)
    {
        int id = (int)(Number(o, "id") ?? 0);
        string className = Text(o, "class") ?? Text(o, "type") ?? string.Empty;
        string name = Text(o, "name") is { Length: > 0 } n ? n : className;
        float x = Number(o, "x") ?? 0f, y = Number(o, "y") ?? 0f;
        float w = Number(o, "width") ?? 0f, h = Number(o, "height") ?? 0f;
        float rotation = Number(o, "rotation") ?? 0f;
        if (!float.IsFinite(x + y + w + h + rotation))
        {
            Warn($"объект «{name}» (id {id}): нечисловые координаты — пропущен");
            return;
        }
        MapShapeKind kind = MapShapeKind.Rectangle;
        Vector2[] points = Array.Empty<Vector2>();
        if (o.TryGetProperty("point", out JsonElement isPoint) && isPoint.ValueKind == JsonValueKind.True)
        {
            kind = MapShapeKind.Point;
        }
        else if (o.TryGetProperty("ellipse", out JsonElement isEllipse) && isEllipse.ValueKind == JsonValueKind.True)
        {
            kind = MapShapeKind.Ellipse;
        }
        else if (o.TryGetProperty("polyline", out JsonElement line) && line.ValueKind == JsonValueKind.Array)
        {
            kind = MapShapeKind.Polyline;
            points = ReadPoints(line);
        }
        else if (o.TryGetProperty("polygon", out JsonElement polygon) && polygon.ValueKind == JsonValueKind.Array)
        {
            kind = MapShapeKind.Polygon;
            points = ReadPoints(polygon);
        }
        // Tiled places rectangles and ellipses by their top-left corner and turns them about it, clockwise.
        float ppm = m_PixelsPerMeter;
        float angle = -rotation * MathF.PI / 180f;
        var corner = new Vector2(x / ppm, -y / ppm);
        Vector2 centre = corner;
        if (kind is MapShapeKind.Rectangle or MapShapeKind.Ellipse)
        {
            var half = new Vector2(w / ppm * 0.5f, -h / ppm * 0.5f);
            centre = corner + new Vector2(half.X * MathF.Cos(angle) - half.Y * MathF.Sin(angle), half.X * MathF.Sin(angle) + half.Y * MathF.Cos(angle));
        }
        var position = new Vector3(centre, 0f);

        GameObject? placed;
        Component? target = null;
        if (className.Length > 0 && m_Types.TryGetComponent(className, out Type type))
        {
            placed = m_Runtime.CreateObject(name, parent);
            placed.Transform.LocalPosition = position;
            target = placed.AddComponent(type);
        }
        else if (className.Length > 0 && m_Runtime.Templates.Has(className))
        {
            placed = m_Runtime.Templates.Instantiate(className, position, parent);
            if (placed is null)
            {
                return;
            }
            placed.Name = name;
            target = placed.ComponentCount > 0 ? placed.GetComponentAt(0) : null;
        }
        else
        {
            if (className.Length > 0)
            {
                Warn($"объект «{name}» (id {id}): класс «{className}» не зарегистрирован — объект пропущен");
                return;
            }
            placed = m_Runtime.CreateObject(name, parent);
            placed.Transform.LocalPosition = position;
        }
        placed.Transform.LocalRotation_deg = -rotation;
        if (o.TryGetProperty("visible", out JsonElement visible) && visible.ValueKind == JsonValueKind.False)
        {
            placed.SetActive(false);
        }
        MapShape shape = placed.AddComponent<MapShape>();
        shape.Kind = kind;
        shape.Size_m = new Vector2(w / ppm, h / ppm);
        shape.Points_m = points;
        shape.MapObjectId = id;
        shape.ClassName = className;
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        ReadProperties(o, properties);
        foreach ((string property, JsonElement value) in properties)
        {
            string why = "некому задать";
            if (target is null || !TrySet(placed, target, property, value, out why))
            {
                Warn($"объект «{name}» (id {id}): свойство «{property}» {why} — пропущено");
            }
        }
        made.Add(placed);
    }

    private Vector2[] ReadPoints(JsonElement array)
    {
        var points = new List<Vector2>();
        foreach (JsonElement p in array.EnumerateArray())
        {
            float px = Number(p, "x") ?? float.NaN, py = Number(p, "y") ?? float.NaN;
            if (float.IsFinite(px) && float.IsFinite(py))
            {
                points.Add(new Vector2(px / m_PixelsPerMeter, -py / m_PixelsPerMeter));
            }
        }
        return points.ToArray();
    }

    /// <summary>Sets a field or property of the target (or of another component of the same object that has it).</summary>
    private static bool TrySet(GameObject owner, Component target, string property, JsonElement value, out string why)
    {
        for (int i = -1; i < owner.ComponentCount; i++)
        {
            Component c = i < 0 ? target : owner.GetComponentAt(i);
            if (i >= 0 && ReferenceEquals(c, target))
            {
                continue;
            }
            MemberInfo? member = FindMember(c.GetType(), property);
            if (member is null)
            {
                continue;
            }
            Type memberType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            if (!TryConvert(value, memberType, out object? converted))
            {
                why = $"не подходит к типу {memberType.Name}";
                return false;
            }
            if (member is FieldInfo field)
            {
                field.SetValue(c, converted);
            }
            else
            {
                ((PropertyInfo)member).SetValue(c, converted);
            }
            why = string.Empty;
            return true;
        }
        why = "не найдено у компонента";
        return false;
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (string candidate in new[] { name, "m_" + name })
            {
                FieldInfo? field = t.GetField(candidate, Flags | BindingFlags.DeclaredOnly);
                if (field is not null && !field.IsInitOnly)
                {
                    return field;
                }
                PropertyInfo? prop = t.GetProperty(candidate, Flags | BindingFlags.DeclaredOnly);
                if (prop is { CanWrite: true } && prop.GetIndexParameters().Length == 0)
                {
                    return prop;
                }
            }
        }
        return null;
    }

    private static bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        Type target = Nullable.GetUnderlyingType(type) ?? type;
        switch (value.ValueKind)
        {
            case JsonValueKind.String when target == typeof(string):
                result = value.GetString();
                return true;
            case JsonValueKind.String when target == typeof(Color4):
                if (TryParseTiledColor(value.GetString(), out Color4 color))
                {
                    result = color;
                    return true;
                }
                return false;
            case JsonValueKind.String when target.IsEnum:
                if (Enum.TryParse(target, value.GetString(), ignoreCase: false, out object? parsed) && Enum.IsDefined(target, parsed!))
                {
                    result = parsed;
                    return true;
                }
                return false;
            case JsonValueKind.True or JsonValueKind.False when target == typeof(bool):
                result = value.GetBoolean();
                return true;
            case JsonValueKind.Number when target == typeof(int):
                if (value.TryGetInt32(out int i))
                {
                    result = i;
                    return true;
                }
                return false;
            case JsonValueKind.Number when target == typeof(float):
                double d = value.GetDouble();
                if (double.IsFinite(d) && Math.Abs(d) <= float.MaxValue)
                {
                    result = (float)d;
                    return true;
                }
                return false;
            case JsonValueKind.Number when target == typeof(double):
                result = value.GetDouble();
                return true;
            case JsonValueKind.Number when target.IsEnum:
                if (value.TryGetInt32(out int e) && Enum.IsDefined(target, Enum.ToObject(target, e)))
                {
                    result = Enum.ToObject(target, e);
                    return true;
                }
                return false;
            default:
                return false;
        }
    }

    /// <summary>Tiled writes colours as "#AARRGGBB" or "#RRGGBB".</summary>
    private static bool TryParseTiledColor(string? text, out Color4 color)
    {
        color = Color4.White;
        if (text is { Length: 9 } && text[0] == '#')
        {
            return Color4.TryParseHtml("#" + text[3..] + text[1..3], out color);
        }
        return text is { Length: 7 } && Color4.TryParseHtml(text, out color);
    }

    private void ReadTiles(JsonElement layer, string name, Transform parent, JsonElement map, string folder, float tileWidth, float tileHeight, bool visible)
    {
        int width = (int)(Number(layer, "width") ?? 0), height = (int)(Number(layer, "height") ?? 0);
        if (!layer.TryGetProperty("data", out JsonElement data) || data.ValueKind != JsonValueKind.Array || width <= 0 || height <= 0 || (long)width * height > 4_000_000)
        {
            Warn($"слой плиток «{name}»: нет данных (поддерживается только массив чисел) — пропущен");
            return;
        }
        if (!map.TryGetProperty("tilesets", out JsonElement tilesets) || tilesets.ValueKind != JsonValueKind.Array || tilesets.GetArrayLength() == 0)
        {
            Warn($"слой плиток «{name}»: у карты нет набора плиток — пропущен");
            return;
        }
        JsonElement tileset = tilesets[0];
        int firstGid = (int)(Number(tileset, "firstgid") ?? 1);
        string? image = Text(tileset, "image");
        int columns = (int)(Number(tileset, "columns") ?? 0);
        if (image is null || columns <= 0)
        {
            Warn($"слой плиток «{name}»: набор плиток не встроен или без картинки — пропущен");
            return;
        }
        string imagePath = Path.GetFullPath(Path.Combine(folder, image));
        if (!Texture.TryLoad(imagePath, out Texture? texture, out string error))
        {
            Warn($"слой плиток «{name}»: картинка «{image}» не загружена ({error}) — пропущен");
            return;
        }
        var vertices = new List<Vector2>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        float tw = tileWidth / m_PixelsPerMeter, th = tileHeight / m_PixelsPerMeter;
        int index = 0;
        foreach (JsonElement cell in data.EnumerateArray())
        {
            int i = index++;
            if (i >= width * height || cell.ValueKind != JsonValueKind.Number || !cell.TryGetUInt32(out uint raw))
            {
                continue;
            }
            int gid = (int)(raw & 0x0FFFFFFF) - firstGid;
            if (gid < 0)
            {
                continue;
            }
            int col = i % width, row = i / width;
            float u0 = gid % columns * tileWidth / texture!.Width, v0 = gid / columns * tileHeight / texture.Height;
            float u1 = u0 + tileWidth / texture.Width, v1 = v0 + tileHeight / texture.Height;
            int first = vertices.Count;
            float x0 = col * tw, y0 = -row * th;
            vertices.Add(new Vector2(x0, y0));
            vertices.Add(new Vector2(x0 + tw, y0));
            vertices.Add(new Vector2(x0 + tw, y0 - th));
            vertices.Add(new Vector2(x0, y0 - th));
            uvs.Add(new Vector2(u0, v0));
            uvs.Add(new Vector2(u1, v0));
            uvs.Add(new Vector2(u1, v1));
            uvs.Add(new Vector2(u0, v1));
            triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
        }
        GameObject floor = m_Runtime.CreateObject(name, parent);
        floor.SetActive(visible);
        var mesh = new Mesh2D();
        mesh.Set(vertices.ToArray(), triangles.ToArray(), uv0: uvs.ToArray());
        MeshRenderer2D renderer = floor.AddComponent<MeshRenderer2D>();
        renderer.Mesh = mesh;
        renderer.Texture = texture;
        renderer.SortingOrder = -1000;
    }

    private static void ReadProperties(JsonElement owner, Dictionary<string, JsonElement> into)
    {
        if (!owner.TryGetProperty("properties", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
        {
            return;
        }
        foreach (JsonElement p in list.EnumerateArray())
        {
            if (Text(p, "name") is { Length: > 0 } name && p.TryGetProperty("value", out JsonElement value))
            {
                into[name] = value.Clone();
            }
        }
    }

    private void Warn(string text)
    {
        m_Warnings++;
        m_Runtime.Log.Warning($"Карта «{m_Source}»: {text}");
    }

    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float? Number(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : null;
}
