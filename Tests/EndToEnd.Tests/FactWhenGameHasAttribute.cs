using System.Runtime.CompilerServices;

namespace EndToEnd.Tests;

/// <summary>
/// A fact that runs once the built game has the named type, and is skipped with the reason until then: an end-to-end
/// round written ahead of the part of the game it plays.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class FactWhenGameHasAttribute : FactAttribute
{
    /// <param name="typeName">The type's assembly-qualified name, such as "Game.App.Player.PcAimRig, Game.App".</param>
    public FactWhenGameHasAttribute(
        string typeName,
        string reason,
        [CallerFilePath] string? sourceFilePath = null,
        [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (Type.GetType(typeName) is null)
        {
            Skip = reason;
        }
    }
}
