using System.Text.RegularExpressions;

namespace Architecture.Tests;

/// <summary>
/// How a component reaches its peer's services: through its own runtime (<c>X.Of(Runtime)</c>, <c>Need&lt;T&gt;()</c>).
/// A static front over a runtime system (<c>X.Current</c>) and the ambient <c>GameScopeContext.Runtime</c> name the
/// peer whose scope happens to be current, which is the component's own only while every way in enters it; they are
/// for code with no runtime at hand. What a component works with besides is a declared need (<c>[Need]</c>), filled
/// before it wakes, not a look-up it writes by hand. Read from the sources of the component classes of the given
/// assemblies.
/// </summary>
internal static partial class ComponentServiceRules
{
    /// <summary>Receivers through which a look-up still searches the component's own object or tree.</summary>
    private static readonly HashSet<string> s_OwnParts = new(StringComparer.Ordinal) { "this", "base", "GameObject", "Transform", "Parent", "Root" };

    /// <summary>The problems of every component class of <paramref name="assemblies"/> whose sources lie under <paramref name="sourceRoot"/>, one line each.</summary>
    public static List<string> Check(IReadOnlyList<Assembly> assemblies, string sourceRoot)
    {
        HashSet<string> fronts = FrontsIn(assemblies);
        var pattern = new Regex(@"\b(?:(?<front>" + string.Join('|', fronts.Order(StringComparer.Ordinal)) + @")\.Current|GameScopeContext\.Runtime)\b");
        var problems = new List<string>();
        foreach ((Type type, string file) in ComponentFiles(assemblies, sourceRoot))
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
        return problems;
    }

    /// <summary>
    /// Where a component class of <paramref name="assemblies"/> whose sources lie under <paramref name="sourceRoot"/>
    /// reaches a collaborator by hand instead of declaring it a need: a self-wiring (<c>??= GetComponent</c>), a content
    /// fallback chain, a "was it set" flag beside a settable dependency, or a look-up of a system, a scene search, a
    /// component of its own tree or a network partner inside <c>Awake</c> or a property getter. A search that starts
    /// from something else (a physics hit, another body) is a query and passes. One entry a line.
    /// </summary>
    public static List<HandLookup> Lookups(IReadOnlyList<Assembly> assemblies, string sourceRoot)
    {
        var found = new List<HandLookup>();
        foreach ((Type type, string file) in ComponentFiles(assemblies, sourceRoot))
        {
            var source = new SourceText(File.ReadAllText(file));
            var reasons = new SortedDictionary<int, SortedSet<string>>();
            void Add(int index, string reason)
            {
                int line = source.LineOf(index);
                if (!reasons.TryGetValue(line, out SortedSet<string>? set))
                {
                    reasons[line] = set = new SortedSet<string>(StringComparer.Ordinal);
                }
                set.Add(reason);
            }
            foreach (Match m in SelfWiring().Matches(source.Code))
            {
                Add(m.Index, "wires itself beside the template");
            }
            foreach (Match m in ContentChain().Matches(source.Code))
            {
                Add(m.Index, "falls back along a content chain");
            }
            foreach (Match m in SetFlag().Matches(source.Code))
            {
                if (HasSettable(type, m.Groups["name"].Value))
                {
                    Add(m.Index, "keeps a was-it-set flag beside " + m.Groups["name"].Value);
                }
            }
            foreach ((int start, int end, string where) in HandBodies(source))
            {
                string body = source.Code[start..end];
                foreach (Match m in LookupCall().Matches(body))
                {
                    if (m.Groups["component"].Success && !OnItself(body, m.Index))
                    {
                        continue;
                    }
                    Add(start + m.Index, $"looks up {m.Groups["call"].Value.Replace(" ", "", StringComparison.Ordinal).TrimEnd('<', '(')} in {where}");
                }
            }
            string relative = Path.GetRelativePath(sourceRoot, file).Replace('\\', '/');
            foreach ((int line, SortedSet<string> why) in reasons)
            {
                found.Add(new HandLookup(type.Name, relative, line, source.LineText(line), string.Join("; ", why)));
            }
        }
        return found;
    }

