using System.Security.Cryptography;
using System.Text;

namespace Quiver.Client.Core;

/// <summary>
/// The device's names as the game writes them: the id joined with its platform, and the short fingerprint that
/// stands for the id where a file leaves the machine (the id is the account's key towards the servers).
/// </summary>
public static class DeviceIdText
{
    const int FingerprintHexDigits = 12;

    /// <summary>The id, "_" and the platform, every blank removed.</summary>
    public static string withPlatform(string id, string platform) =>
        (id + "_" + platform).Replace(" ", "", StringComparison.Ordinal);

    /// <summary>"dev-" and the first 12 hex digits of the id's SHA-256: support matches it by hashing the id it holds.</summary>
    public static string fingerprint(string id)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(id), hash);
        return "dev-" + Convert.ToHexStringLower(hash[..(FingerprintHexDigits / 2)]);
    }
}
