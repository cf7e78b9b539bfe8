/*
 * Reads a Tiled JSON map and builds a scene hierarchy from it under one root object. LoadFile
 * reads the file and passes its text to Load, which parses it, checks the limits, reads the map's
 * properties and only then creates objects, inside a SceneRuntime.Construct callback. ReadLayers
 * recurses through groups, handing objects to ReadObject and tile layers to ReadTiles, while
 * TrySet, FindMember and TryConvert carry custom properties into component members by reflection.
 * The source name, the scale and the warning count are instance fields that Load sets before the
 * walk, so a loader handles one map at a time.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Engine.Files;
using Engine.Rendering;

namespace Engine.Maps;

/// <summary>
/// Turns a Tiled JSON map (orthogonal, ".tmj") into scene objects. Each object of an object layer becomes an object at its
/// place (Tiled's y runs down, ours up; one tile is one metre unless the map sets "pixelsPerMeter") carrying a
/// <see cref="MapShape"/>; its class names a registered component, added to it, or a template, instantiated there; its
/// custom properties set that component's fields or properties (by name, or by name with "m_"). Tile layers with an
/// embedded tileset image are drawn as floor meshes. Unknown classes and bad properties are logged as warnings naming
/// the object and skipped; a map that cannot be read gives an error and nothing.
/// A map above <see cref="MaxBytes"/>, <see cref="MaxLayers"/> or <see cref="MaxObjects"/> is refused whole, with an
/// error, before anything is made: the load's time grows with the map, and a map that size is a fault, not a level.
/// </summary>
public sealed class TiledMapLoader
{
    /// <summary>32 MiB: room for a full 2,000 × 2,000 tile layer written as Tiled writes it, beside the objects.</summary>
    public const long MaxBytes = 32L * 1024 * 1024;

    /// <summary>Layers and groups, nested ones included: a raid map has tens (the shipped ones 12 and 14).</summary>
    public const int MaxLayers = 2_000;

    /// <summary>Objects over all layers: about two hundred times the shipped maps' (545 on the largest).</summary>
    public const int MaxObjects = 100_000;

    /// <summary>
    /// Shared by the warnings for a name, class or type whose JsonText is Invalid; the caller adds
    /// which field it was.
    /// </summary>
    private const string BadText = "текст с недопустимой последовательностью UTF-16";

    private readonly SceneRuntime m_Runtime;
    private readonly MapTypeRegistry m_Types;
    private string m_Source = string.Empty;
    /// <summary>
    /// The divisor that turns pixels into metres in ReadObject, ReadPoints and ReadTiles. Load must
    /// set it before the layers are walked, and it puts 32 in place of a tile width of zero or
    /// less, which would give infinite coordinates.
    /// </summary>
    private float m_PixelsPerMeter = 32f;
    /// <summary>
    /// Grows only in Warn and is returned in the MapLoadResult; Load resets it for each map.
    /// </summary>
    private int m_Warnings;

    public TiledMapLoader(SceneRuntime runtime, MapTypeRegistry types)
    {
        m_Runtime = runtime;
        m_Types = types;
    }

    /// <summary>
    /// A file that is too long or cannot be read gives a logged error and a result with a null root
    /// and no objects.
    /// </summary>
    public MapLoadResult LoadFile(string path)
    {
        // The length is checked first so that an oversized file is not read into memory. A null
        // length does not match the pattern, so a missing file goes on to TryReadText, which
        // supplies the reason for the log.
        if (TryLength(path) is > MaxBytes and long bytes)
        {
            m_Runtime.Log.Error($"Карта «{path}»: {bytes} байт, больше {MaxBytes} — карта не загружена");
            return new MapLoadResult(null, Array.Empty<GameObject>(), 0);
        }
        if (!FileRead.TryReadText(path, out string json, out string error))
        {
            m_Runtime.Log.Error($"Карта «{path}»: файл не прочитан ({error}) — карта не загружена");
            return new MapLoadResult(null, Array.Empty<GameObject>(), 0);
        }
        // The map's own folder goes along because tileset images are named relative to it.
        return Load(json, Path.GetFileName(path), Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>Builds the map from its text; <paramref name="folder"/> is where tileset images are looked for.</summary>
    public MapLoadResult Load(string json, string source, string folder)
    {
        // Both resets come before anything that can warn: a reused loader would otherwise log the
        // previous map's name and add to its count.
        m_Source = source;
        m_Warnings = 0;
        // Filled by ReadObject alone, so the map root, the layer and group objects and the tile
        // floors are not in it.
        var made = new List<GameObject>();
        // A lone surrogate in the text itself becomes a replacement character here, as a file read would make it.
        byte[] utf8 = Encoding.UTF8.GetBytes(json);
        // Measured here as well, since Load can be called with a text that never was a file. Bytes
        // and characters differ: a Cyrillic letter is one char but two bytes in UTF-8.
        if (utf8.LongLength > MaxBytes)
        {
            m_Runtime.Log.Error($"Карта «{source}»: {utf8.LongLength} байт, больше {MaxBytes} — карта не загружена");
            return new MapLoadResult(null, made, 0);
        }
        TiledMapData? map;
        try
        {
            // Text that does not start with an object becomes null and ends in the "orthogonal map
            // needed" error below; broken JSON throws instead and is logged with the parser's
            // message.
            map = LenientJson.StartsWithObject(utf8) ? JsonSerializer.Deserialize(utf8, TiledJsonContext.Default.TiledMapData) : null;
        }
        catch (JsonException e)
        {
            m_Runtime.Log.Error($"Карта «{source}»: не JSON ({e.Message}) — карта не загружена");
            return new MapLoadResult(null, made, 0);
        }
        if (map is null || map.Orientation.Value != "orthogonal")
        {
            m_Runtime.Log.Error($"Карта «{source}»: нужна ортогональная карта Tiled — карта не загружена");
            return new MapLoadResult(null, made, 0);
        }
        (int layers, int objects) = Count(map.Layers);
        if (layers > MaxLayers || objects > MaxObjects)
        {
            m_Runtime.Log.Error($"Карта «{source}»: слоёв {layers}, объектов {objects} — больше {MaxLayers} слоёв или {MaxObjects} объектов, карта не загружена");
            return new MapLoadResult(null, made, 0);
        }
        // A map without tile sizes gets 32 × 32 pixels. A missing height alone makes the tiles
        // square: a width of 16 gives 16 × 16.
        float tileWidth = map.TileWidth ?? 32f;
        float tileHeight = map.TileHeight ?? tileWidth;
        m_PixelsPerMeter = tileWidth > 0 ? tileWidth : 32f;
        Dictionary<string, JsonElement> mapProperties = ReadProperties(map.Properties, "карта");
        // The kind is tested before GetDouble, which throws on anything but a number. With
        // 32-pixel tiles, a "pixelsPerMeter" of 64 makes a tile half a metre wide.
        if (mapProperties.TryGetValue("pixelsPerMeter", out JsonElement ppm) && ppm.ValueKind == JsonValueKind.Number && ppm.GetDouble() > 0)
        {
            m_PixelsPerMeter = (float)ppm.GetDouble();
        }
        GameObject? mapRoot = null;
        // The callback assigns mapRoot and fills made, and both are used right after it, so this
        // relies on Construct running it before returning.
        m_Runtime.Construct(() =>
        {
            mapRoot = m_Runtime.CreateObject(Path.GetFileNameWithoutExtension(source));
            if (map.Layers is not null)
            {
                ReadLayers(map.Layers, mapRoot.Transform, map, folder, tileWidth, tileHeight, made);
            }
        });
        m_Runtime.Log.Info($"Карта «{source}»: объектов {made.Count}, предупреждений {m_Warnings}");
        return new MapLoadResult(mapRoot, made, m_Warnings) { Properties = mapProperties };
    }

    /// <summary>Layers and objects over the whole tree, counted without recursion (nesting is bounded only by the reader).</summary>
    private static (int Layers, int Objects) Count(List<TiledLayerData?>? top)
    {
        int layers = 0, objects = 0;
        var pending = new Stack<List<TiledLayerData?>>();
        if (top is not null)
        {
            pending.Push(top);
        }
        while (pending.Count > 0)
        {
            foreach (TiledLayerData? layer in pending.Pop())
            {
                // Null entries count too, both as layers and as objects, so malformed elements use
                // up the limits. A group holding two object layers of three objects each gives 3
                // layers and 6 objects.
                layers++;
                objects += layer?.Objects?.Count ?? 0;
                if (layer?.Layers is { } children)
                {
                    pending.Push(children);
                }
            }
        }
        return (layers, objects);
    }

    /// <summary>
    /// Null when the file does not exist or the lookup fails in a way FileRead.IsReadFailure
    /// recognises; other exceptions pass through.
    /// </summary>
    private static long? TryLength(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? file.Length : null;
        }
        catch (Exception e) when (FileRead.IsReadFailure(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Makes one scene object per object layer or group and recurses into groups, so the hierarchy
    /// mirrors the nesting in Tiled. A layer that cannot be used is reported and skipped without
    /// stopping the ones after it.
    /// </summary>
    private void ReadLayers(List<TiledLayerData?> layers, Transform parent, TiledMapData map, string folder, float tileWidth, float tileHeight, List<GameObject> made)
    {
        for (int index = 0; index < layers.Count; index++)
        {
            TiledLayerData? layer = layers[index];
            if (layer is null)
            {
                Warn($"слой {index}: не объект — пропущен");
                continue;
            }
            if (layer.Name.Invalid || layer.Type.Invalid)
            {
                Warn($"слой {index}: {BadText} в поле «{(layer.Name.Invalid ? "name" : "type")}» — пропущен");
                continue;
            }
            string name = layer.Name.Value ?? string.Empty;
            // Only an explicit false hides a layer; a missing value reads as visible. Hidden
            // object layers and groups are still built in full and merely set inactive.
            bool visible = layer.Visible != false;
            switch (layer.Type.Value)
            {
                case "objectgroup":
                    GameObject group = m_Runtime.CreateObject(name, parent);
                    group.SetActive(visible);
                    if (layer.Objects is not null)
                    {
                        for (int i = 0; i < layer.Objects.Count; i++)
                        {
                            if (layer.Objects[i] is TiledObjectData o)
                            {
                                ReadObject(o, group.Transform, made);
                            }
                            else
                            {
                                Warn($"слой «{name}», объект {i}: не объект — пропущен");
                            }
                        }
                    }
                    break;
                case "group":
                    GameObject folderObject = m_Runtime.CreateObject(name, parent);
                    folderObject.SetActive(visible);
                    if (layer.Layers is not null)
                    {
                        ReadLayers(layer.Layers, folderObject.Transform, map, folder, tileWidth, tileHeight, made);
                    }
                    break;
                case "tilelayer":
                    ReadTiles(layer, name, parent, map, folder, tileWidth, tileHeight, visible);
                    break;
                default:
                    Warn($"слой «{name}» вида «{layer.Type.Value}» не поддерживается — пропущен");
                    break;
            }
        }
    }

    /// <summary>
    /// Checks the texts and numbers first, then works out shape and position, and only then creates
    /// the object, so a rejected entry leaves nothing in the scene. Rotation, visibility, shape and
    /// custom properties are applied to the created object afterwards.
    /// </summary>
    private void ReadObject(TiledObjectData o, Transform parent, List<GameObject> made)
    {
        int id = (int)(o.Id ?? 0);
        if (o.Name.Invalid || o.Class.Invalid || o.Type.Invalid)
        {
            string field = o.Name.Invalid ? "name" : o.Class.Invalid ? "class" : "type";
            Warn($"объект (id {id}): {BadText} в поле «{field}» — пропущен");
            return;
        }
        string className = o.Class.Value ?? o.Type.Value ?? string.Empty;
        // An unnamed object takes its class name, both in the scene and in the warnings.
        string name = o.Name.Value is { Length: > 0 } n ? n : className;
        float x = o.X ?? 0f, y = o.Y ?? 0f;
        float w = o.Width ?? 0f, h = o.Height ?? 0f;
        float rotation = o.Rotation ?? 0f;
        // One sum tests five numbers at once: a NaN or an infinity in any of them makes the sum
        // non-finite.
        if (!float.IsFinite(x + y + w + h + rotation))
        {
            Warn($"объект «{name}» (id {id}): нечисловые координаты — пропущен");
            return;
        }
        MapShapeKind kind = MapShapeKind.Rectangle;
        Vector2[] points = Array.Empty<Vector2>();
        // The first match wins, in the order point, ellipse, polyline, polygon; an object with
        // none of these stays a rectangle.
        if (o.Point == true)
        {
            kind = MapShapeKind.Point;
        }
        else if (o.Ellipse == true)
        {
            kind = MapShapeKind.Ellipse;
        }
        else if (o.Polyline is not null)
        {
            kind = MapShapeKind.Polyline;
            points = ReadPoints(o.Polyline);
        }
        else if (o.Polygon is not null)
        {
            kind = MapShapeKind.Polygon;
            points = ReadPoints(o.Polygon);
        }
        // Tiled places rectangles and ellipses by their top-left corner and turns them about it, clockwise.
        float ppm = m_PixelsPerMeter;
        // A clockwise turn is negative once y runs up, hence the minus; Cos and Sin need radians.
        float angle = -rotation * MathF.PI / 180f;
        var corner = new Vector2(x / ppm, -y / ppm);
        Vector2 centre = corner;
        // The other kinds keep the corner as their position, because their points are measured
        // from it.
        if (kind is MapShapeKind.Rectangle or MapShapeKind.Ellipse)
        {
            var half = new Vector2(w / ppm * 0.5f, -h / ppm * 0.5f);
            // Moves from the corner to the centre by the half size turned by the angle. At 32
            // pixels per metre, a 64 × 32 object at (32, 32) has its corner at (1, -1) and a half
            // size of (1, -0.5), so its centre is (2, -1.5). With a rotation of 90 the turned half
            // is (-0.5, -1) and the centre is (0.5, -2).
            centre = corner + new Vector2(half.X * MathF.Cos(angle) - half.Y * MathF.Sin(angle), half.X * MathF.Sin(angle) + half.Y * MathF.Cos(angle));
        }
        var position = new Vector3(centre, 0f);

        GameObject? placed;
        Component? target = null;
        // Registered components are looked up first, so they win over a template of the same name.
        if (className.Length > 0 && m_Types.TryGetComponent(className, out Type type))
        {
            placed = m_Runtime.CreateObject(name, parent);
            placed.Transform.LocalPosition = position;
            target = placed.AddComponent(type);
        }
        else if (className.Length > 0 && m_Runtime.Templates.Has(className))
        {
            placed = m_Runtime.Templates.Instantiate(className, position, parent);
            // Null means no object was made, so there is nothing to shape or to list.
            if (placed is null)
            {
                return;
            }
            placed.Name = name;
            // The template's first component is the first to be offered the properties; TrySet
            // then searches the others.
            target = placed.ComponentCount > 0 ? placed.GetComponentAt(0) : null;
        }
        else
        {
            // A class that is neither a component nor a template drops the object, while an object
            // without any class becomes a plain one that only carries its MapShape.
            if (className.Length > 0)
            {
                Warn($"объект «{name}» (id {id}): класс «{className}» не зарегистрирован — объект пропущен");
                return;
            }
            placed = m_Runtime.CreateObject(name, parent);
            placed.Transform.LocalPosition = position;
        }
        placed.Transform.LocalRotation_deg = -rotation;
        if (o.Visible == false)
        {
            placed.SetActive(false);
        }
        MapShape shape = placed.AddComponent<MapShape>();
        shape.Kind = kind;
        // The size before rotation, in metres; the turn is held by the transform alone.
        shape.Size_m = new Vector2(w / ppm, h / ppm);
        shape.Points_m = points;
        shape.MapObjectId = id;
        shape.ClassName = className;
        foreach ((string property, JsonElement value) in ReadProperties(o.Properties, $"объект «{name}» (id {id})"))
        {
            // This reason stands when target is null, as for an object without a class or a
            // template without components: each of its properties is then reported and skipped.
            string why = "некому задать";
            if (target is null || !TrySet(placed, target, property, value, out why))
            {
                Warn($"объект «{name}» (id {id}): свойство «{property}» {why} — пропущено");
            }
        }
        made.Add(placed);
    }

    /// <summary>
    /// Gives the points in metres from the object's place with y turned up, in their original
    /// order. Null points and those with a missing or non-finite coordinate are dropped without a
    /// warning, so the array can be empty. At 32 pixels per metre (64, 32) becomes (2, -1).
    /// </summary>
    private Vector2[] ReadPoints(List<TiledPointData?> list)
    {
        var points = new List<Vector2>();
        foreach (TiledPointData? p in list)
        {
            float px = p?.X ?? float.NaN, py = p?.Y ?? float.NaN;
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
        // Index -1 stands for the target, so it is tried before the object's other components; the
        // check below skips it when the loop meets it again.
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
            // The first component that has the member decides: a value that does not fit ends the
            // search, even if a later component has a member of the same name.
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

    /// <summary>
    /// Climbs from the component's own type to just below Component, whose members a map therefore
    /// cannot set. DeclaredOnly at each step lets the most derived member win and also reaches
    /// private fields of base classes, which a lookup on the derived type does not return. For
    /// "speed", each type is asked for speed and then m_speed.
    /// </summary>
    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (string candidate in new[] { name, "m_" + name })
            {
                FieldInfo? field = t.GetField(candidate, Flags | BindingFlags.DeclaredOnly);
                // Read-only fields, and below them indexers and properties without a setter, are
                // passed over and the search goes on.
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

    /// <summary>
    /// Picks a conversion by JSON kind and member type. A JSON null, array or object matches no
    /// case and is refused, so a map cannot clear a member with null.
    /// </summary>
    private static bool TryConvert(JsonElement value, Type type, out object? result)
    {
        result = null;
        string? text = null;
        // An int? member is treated as int; reflection accepts a boxed int for it.
        Type target = Nullable.GetUnderlyingType(type) ?? type;
        switch (value.ValueKind)
        {
            // Must stay the first String case: its guard fills text, which the String cases after
            // it use.
            case JsonValueKind.String when !JsonValues.TryGetText(value, out text):
                return false;
            case JsonValueKind.String when target == typeof(string):
                result = text;
                return true;
            case JsonValueKind.String when target == typeof(Color4):
                if (TryParseTiledColor(text, out Color4 color))
                {
                    result = color;
                    return true;
                }
                return false;
            // Comes after string and Color4, which have their own rules. A failed parse falls
            // through to the enum case or to the default.
            case JsonValueKind.String when TryParseText(text!, target, out result):
                return true;
            case JsonValueKind.String when target.IsEnum:
                // Enum.TryParse also accepts digits such as "7", so IsDefined is needed to refuse
                // a number that no member has.
                if (Enum.TryParse(target, text, ignoreCase: false, out object? parsed) && Enum.IsDefined(target, parsed!))
                {
                    result = parsed;
                    return true;
                }
                return false;
            case JsonValueKind.True or JsonValueKind.False when target == typeof(bool):
                result = value.GetBoolean();
                return true;
            case JsonValueKind.Number when target == typeof(int):
                // Fractions and values out of range are refused rather than rounded or cut: 2.5
                // and 3000000000 both fail.
                if (value.TryGetInt32(out int i))
                {
                    result = i;
                    return true;
                }
                return false;
            case JsonValueKind.Number when target == typeof(uint):
                if (value.TryGetUInt32(out uint u))
                {
                    result = u;
                    return true;
                }
                return false;
            case JsonValueKind.Number when target == typeof(float):
                double d = value.GetDouble();
                // Tested before the cast, which would turn 1e39, a finite double, into an infinite
                // float.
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

    /// <summary>
    /// A text into a type that parses itself (<see cref="IParsable{TSelf}"/>), or into an array of such values written
    /// with commas between; false when the type is neither or a part does not parse.
    /// </summary>
    private static bool TryParseText(string text, Type target, out object? result)
    {
        result = null;
        if (target.IsArray && target.GetElementType() is { } element && ParserOf(element) is { } parseItem)
        {
            // Parts are trimmed and empty ones dropped, so "a, b," has two parts and an empty text
            // gives an empty array. One part that fails refuses the whole array.
            string[] parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var items = Array.CreateInstance(element, parts.Length);
            for (int i = 0; i < parts.Length; i++)
            {
                if (!TryParseWith(parseItem, parts[i], out object? item))
                {
                    return false;
                }
                items.SetValue(item, i);
            }
            result = items;
            return true;
        }
        return ParserOf(target) is { } parse && TryParseWith(parse, text.Trim(), out result);
    }

    /// <summary>
    /// Finds the public static TryParse that takes a text and a format provider. A type that
    /// implements the interface only explicitly has no such public method, so it gives null and
    /// counts as not parsable.
    /// </summary>
    private static MethodInfo? ParserOf(Type type)
    {
        // Numbers and texts keep their own JSON kinds: a quoted number stays a fault of the map.
        if (type.IsPrimitive || type == typeof(string) || type == typeof(decimal) || !type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IParsable<>)))
        {
            return null;
        }
        return type.GetMethod("TryParse", BindingFlags.Public | BindingFlags.Static,
            [typeof(string), typeof(IFormatProvider), type.MakeByRefType()]);
    }

    private static bool TryParseWith(MethodInfo parse, string text, out object? value)
    {
        // Invoke writes the out argument back into this array, which is why the parsed value is
        // taken from args[2]. The invariant culture keeps the result independent of the machine's
        // settings.
        object?[] args = [text, CultureInfo.InvariantCulture, null];
        bool ok = parse.Invoke(null, args) is true;
        value = ok ? args[2] : null;
        return ok;
    }


    /// <summary>Tiled writes colours as "#AARRGGBB" or "#RRGGBB".</summary>
    private static bool TryParseTiledColor(string? text, out Color4 color)
    {
        color = Color4.White;
        if (text is { Length: 9 } && text[0] == '#')
        {
            // Moves the alpha from the front to the end, where TryParseHtml expects it:
            // "#80FF0000" becomes "#FF000080", a half-transparent red.
            return Color4.TryParseHtml("#" + text[3..] + text[1..3], out color);
        }
        // The length test keeps out short forms such as "#RGB", which TryParseHtml itself would
        // accept.
        return text is { Length: 7 } && Color4.TryParseHtml(text, out color);
    }

    /// <summary>
    /// Builds one mesh with a textured quad for each filled cell, using the map's first tileset.
    /// The checks and the texture load come before the floor object is created, so a skipped layer
    /// leaves nothing in the scene.
    /// </summary>
    private void ReadTiles(TiledLayerData layer, string name, Transform parent, TiledMapData map, string folder, float tileWidth, float tileHeight, bool visible)
    {
        int width = (int)(layer.Width ?? 0), height = (int)(layer.Height ?? 0);
        // Multiplied as long so that large sizes cannot wrap round below the limit; past this
        // check width * height fits an int, which the loop relies on.
        if (layer.Data is not List<long> data || width <= 0 || height <= 0 || (long)width * height > 4_000_000)
        {
            Warn($"слой плиток «{name}»: нет данных (поддерживается только массив чисел) — пропущен");
            return;
        }
        if (map.Tilesets is not { Count: > 0 } tilesets)
        {
            Warn($"слой плиток «{name}»: у карты нет набора плиток — пропущен");
            return;
        }
        TiledTilesetData? tileset = tilesets[0];
        int firstGid = (int)(tileset?.FirstGid ?? 1);
        string? image = tileset?.Image.Value;
        int columns = (int)(tileset?.Columns ?? 0);
        // A tileset kept in its own file has no image here. The columns must be positive because
        // they divide the tile index below.
        if (image is null || columns <= 0)
        {
            Warn($"слой плиток «{name}»: набор плиток не встроен или без картинки — пропущен");
            return;
        }
        if (!TryResolve(folder, image, out string imagePath))
        {
            Warn($"слой плиток «{name}»: путь к картинке «{image.Replace('\0', ' ')}» недопустим — пропущен");
            return;
        }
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
        foreach (long cell in data)
        {
            // Advances for skipped cells too, since the place in the list is what gives the column
            // and row.
            int i = index++;
            if (i >= width * height || cell < 0)
            {
                continue;
            }
            uint raw = (uint)cell;
            // Tiled keeps flip and rotation flags in the top four bits of a cell; the mask drops
            // them, leaving the tile id. With a firstGid of 1, 0x80000005 gives tile 4, and an
            // empty cell, 0, gives -1 and is skipped.
            int gid = (int)(raw & 0x0FFFFFFF) - firstGid;
            if (gid < 0)
            {
                continue;
            }
            int col = i % width, row = i / width;
            // The remainder and the whole division pick the tile's column and row in the image
            // before the scaling to 0..1. Tile 10 of 8 columns is column 2, row 1; with 32-pixel
            // tiles in a 256 × 256 image, u0 is 0.25 and v0 is 0.125.
            float u0 = gid % columns * tileWidth / texture!.Width, v0 = gid / columns * tileHeight / texture.Height;
            float u1 = u0 + tileWidth / texture.Width, v1 = v0 + tileHeight / texture.Height;
            int first = vertices.Count;
            float x0 = col * tw, y0 = -row * th;
            // Corners run top left, top right, bottom right, bottom left. The uvs must keep this
            // order, and the two triangles share the diagonal from first to first + 2.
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

    /// <summary>The named properties with a value, the last of a name winning; a bad element is reported by its index.</summary>
    private Dictionary<string, JsonElement> ReadProperties(List<TiledPropertyData?>? list, string owner)
    {
        var into = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (list is null)
        {
            return into;
        }
        for (int i = 0; i < list.Count; i++)
        {
            TiledPropertyData? p = list[i];
            if (p is null || p.Name.Invalid)
            {
                Warn($"{owner}: свойство {i} {(p is null ? "не объект" : BadText + " в поле «name»")} — пропущено");
            }
            else if (p.Name.Value is { Length: > 0 } name && p.Value.ValueKind != JsonValueKind.Undefined)
            {
                // A property with an empty name or without a value does not get here and is left
                // out without a warning.
                into[name] = p.Value;
            }
        }
        return into;
    }

    /// <summary>The image's full path; false for a name no path can hold (a NUL character).</summary>
    private static bool TryResolve(string folder, string image, out string path)
    {
        // Only the form of the path is tested; a missing file shows up later, in Texture.TryLoad.
        try
        {
            path = Path.GetFullPath(Path.Combine(folder, image));
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = string.Empty;
            return false;
        }
    }

    /// <summary>
    /// Skips in the loader are reported through here, which keeps the returned count equal to the
    /// warnings it logged.
    /// </summary>
    private void Warn(string text)
    {
        m_Warnings++;
        m_Runtime.Log.Warning($"Карта «{m_Source}»: {text}");
    }
}