    /// <summary>A component class's files: named for it (its partial parts for it and their part), and declaring it.</summary>
    private static IEnumerable<(Type Type, string File)> ComponentFiles(IReadOnlyList<Assembly> assemblies, string sourceRoot)
    {
        ILookup<string, string> byName = Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories)
            .ToLookup(f => Path.GetFileName(f).Split('.')[0], StringComparer.Ordinal);
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.IsNested || !type.IsClass || !type.IsSubclassOf(typeof(Component)))
            {
                continue;
            }
            string declaration = "class " + type.Name;
            foreach (string file in byName[type.Name].Order(StringComparer.Ordinal))
            {
                if (File.ReadAllText(file).Contains(declaration, StringComparison.Ordinal))
                {
                    yield return (type, file);
                }
            }
        }
    }

    /// <summary>The <c>Awake</c> bodies and property getters of a source, each with what it is.</summary>
    private static IEnumerable<(int Start, int End, string Where)> HandBodies(SourceText source)
    {
        foreach (Match m in AwakeHead().Matches(source.Code))
        {
            (int start, int end) = source.BodyFrom(m.Index + m.Length);
            yield return (start, end, "Awake");
        }
        foreach (Match m in ArrowProperty().Matches(source.Code))
        {
            // A static front reads no collaborator of a component.
            if (!m.Groups["modifiers"].Value.Contains("static", StringComparison.Ordinal))
            {
                (int start, int end) = source.BodyFrom(m.Index + m.Length - 2);
                yield return (start, end, "the getter of " + m.Groups["name"].Value);
            }
        }
        foreach (Match m in GetterHead().Matches(source.Code))
        {
            (int start, int end) = source.BodyFrom(m.Index + m.Length);
            Match property = PropertyHead().Match(source.Code[Math.Max(0, m.Index - 200)..m.Index]);
            yield return (start, end, property.Success ? "the getter of " + property.Groups["name"].Value : "a getter");
        }
    }

    // The receiver of a component look-up is the component itself when there is none, or only its own object's parts.
    private static bool OnItself(string code, int index)
    {
        int i = index;
        while (true)
        {
            int j = i - 1;
            while (j >= 0 && char.IsWhiteSpace(code[j]))
            {
                j--;
            }
            if (j < 0 || code[j] != '.')
            {
                return true;
            }
            j--;
            if (j >= 0 && code[j] == '?')
            {
                j--;
            }
            while (j >= 0 && char.IsWhiteSpace(code[j]))
            {
                j--;
            }
            int end = j + 1;
            while (j >= 0 && (char.IsLetterOrDigit(code[j]) || code[j] == '_'))
            {
                j--;
            }
            string segment = code[(j + 1)..end];
            if (!s_OwnParts.Contains(segment))
            {
                return false;
            }
            i = j + 1;
        }
    }

    private static bool HasSettable(Type type, string name)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (t.GetProperty(name, All | BindingFlags.DeclaredOnly) is { SetMethod: not null, PropertyType.IsValueType: false })
            {
                return true;
            }
        }
        return false;
    }

    [GeneratedRegex(@"\?\?=\s*(?:(?:this|GameObject|Transform)\s*\.\s*)?(?:Try)?GetComponent")]
    private static partial Regex SelfWiring();

    // `Content ?? …`, `m_Content ??= …`, `… ?? GameContent.Of(…)`, `… ?? Kit?.Content`.
    [GeneratedRegex(@"\b\w*Content\s*\?\?|\?\?=?\s*\(?\s*(?:[\w?.]*\bGameContent\s*\.\s*Of\s*\(|[\w?.()]*\.\s*Content\b)")]
    private static partial Regex ContentChain();

    [GeneratedRegex(@"\bbool\s+m_(?<name>\w+)Set\b\s*[;=]")]
    private static partial Regex SetFlag();

    [GeneratedRegex(@"\bvoid\s+Awake\s*\(\s*\)")]
    private static partial Regex AwakeHead();

    // A property with an arrow body: modifiers, a type, a name and the arrow, with no parameter list between.
    [GeneratedRegex(@"^[ \t]*(?<modifiers>(?:(?:public|private|protected|internal|static|override|virtual|sealed|new|abstract|required)\s+)+)[\w.<>\[\]?,() ]+?\s+(?<name>\w+)\s*=>", RegexOptions.Multiline)]
    private static partial Regex ArrowProperty();

    // The name whose accessor block a getter opens: `Name { get`, read back from the getter.
    [GeneratedRegex(@"(?<name>\w+)\s*\{\s*$")]
    private static partial Regex PropertyHead();

    [GeneratedRegex(@"\bget\s*(?==>|\{)")]
    private static partial Regex GetterHead();

    [GeneratedRegex(@"(?<call>\bFindFirst\s*<|\bRuntimeSource\s*<[^;]*?>\s*\.\s*In\s*\(|\b(?:GetSystem|GetOrAddSystem)\s*<|(?<component>\b(?:Try)?GetComponents?(?:InParent|InChildren)?\s*<))")]
    private static partial Regex LookupCall();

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
