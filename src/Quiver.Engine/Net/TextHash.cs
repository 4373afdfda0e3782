using System.Security.Cryptography;
using System.Text;

namespace Quiver.Engine;

/// <summary>Digests of texts the servers check requests with (signatures, not secrecy).</summary>
public static class TextHash
{
    /// <summary>Lower-case hex MD5 of the text's UTF-8 bytes.</summary>
    public static string Md5(string? text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
