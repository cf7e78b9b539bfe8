namespace Engine.Net.Tests;

/// <summary>A small record of a payload array.</summary>
public readonly record struct Tally(string Name, int Count);
