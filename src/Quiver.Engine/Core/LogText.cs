using System.Globalization;
using System.Text;

namespace Quiver.Engine;

/// <summary>Outside text made safe for a line of a log file: control characters are escaped, so it cannot start a forged line.</summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\\': sb.Append("\\\\"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }
        return sb.ToString();
    }

    // The backslash too, so an escaped text reads back one way. Line and paragraph separators end lines in some viewers.
    static bool NeedsEscape(char c) => c < ' ' || c == '\\' || c == '\u007f' || (c >= '\u0080' && c < '\u00a0') || c == '\u2028' || c == '\u2029';
}
