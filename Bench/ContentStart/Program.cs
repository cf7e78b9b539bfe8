using System.Text.Json;
using Game.Data.Content;

namespace ContentStart;

/// <summary>
/// A process that does only the content's part of the game's start and exits, for the cold-start pair of the
/// benchmarks: "catalogs" reads the content folder into the catalogs as the game's loader does and prints the summary
/// line; "documents" reads the same files and parses each into a JSON document.
/// </summary>
public static class Program
{
    public const string Catalogs = "catalogs";
    public const string Documents = "documents";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] is not (Catalogs or Documents))
        {
            Console.Error.WriteLine("ContentStart catalogs|documents <content folder>");
            return 2;
        }
        string root = args[1];
        if (args[0] == Catalogs)
        {
            ContentSet set = ContentSet.ReadFolder(root);
            Console.WriteLine(set.Summary());
            return set.ListProblems.Count == 0 ? 0 : 1;
        }
        using JsonDocument index = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, ContentIndex.FileName)));
        int files = 0;
        foreach (JsonElement entry in index.RootElement.GetProperty("files").EnumerateArray())
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, entry.GetString()!)));
            files += document.RootElement.ValueKind == JsonValueKind.Object ? 1 : 0;
        }
        Console.WriteLine("документов " + files);
        return 0;
    }
}
