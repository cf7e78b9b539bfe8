using Game.Data.Graphics;
using Game.Data.Tuning;

namespace Game.App.World;

/// <summary>
/// The raid world's tuning files, read once per peer: the day cycle, the weather's timing and beds, and the grass
/// palette with the sheet its pictures were put on. A missing file keeps the built-in values; a broken one adds a
/// problem line and keeps them too.
/// </summary>
public sealed class WorldTunings
{
    public required DayCycleTuning DayCycle { get; init; }

    public required WeatherTuning Weather { get; init; }

    public required GrassPalette Grass { get; init; }

    /// <summary>The sheet every grass and flower sprite of <see cref="Grass"/> lies on; none when no picture could be read.</summary>
    public Texture? GrassSheet { get; init; }

    public static WorldTunings Load(string dataRoot, ICollection<string> problems)
    {
        ArgumentNullException.ThrowIfNull(dataRoot);
        ArgumentNullException.ThrowIfNull(problems);
        GrassPalette grass = TuningFile.Load<GrassPalette>(dataRoot, problems);
        var missing = new List<string>();
        Texture? sheet = Game.App.World.GrassSheet.Pack(grass, path => Picture(dataRoot, path), missing);
        foreach (string name in missing)
        {
            problems.Add(TuningFile.FileNameFor<GrassPalette>() + ": картинки «" + name + "» нет — вариант без спрайта");
        }
        return new WorldTunings
        {
            DayCycle = TuningFile.Load<DayCycleTuning>(dataRoot, problems),
            Weather = TuningFile.Load<WeatherTuning>(dataRoot, problems),
            Grass = grass,
            GrassSheet = sheet,
        };
    }

    private static Sprite? Picture(string dataRoot, string path) =>
        dataRoot.Length > 0 && SpriteLibraryFile.TryLoadSprite(dataRoot, path, out Sprite? sprite, out _) ? sprite : null;
}
