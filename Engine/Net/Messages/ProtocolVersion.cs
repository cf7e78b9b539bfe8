using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Net.Messages;

/// <summary>
/// The version two peers must share to talk: a hash of this package's wire revision and of every networked
/// component's table (its replicated fields and collections by kind, its commands and remote calls by name and
/// payload) in the given assemblies. A build that changes any table gets another version, and peers of different
/// builds refuse each other at connect instead of dropping each other's messages as malformed.
/// </summary>
internal static class ProtocolVersion
{
    /// <summary>Raised whenever a message form of this package changes.</summary>
    public const int WireRevision = 4;

    public static ulong Of(IEnumerable<Assembly> assemblies)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(Describe(assemblies)));
        return BinaryPrimitives.ReadUInt64LittleEndian(hash);
    }

    /// <summary>The tables as text, one networked component type a line, in ordinal order of type name.</summary>
    public static string Describe(IEnumerable<Assembly> assemblies)
    {
        var lines = new List<string> { $"wire {WireRevision}" };
        foreach (Type type in assemblies.Distinct().SelectMany(LoadableTypes)
                     .Where(t => t.IsSubclassOf(typeof(NetworkBehaviour)) && !t.IsAbstract && !t.ContainsGenericParameters)
                     .OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            lines.Add(DescribeType(type));
        }
        return string.Join("\n", lines);
    }

    private static string DescribeType(Type type)
    {
        NetworkBehaviour behaviour;
        try
        {
            // Declarations live in the constructor; a component constructed apart from any object declares the same.
            behaviour = (NetworkBehaviour)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            return $"{type.FullName}: ?";
        }
        var parts = new List<string>();
        parts.AddRange(behaviour.Fields.Select(f => f.GetType().ToString()));
        parts.AddRange(behaviour.Collections.Select(c => c.GetType().ToString()));
        parts.AddRange(behaviour.Commands.Select(c => "cmd " + c.Describe()));
        parts.AddRange(behaviour.RemoteCalls.Select(c => "rpc " + c.Describe()));
        return $"{type.FullName}: {string.Join("; ", parts)}";
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
