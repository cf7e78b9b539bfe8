namespace Engine.Serialization;

/// <summary>
/// A true/false field of a hand-edited JSON file that holds no flag (<see cref="None"/>) when it is missing, null or of
/// another JSON type. A reference type, so the serializer reads it with its shared code for references instead of
/// compiling the nullable flag's property, value and converter code on the first read of a process.
/// </summary>
[JsonConverter(typeof(JsonFlagConverter))]
internal sealed record JsonFlag(bool? Value)
{
    public static readonly JsonFlag None = new((bool?)null);

    public static readonly JsonFlag True = new(true);

    public static readonly JsonFlag False = new(false);
}
