using System.Text.RegularExpressions;

namespace Architecture.Tests;

/// <summary>
/// How a component reaches its peer's services: through its own runtime (<c>X.Of(Runtime)</c>, <c>Need&lt;T&gt;()</c>).
/// A static front over a runtime system (<c>X.Current</c>) and the ambient <c>GameScopeContext.Runtime</c> name the
/// peer whose scope happens to be current, which is the component's own only while every way in enters it; they are
/// for code with no runtime at hand. Read from the sources of the component classes of the given assemblies.
/// </summary>
internal static partial class ComponentServiceRules
{
    /// <summary>The problems of every component class of <paramref name="assemblies"/> whose sources lie under <paramref name="sourceRoot"/>, one line each.</summary>
    public static List<string> Check(IReadOnlyList<Assembly> assemblies, string sourceRoot)
    {
        HashSet<string> fronts = FrontsIn(assemblies);
        var pattern = new Regex(@"\b(?:(?<front>" + string.Join('|', fronts.Order(StringComparer.Ordinal)) + @")\.Current|GameScopeContext\.Runtime)\b");
        ILookup<string, string> byName = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .ToLookup(f => Path.GetFileName(f).Split('.')[0], StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.IsNested || !type.IsClass || !type.IsSubclassOf(typeof(Component)))
            {
                continue;
            }
            // A class's file is named for it, and its partial parts for it and their part.
            string declaration = "class " + type.Name;
            foreach (string file in byName[type.Name].Where(f => File.ReadAllText(f).Contains(declaration, StringComparison.Ordinal)))
            {
                string[] lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    string line = lines[i].TrimStart();
                    if (line.StartsWith("//", StringComparison.Ordinal) || FrontDeclaration().IsMatch(line) || pattern.Match(line) is not { Success: true } found)
                    {
                        continue;
                    }
                    problems.Add($"{type.Name}: {Path.GetFileName(file)}:{i + 1} reads {found.Value} instead of its own runtime");
                }
            }
        }
        return problems;
    }

    /// <summary>Types with a static <c>Current</c> beside a static <c>Of</c> that takes a runtime: fronts over a runtime system.</summary>
    private static HashSet<string> FrontsIn(IReadOnlyList<Assembly> assemblies)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly;
        var fronts = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.GetProperty("Current", Statics) is not null &&
                type.GetMethods(Statics).Any(m => m.Name == "Of" && m.GetParameters() is [{ ParameterType: var p }] && p == typeof(SceneRuntime)))
            {
                fronts.Add(type.Name);
            }
        }
        return fronts;
    }

    // A front's own declaration (`public static X? Current => Of(GameScopeContext.Runtime);`) is where it is allowed.
    [GeneratedRegex(@"\bstatic\b[^(=]*=>")]
    private static partial Regex FrontDeclaration();
}
