using System.Text;

namespace Quiver.Engine.Ui;

/// <summary>
/// Label colour markup: "[rrggbb]" or "[rrggbbaa]" pushes a colour, "[-]" pops, "[[]" shows a "[";
/// other brackets show as written.
/// </summary>
public static class Markup
{
    /// <summary>Makes outside text show as written in a label that reads markup.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('[') < 0) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (char ch in text)
        {
            if (ch == '[') sb.Append("[[]"); else sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>The text a label shows, without its markup.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length;)
        {
            int len = TagLength(text.AsSpan(i), out var kind, out _);
            if (len > 0) { if (kind == TagKind.Bracket) sb.Append('['); i += len; }
            else sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    internal enum TagKind { None, Push, Pop, Bracket }

    /// <summary>Length of the tag at the start of the span (0 when none).</summary>
    internal static int TagLength(ReadOnlySpan<char> s, out TagKind kind, out Color color)
    {
        kind = TagKind.None;
        color = default;
        if (s.Length < 3 || s[0] != '[') return 0;
        if (s[1] == '-' && s[2] == ']') { kind = TagKind.Pop; return 3; }
        if (s[1] == '[' && s[2] == ']') { kind = TagKind.Bracket; return 3; }
        foreach (int n in stackalloc int[] { 6, 8 })
        {
            if (s.Length >= n + 2 && s[n + 1] == ']' && IsHex(s.Slice(1, n)) && Color.TryFromHex(s.Slice(1, n), out color))
            {
                kind = TagKind.Push;
                return n + 2;
            }
        }
        return 0;
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
