/*
 * Binds common value types to their codecs: each class only fixes the type arguments of SyncValue
 * and passes on the initial value and hook, so storing, comparing, sending and hook calls all
 * happen in that base class.
 */
using System.Numerics;

namespace Engine.Net.Replication;

/// <summary>
/// A null initial becomes empty text here, so the default and starting value are never null.
/// </summary>
public sealed class SyncText(string initial = "", Action<string, string>? hook = null) : SyncValue<string, TextCodec>(initial ?? string.Empty, hook);

public sealed class SyncInt(int initial = 0, Action<int, int>? hook = null) : SyncValue<int, IntCodec>(initial, hook);

public sealed class SyncUInt(uint initial = 0, Action<uint, uint>? hook = null) : SyncValue<uint, UIntCodec>(initial, hook);

public sealed class SyncFloat(float initial = 0f, Action<float, float>? hook = null) : SyncValue<float, FloatCodec>(initial, hook);

public sealed class SyncVector2(Vector2 initial = default, Action<Vector2, Vector2>? hook = null) : SyncValue<Vector2, Vector2Codec>(initial, hook);

public sealed class SyncBool(bool initial = false, Action<bool, bool>? hook = null) : SyncValue<bool, BoolCodec>(initial, hook);

public sealed class SyncByte(byte initial = 0, Action<byte, byte>? hook = null) : SyncValue<byte, ByteCodec>(initial, hook);

/// <summary>A replicated enumeration stored in one byte.</summary>
public sealed class SyncEnum<TEnum> : SyncValue<TEnum, ByteEnumCodec<TEnum>> where TEnum : unmanaged, Enum
{
    /// <summary>
    /// The size check runs after the base constructor, once per created field.
    /// </summary>
    public SyncEnum(TEnum initial = default, Action<TEnum, TEnum>? hook = null)
        : base(initial, hook)
    {
        ByteEnumCodec<TEnum>.EnsureByteSized();
    }
}
