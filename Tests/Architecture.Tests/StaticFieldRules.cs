using System.Collections;
using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Collections.ObjectModel;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Game.Core.Scope;
using Game.Data.Tuning;

namespace Architecture.Tests;

/// <summary>
/// What a static field of the game may hold, now that several peers share a process: a constant, or a static
/// readonly field that is a scope slot or whose value, followed through every field it reaches, can never change. A
/// static event is per-process state too, so it is refused. The scope keeps what pure Game.Core reads without a
/// component; everything else of a peer is a system of its runtime, so a scope slot outside Game.Core must be listed
/// with its reason.
/// </summary>
internal static class StaticFieldRules
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The ambient scope itself: its entry point, slot numbering and strict switch are the process's own.</summary>
    private static readonly Type[] s_ScopeMachinery = [typeof(GameScope)];

    /// <summary>Kinds of the scope that keep per-peer state behind a static readonly field.</summary>
    private static readonly Type[] s_ScopeSlots = [typeof(GameScopeSlot<>), typeof(GameScopeSource<>)];

    /// <summary>The scope slots outside Game.Core, each with why it is not a runtime system.</summary>
    public static readonly FrozenDictionary<string, string> SlotsOutsideCore = new Dictionary<string, string>
    {
        ["Game.Net.Scope.GameScopeContext.s_Binding"] =
            "the binding of a scope to its peer's runtime: how a static front finds the runtime whose scope is current",
        ["Game.Ui.Theme.UiPalette.s_State"] =
            "the installed theme, read by the static widget builders of Game.Ui, which have no runtime at hand and no way to the binding in Game.Net",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// Values read from a file whose private fields only the file reader and the constructor fill, with nothing
    /// public that changes them: the built-in fallbacks are instances of these.
    /// </summary>
    private static readonly Type[] s_LoadedValues = [typeof(CombatTuning), typeof(FloatCurve), typeof(ColorGradient)];

    /// <summary>The problems of every type of <paramref name="assembly"/>, one line each.</summary>
    public static List<string> Check(Assembly assembly)
    {
        var problems = new List<string>();
        foreach (Type type in assembly.GetTypes())
        {
            problems.AddRange(Check(type));
        }
        return problems;
    }

    /// <param name="slotsOutsideCore">The allow-list of scope slots outside Game.Core by full field name; <see cref="SlotsOutsideCore"/> unless told.</param>
    public static IEnumerable<string> Check(Type type, IReadOnlyDictionary<string, string>? slotsOutsideCore = null)
    {
        slotsOutsideCore ??= SlotsOutsideCore;
        // Lambda caches and the like: the compiler's own, filled once.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || type.Name.StartsWith('<') ||
            type.ContainsGenericParameters || Array.IndexOf(s_ScopeMachinery, type) >= 0)
        {
            yield break;
        }
        foreach (FieldInfo field in type.GetFields(Statics))
        {
            if (field.IsLiteral)
            {
                continue;
            }
            if (IsEventField(type, field))
            {
                yield return $"{type.FullName}.{field.Name}: a static event with a handler list of its own";
                continue;
            }
            string name = $"{type.FullName}.{field.Name}";
            if (!field.IsInitOnly)
            {
                yield return name + ": not static readonly";
                continue;
            }
            if (IsScopeSlot(field.FieldType))
            {
                if (type.Assembly != typeof(GameScope).Assembly && !slotsOutsideCore.ContainsKey(name))
                {
                    yield return name + ": a scope slot outside Game.Core that the allow-list does not name (a runtime system instead?)";
                }
                continue;
            }
            string? reason = MutablePart(field.GetValue(null), new HashSet<object>(ReferenceEqualityComparer.Instance));
            if (reason is not null)
            {
                yield return $"{name}: {reason}";
            }
        }
    }

    private static bool IsEventField(Type type, FieldInfo field) => type.GetEvent(field.Name, Statics) is not null;

    private static bool IsScopeSlot(Type type) =>
        type.IsGenericType && Array.IndexOf(s_ScopeSlots, type.GetGenericTypeDefinition()) >= 0;

    /// <summary>Null when nothing reachable from <paramref name="value"/> can change; else what can.</summary>
    private static string? MutablePart(object? value, HashSet<object> seen)
    {
        if (value is null)
        {
            return null;
        }
        Type type = value.GetType();
        if (IsLeaf(value, type) || Array.IndexOf(s_LoadedValues, type) >= 0 || (!type.IsValueType && !seen.Add(value)))
        {
            return null;
        }
        if (value is CultureInfo culture)
        {
            return culture.IsReadOnly ? null : "a culture that can be changed";
        }
        if (value is Array array)
        {
            return array.Length == 0 ? null : $"an array ({type.Name}) whose items can be replaced";
        }
        if (IsReadOnlyCollection(type))
        {
            foreach (object? item in (IEnumerable)value)
            {
                if (MutablePart(item, seen) is { } inner)
                {
                    return $"an item of {type.Name}: {inner}";
                }
            }
            return null;
        }
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(Instance))
            {
                if (!type.IsValueType && !field.IsInitOnly)
                {
                    return $"{type.Name} has the settable field {field.Name}";
                }
                if (MutablePart(field.GetValue(value), seen) is { } inner)
                {
                    return $"{type.Name}.{field.Name}: {inner}";
                }
            }
        }
        return null;
    }

    private static bool IsLeaf(object value, Type type) =>
        type.IsPrimitive || type.IsEnum || value is string or decimal or DateTime or DateTimeOffset or TimeSpan or Guid
            or Type or Delegate or Encoding or Regex or StringComparer or Rune
            // Option bags of the serializer: frozen once they are first used.
            or JsonSerializerOptions or JsonSerializerContext;

    private static bool IsReadOnlyCollection(Type type)
    {
        // The read-only wrappers the compiler makes for a collection expression typed as a read-only interface.
        if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) && type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal))
        {
            return true;
        }
        if (type.Namespace == typeof(ImmutableArray).Namespace || type.Namespace == typeof(FrozenSet).Namespace)
        {
            return true;
        }
        return type.IsGenericType &&
            (type.GetGenericTypeDefinition() == typeof(ReadOnlyCollection<>) || type.GetGenericTypeDefinition() == typeof(ReadOnlyDictionary<,>));
    }
}
