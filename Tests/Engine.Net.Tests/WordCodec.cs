/*
 * Sends a string in the word form of NetWriter and NetReader, and compares strings ordinally, so a
 * difference in case counts.
 */
namespace Engine.Net.Tests;

/// <summary>A text sent as a word.</summary>
public readonly struct WordCodec : INetCodec<string>
{
    public static void Write(NetWriter writer, string value) => writer.WriteWord(value);

    public static string Read(NetReader reader) => reader.ReadWord();

    public static void Skip(NetReader reader) => reader.SkipWord();

    public static bool Equal(string a, string b) => string.Equals(a, b, StringComparison.Ordinal);
}
