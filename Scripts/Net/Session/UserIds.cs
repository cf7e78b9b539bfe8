using System.Security.Cryptography;
using System.Text;

namespace Game.Net.Session;

/// <summary>
/// The user id every peer sees, derived on the host from the device's claim, so that no peer learns another's claim
/// (a device that needs its own user id derives it the same way).
/// </summary>
public static class UserIds
{
    public const int DerivedLength = 16;

    /// <summary>The first 16 hex digits of the SHA-256 of the claim's UTF-8 text.</summary>
    public static string FromClaim(string? claim)
    {
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(claim ?? ""), hash);
        return Convert.ToHexStringLower(hash[..(DerivedLength / 2)]);
    }
}
