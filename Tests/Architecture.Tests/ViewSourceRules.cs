using System.Reflection.Emit;

namespace Architecture.Tests;

/// <summary>
/// How a view gets its source: pushed in by whoever builds or binds it. A view's source is an interface (a face such as
/// <c>IHealthSource</c> or <c>IUiSounds</c>), so a search of the runtime (<see cref="SceneRuntime.FindFirst{T}"/>,
/// <see cref="SceneRuntime.FindAll{T}"/>) or of a hierarchy (<c>GetComponentInChildren</c>, <c>GetComponentsInChildren</c>)
/// for an interface is a view looking for its source by itself. Searches for widget classes (buttons, labels, windows)
/// are layout and stay allowed. Read from the compiled bodies of every method of the given assemblies.
/// </summary>
internal static class ViewSourceRules
{
    private static readonly HashSet<string> s_Searches = new(StringComparer.Ordinal)
    {
        nameof(SceneRuntime.FindFirst),
        nameof(SceneRuntime.FindAll),
        nameof(GameObject.GetComponentInChildren),
        nameof(GameObject.GetComponentsInChildren),
    };

    private static readonly Dictionary<short, OpCode> s_OpCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>Every method of <paramref name="assemblies"/> that searches for an interface, one line each.</summary>
    public static List<string> Check(IReadOnlyList<Assembly> assemblies)
    {
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var problems = new List<string>();
        foreach (Type type in assemblies.SelectMany(a => a.GetTypes()))
        {
            foreach (MethodBase method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
            {
                foreach (MethodInfo called in CallsOf(method))
                {
                    if (called.IsGenericMethod && s_Searches.Contains(called.Name) &&
                        (called.DeclaringType == typeof(SceneRuntime) || called.DeclaringType == typeof(GameObject) || called.DeclaringType == typeof(Component)) &&
                        called.GetGenericArguments() is [{ IsInterface: true } searched])
                    {
                        problems.Add($"{Outermost(type).Name}: {method.Name} searches with {called.Name} for {searched.Name} instead of taking it pushed in");
                    }
                }
            }
        }
        return problems;
    }

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>The methods a body calls, read by walking its instructions.</summary>
    private static IEnumerable<MethodInfo> CallsOf(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            OpCode code = s_OpCodes[value];
            at += code.Size;
            if (code.OperandType == OperandType.InlineMethod)
            {
                int token = BitConverter.ToInt32(il, at);
                MethodBase? target = Resolve(method, token);
                if (target is MethodInfo info)
                {
                    yield return info;
                }
            }
            at += OperandSize(code.OperandType, il, at);
        }
    }

    private static MethodBase? Resolve(MethodBase method, int token)
    {
        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } declaring ? declaring.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        try
        {
            return method.Module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
