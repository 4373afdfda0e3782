using System.Text;

namespace Quiver.Engine;

/// <summary>
/// Form encoding as the game servers expect it: UTF-8 bytes, letters, digits and !'()*-._ kept,
/// a blank as '+', everything else as lower-case %xx.
/// </summary>
public static class FormEncoding
{
    public static string Encode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var bytes = Encoding.UTF8.GetBytes(text);
        var sb = new StringBuilder(bytes.Length + 8);
        foreach (byte b in bytes)
        {
            char c = (char)b;
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '!' or '\'' or '(' or ')' or '*' or '-' or '.' or '_')
                sb.Append(c);
            else if (c == ' ') sb.Append('+');
            else sb.Append('%').Append(HexDigits[b >> 4]).Append(HexDigits[b & 15]);
        }
        return sb.ToString();
    }

    const string HexDigits = "0123456789abcdef";

    /// <summary>"a=1&amp;b=x+y" from pairs, in their order.</summary>
    public static string Encode(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in pairs)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(Encode(key)).Append('=').Append(Encode(value));
        }
        return sb.ToString();
    }

    /// <summary>'+' as a blank and %xx as UTF-8 bytes; a malformed escape stays as written, bad UTF-8 becomes U+FFFD.</summary>
    public static string Decode(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var bytes = new List<byte>(text.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '+') { bytes.Add((byte)' '); continue; }
            if (c == '%' && i + 2 < text.Length && HexText.TryByte(text, i + 1, out byte escaped))
            {
                bytes.Add(escaped);
                i += 2;
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                int n = Encoding.UTF8.GetBytes(text.AsSpan(i, 2), utf8);
                for (int k = 0; k < n; k++) bytes.Add(utf8[k]);
                i++;
                continue;
            }
            int m = Encoding.UTF8.GetBytes(text.AsSpan(i, 1), utf8);
            for (int k = 0; k < m; k++) bytes.Add(utf8[k]);
        }
        return Encoding.UTF8.GetString(bytes.ToArray());
    }
}
