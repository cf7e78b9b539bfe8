using System.Runtime.CompilerServices;
using Game.Core.Scope;

namespace Tests.Scope;

/// <summary>Turns the game scope strict before any test of this process runs.</summary>
internal static class StrictGameScope
{
    [ModuleInitializer]
    internal static void Enable() => GameScope.Strict = true;
}
