namespace MapGen;

/// <summary>One custom property of a map object, as Tiled writes it: a name, Tiled's type word and the value.</summary>
public sealed record TiledProperty(string Name, string Type, object Value)
{
    public static TiledProperty Text(string name, string value) => new(name, "string", value);

    public static TiledProperty Flag(string name, bool value) => new(name, "bool", value);

    public static TiledProperty Whole(string name, int value) => new(name, "int", value);

    public static TiledProperty Number(string name, float value) => new(name, "float", value);
}
