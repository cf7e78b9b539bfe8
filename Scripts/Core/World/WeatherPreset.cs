namespace Game.Core.World;

/// <summary>One kind of weather: wind and rain strengths and its weight in weighted picks, stored unclamped.</summary>
public readonly record struct WeatherPreset
{
    public WeatherPreset(string? id, float wind01, float rain01, int weight)
        : this(id, wind01, rain01, weight, null)
    {
    }

    public WeatherPreset(string? id, float wind01, float rain01, int weight, string? nameKey)
    {
        Id = id;
        NameKey = nameKey;
        Wind01 = wind01;
        Rain01 = rain01;
        Weight = weight;
    }

    /// <summary>No id, no name, calm, weight 0.</summary>
    public static WeatherPreset None => default;

    public string? Id { get; }

    public string? NameKey { get; }

    public float Wind01 { get; }

    public float Rain01 { get; }

    public int Weight { get; }

    public bool IsEmpty => string.IsNullOrEmpty(Id);

    /// <summary>The first problem of the preset, or null when it is usable.</summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(Id))
        {
            return "пресет без id";
        }
        if (string.IsNullOrWhiteSpace(NameKey))
        {
            return Id + ": нет nameKey — в меню вместо названия будет id";
        }
        if (Wind01 < 0f || Wind01 > 1f)
        {
            return Id + ": wind01 " + Wind01 + " вне 0..1";
        }
        if (Rain01 < 0f || Rain01 > 1f)
        {
            return Id + ": rain01 " + Rain01 + " вне 0..1";
        }
        if (Weight <= 0)
        {
            return Id + ": weight " + Weight + " — пресет с нулевым весом не выпадет никогда";
        }
        return null;
    }

    public override string ToString() =>
        (Id ?? "?") + " (ветер " + Wind01 + ", дождь " + Rain01 + ", вес " + Weight + ")";
}
