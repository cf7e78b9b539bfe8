namespace Architecture.Tests;

/// <summary>One line where a component reaches a collaborator by hand, and why the source rule tells it.</summary>
/// <param name="File">The file, relative to the folder the rule read, with forward slashes.</param>
/// <param name="Text">The line as written, without its indentation.</param>
internal sealed record HandLookup(string Component, string File, int Line, string Text, string Reason)
{
    public override string ToString() => $"{Component}: {File}:{Line} {Reason}: {Text}";
}
