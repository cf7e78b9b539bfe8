/*
 * Turns a list of layers into the text of a Tiled map file, without touching the disk itself.
 * Write emits the map header and calls WriteLayer for each layer, which calls WriteObject for each
 * object. All three push into one forward-only JSON writer, so the order of the calls is the order
 * of the text. A running object number is handed down by reference, which keeps ids unique across
 * layers. Lengths stay in metres until WritePixels converts them.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace MapGen;

/// <summary>
/// Writes an orthogonal Tiled map of object layers as Tiled's own JSON (".tmj"), so the editor opens it as it would
/// a map it saved: one tile is one metre of <see cref="PixelsPerMeter"/> pixels, ids count up from 1 in the order
/// written. The same map always gives the same text.
/// </summary>
public static class TiledMapWriter
{
    public const int PixelsPerMeter = 32;

    private static readonly JsonWriterOptions s_Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(int width_m, int height_m, IReadOnlyList<TiledLayer> layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        using var stream = new MemoryStream();
        // The inner block matters: disposing the JSON writer flushes its buffer into the stream,
        // and reading the stream before that could cut off the end of the text.
        using (var json = new Utf8JsonWriter(stream, s_Options))
        {
            json.WriteStartObject();
            json.WriteString("type", "map");
            json.WriteString("version", "1.10");
            json.WriteString("tiledversion", "1.10.2");
            json.WriteString("orientation", "orthogonal");
            json.WriteString("renderorder", "right-down");
            json.WriteNumber("width", width_m);
            json.WriteNumber("height", height_m);
            json.WriteNumber("tilewidth", PixelsPerMeter);
            json.WriteNumber("tileheight", PixelsPerMeter);
            json.WriteBoolean("infinite", false);
            json.WriteNumber("compressionlevel", -1);
            // Tiled numbers new layers and objects from these two values, so each must be one
            // above the highest id used: 3 layers holding 10 objects in all give 4 and 11.
            json.WriteNumber("nextlayerid", layers.Count + 1);
            json.WriteNumber("nextobjectid", layers.Sum(l => l.Objects.Count) + 1);
            json.WriteStartArray("tilesets");
            json.WriteEndArray();
            json.WriteStartArray("layers");
            // Runs on from layer to layer and ends equal to nextobjectid. Ids follow position
            // alone, so an object inserted early shifts the ids of those after it.
            int objectId = 1;
            for (int i = 0; i < layers.Count; i++)
            {
                WriteLayer(json, i + 1, layers[i], ref objectId);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteLayer(Utf8JsonWriter json, int id, TiledLayer layer, ref int objectId)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", layer.Name);
        json.WriteString("type", "objectgroup");
        json.WriteBoolean("visible", layer.Visible);
        json.WriteNumber("opacity", 1);
        json.WriteNumber("x", 0);
        json.WriteNumber("y", 0);
        json.WriteString("draworder", "topdown");
        json.WriteStartArray("objects");
        foreach (TiledObject placed in layer.Objects)
        {
            WriteObject(json, objectId++, placed);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter json, int id, TiledObject o)
    {
        json.WriteStartObject();
        json.WriteNumber("id", id);
        json.WriteString("name", o.Name);
        // Tiled 1.9 reads an object's class from "class", 1.10 and later from "type"; the game reads either.
        json.WriteString("type", o.Class);
        // An empty class is left out here, while "type" above is written even when empty.
        if (o.Class.Length > 0)
        {
            json.WriteString("class", o.Class);
        }
        // 95.8 m becomes 95.8 × 32 = 3065.6 pixels.
        WritePixels(json, "x", o.X_m);
        WritePixels(json, "y", o.Y_m);
        // Points and polylines get zero width and height, whatever sizes the object holds.
        WritePixels(json, "width", o.Shape is TiledShape.Rectangle or TiledShape.Ellipse ? o.Width_m : 0f);
        WritePixels(json, "height", o.Shape is TiledShape.Rectangle or TiledShape.Ellipse ? o.Height_m : 0f);
        json.WriteNumber("rotation", o.Rotation_deg);
        json.WriteBoolean("visible", o.Visible);
        // Rectangle has no case because Tiled takes an object without a shape key as a rectangle.
        switch (o.Shape)
        {
            case TiledShape.Point:
                json.WriteBoolean("point", true);
                break;
            case TiledShape.Ellipse:
                json.WriteBoolean("ellipse", true);
                break;
            case TiledShape.Polyline:
                json.WriteStartArray("polyline");
                foreach (var p in o.Points_m)
                {
                    json.WriteStartObject();
                    // Written as offsets from the object's x and y, as Tiled expects, so the
                    // position is not added here.
                    WritePixels(json, "x", p.X);
                    WritePixels(json, "y", p.Y);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                break;
        }
        if (o.Properties.Count > 0)
        {
            json.WriteStartArray("properties");
            foreach (TiledProperty p in o.Properties)
            {
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                json.WriteString("type", p.Type);
                json.WritePropertyName("value");
                // The value's runtime type picks the JSON form, while p.Type is written as given.
                // The two have to agree, which the factory methods of TiledProperty see to.
                switch (p.Value)
                {
                    case bool b:
                        json.WriteBooleanValue(b);
                        break;
                    case int i:
                        json.WriteNumberValue(i);
                        break;
                    case float f:
                        // Widening a float shows its binary error: 0.1f becomes 0.100000001…, and
                        // rounding to four places brings back 0.1.
                        json.WriteNumberValue(Math.Round((double)f, 4));
                        break;
                    // Strings land here, and so would any other type, as JSON text in quotes.
                    default:
                        json.WriteStringValue(p.Value.ToString());
                        break;
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    /// <summary>Metres as pixels, to a hundredth of a pixel, so the text never carries float noise.</summary>
    private static void WritePixels(Utf8JsonWriter json, string name, float metres) =>
        json.WriteNumber(name, Math.Round(metres * (double)PixelsPerMeter, 2));
}
