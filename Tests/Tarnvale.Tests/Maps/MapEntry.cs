/*
 * Turns a Tiled JSON map into a flat list of entries, so that a map's objects can be checked
 * without building its scene. ReadAll opens the file and hands its layers to Read, which walks
 * groups recursively and passes each object to Of. Of settles the class, finds the object's middle
 * and converts it from map pixels to metres. The entries outlive the parsed document, because
 * their property values are cloned.
 */
namespace Tarnvale.Tests.Maps;

/// <summary>One object of a shipped map as its file writes it: layer, name, class, middle in game metres, properties.</summary>
internal sealed record MapEntry(string Layer, bool LayerVisible, string Name, string Class, Vector2 Centre_m, IReadOnlyDictionary<string, JsonElement> Properties)
{
    public string Text(string property) =>
        Properties.TryGetValue(property, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    /// <summary>Every object of every object layer (nested groups included) of a Tiled map file.</summary>
    public static IReadOnlyList<MapEntry> ReadAll(string path)
    {
        using JsonDocument map = JsonDocument.Parse(File.ReadAllText(path));
        // One tile is one metre here, so the tile width in pixels is the divisor that turns pixels
        // into metres.
        float ppm = map.RootElement.GetProperty("tilewidth").GetSingle();
        var into = new List<MapEntry>();
        Read(map.RootElement.GetProperty("layers"), ppm, true, into);
        return into;
    }

    private static void Read(JsonElement layers, float ppm, bool visible, List<MapEntry> into)
    {
        foreach (JsonElement layer in layers.EnumerateArray())
        {
            // A layer without the flag counts as shown, and a hidden group hides the layers nested
            // in it.
            bool shown = visible && (!layer.TryGetProperty("visible", out JsonElement v) || v.GetBoolean());
            if (layer.TryGetProperty("layers", out JsonElement inner))
            {
                Read(inner, ppm, shown, into);
            }
            if (!layer.TryGetProperty("objects", out JsonElement objects))
            {
                continue;
            }
            string name = layer.GetProperty("name").GetString()!;
            foreach (JsonElement o in objects.EnumerateArray())
            {
                into.Add(Of(name, shown, o, ppm));
            }
        }
    }

    private static MapEntry Of(string layer, bool visible, JsonElement o, float ppm)
    {
        // An empty class falls through to the type field, and to an empty string when that is
        // absent too.
        string cls = o.TryGetProperty("class", out JsonElement c) && c.GetString() is { Length: > 0 } named ? named
            : o.TryGetProperty("type", out JsonElement t) ? t.GetString() ?? "" : "";
        float x = o.GetProperty("x").GetSingle(), y = o.GetProperty("y").GetSingle();
        float w = o.TryGetProperty("width", out JsonElement wv) ? wv.GetSingle() : 0f;
        float h = o.TryGetProperty("height", out JsonElement hv) ? hv.GetSingle() : 0f;
        float turn = o.TryGetProperty("rotation", out JsonElement r) ? r.GetSingle() * MathF.PI / 180f : 0f;
        bool boxed = !o.TryGetProperty("point", out _) && !o.TryGetProperty("polyline", out _) && !o.TryGetProperty("polygon", out _);
        // Tiled turns a box clockwise about its top-left corner; its middle follows the turn.
        Vector2 half = boxed ? new Vector2(w, h) * 0.5f : Vector2.Zero;
        // For x 100, y 50, a 40 by 20 box and a turn of 90 degrees, half is (20, 10) and the
        // middle (90, 70). At 10 pixels a metre the entry gets (9, -7), as y grows downwards in
        // the file and upwards in the game.
        var middle = new Vector2(x + half.X * MathF.Cos(turn) - half.Y * MathF.Sin(turn), y + half.X * MathF.Sin(turn) + half.Y * MathF.Cos(turn));
        var properties = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (o.TryGetProperty("properties", out JsonElement list))
        {
            foreach (JsonElement p in list.EnumerateArray())
            {
                // Clone detaches the value from the document, which ReadAll disposes before its
                // caller sees the entries.
                properties[p.GetProperty("name").GetString()!] = p.GetProperty("value").Clone();
            }
        }
        return new MapEntry(layer, visible, o.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? "" : "", cls,
            new Vector2(middle.X / ppm, -middle.Y / ppm), properties);
    }
}
