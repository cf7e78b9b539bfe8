using System.Runtime.CompilerServices;

namespace Tarnvale.Tests;

/// <summary>Every test of this assembly keeps discovery on the loopback address, whatever the caller's environment.</summary>
internal static class LoopbackOnly
{
    [ModuleInitializer]
    internal static void Set() => Environment.SetEnvironmentVariable("TARNVALE_NET", "loopback");
}
