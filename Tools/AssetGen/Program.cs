namespace AssetGen;

/// <summary>
/// Writes the placeholder art and sound under the read-only data folder.
/// Usage: AssetGen [--data &lt;folder&gt;] [--keep-existing]. Without --data the folder is found from the
/// repository that holds the current directory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? dataRoot = null;
        bool keepExisting = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data" when i + 1 < args.Length:
                    dataRoot = args[++i];
                    break;
                case "--keep-existing":
                    keepExisting = true;
                    break;
                default:
                    Console.Error.WriteLine("неизвестный ключ: " + args[i]);
                    Console.Error.WriteLine("AssetGen [--data <папка>] [--keep-existing]");
                    return 2;
            }
        }
        dataRoot ??= FindDataRoot(Directory.GetCurrentDirectory());
        if (dataRoot is null || !Directory.Exists(dataRoot))
        {
            Console.Error.WriteLine("не найдена папка данных: укажите --data <папка> (Tarnvale/Data)");
            return 1;
        }
        new Generator(dataRoot, keepExisting, Console.Out).Run();
        return 0;
    }

    private static string? FindDataRoot(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tarnvale.sln")))
            {
                return Path.Combine(dir.FullName, "Tarnvale", "Data");
            }
        }
        return null;
    }
}
