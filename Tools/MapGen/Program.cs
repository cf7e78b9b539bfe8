namespace MapGen;

/// <summary>
/// Writes the shipped raid map "Outskirts" as Tiled JSON. Usage: MapGen [--out &lt;file&gt;]; without --out the map goes to
/// "Tarnvale/Data/Maps/Outskirts.tmj" of the repository that holds the current directory. The same generator always
/// writes the same text; once written, the map is edited in Tiled like any other.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? path = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                path = args[++i];
            }
            else
            {
                Console.Error.WriteLine("неизвестный ключ: " + args[i]);
                Console.Error.WriteLine("MapGen [--out <файл>]");
                return 2;
            }
        }
        path ??= DefaultPath(Directory.GetCurrentDirectory());
        if (path is null)
        {
            Console.Error.WriteLine("не найден репозиторий: укажите --out <файл>");
            return 1;
        }
        MapSketch map = OutskirtsMap.Draw();
        File.WriteAllText(path, TiledMapWriter.Write(OutskirtsMap.Size_m, OutskirtsMap.Size_m, map.Layers));
        Console.WriteLine("карта «" + path + "»: слоёв " + map.Layers.Count + ", объектов " + map.Layers.Sum(l => l.Objects.Count));
        return 0;
    }

    private static string? DefaultPath(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(dir.FullName, "Tarnvale", "Data", "Maps", "Outskirts.tmj");
            }
        }
        return null;
    }
}
