using System.Text;

namespace Quiver.Engine;

/// <summary>
/// A small XML reader for the game's own documents (the arenas' tile maps): elements, attributes, text, character and
/// the five predefined entity references, CDATA, comments and processing instructions. A document with a DTD is refused
/// before anything in it is read, and nothing it points at is fetched. The runtime's XML library took about 3 MB of
/// mapped code and 10-25 ms of first use to read one map.
/// </summary>
public static class Xml
{
    /// <summary>Deeper documents are refused: no document of ours nests more than a few levels.</summary>
    public const int MaxDepth = 256;

    /// <summary>The root element of a well-formed document; false for malformed XML or a document with a DTD.</summary>
    public static bool TryLoad(string? text, out XmlNode? root)
    {
        root = null;
        if (string.IsNullOrEmpty(text)) return false;
        // Line ends are read as one line feed each, as XML asks, before anything else (character references are not).
        var s = text.Contains('\r') ? text.Replace("\r\n", "\n").Replace('\r', '\n') : text;
        if (!AllCharactersAllowed(s)) return false;
        int i = s[0] == '\uFEFF' ? 1 : 0;
        if (!SkipMisc(s, ref i, declarationAllowed: true) || i >= s.Length) return false;
        var open = new List<XmlNode>();
        var characters = new StringBuilder();
        while (true)
        {
            if (s[i] != '<') return false;
            if (At(s, i, "<!--")) { if (!SkipComment(s, ref i)) return false; }
            else if (At(s, i, "<![CDATA["))
            {
                if (open.Count == 0) return false;
                int end = s.IndexOf("]]>", i + 9, StringComparison.Ordinal);
                if (end < 0) return false;
                open[^1].AddText(s.Substring(i + 9, end - i - 9));
                i = end + 3;
            }
            else if (At(s, i, "<?")) { if (!SkipInstruction(s, ref i, declarationAllowed: false)) return false; }
            else if (At(s, i, "<!")) return false; // a DTD, or nothing XML knows
            else if (At(s, i, "</"))
            {
                i += 2;
                if (!ReadName(s, ref i, out var name) || open.Count == 0 || open[^1].Name != name) return false;
                SkipSpace(s, ref i);
                if (i >= s.Length || s[i] != '>') return false;
                i++;
                var closed = open[^1];
                open.RemoveAt(open.Count - 1);
                if (open.Count == 0) { root = closed; break; }
            }
            else
            {
                i++;
                if (!ReadStartTag(s, ref i, out var element, out bool empty) || open.Count >= MaxDepth) return false;
                if (open.Count > 0) open[^1].Add(element);
                if (!empty) open.Add(element);
                else if (open.Count == 0) { root = element; break; }
            }
            // Character data up to the next markup.
            int next = s.IndexOf('<', i);
            if (next < 0) return false; // an element left open
            if (next > i)
            {
                if (open.Count == 0) return false;
                characters.Clear();
                if (!Decode(s, i, next, characters, attribute: false)) return false;
                open[^1].AddText(characters.ToString());
            }
            i = next;
        }
        if (!SkipMisc(s, ref i, declarationAllowed: false) || i < s.Length) { root = null; return false; }
        return true;
    }

    static bool At(string s, int i, string what) => string.CompareOrdinal(s, i, what, 0, what.Length) == 0;

    static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';

    static void SkipSpace(string s, ref int i)
    {
        while (i < s.Length && IsSpace(s[i])) i++;
    }

    /// <summary>Control characters other than tab and line feed, the two non-characters and lone surrogates are not XML.</summary>
    static bool AllCharactersAllowed(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c < ' ' && c is not '\t' and not '\n') return false;
            if (c is '\uFFFE' or '\uFFFF') return false;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) return false;
                i++;
            }
            else if (char.IsLowSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>White space, comments and processing instructions before or after the root element.</summary>
    static bool SkipMisc(string s, ref int i, bool declarationAllowed)
    {
        while (true)
        {
            // The declaration comes first of all, with no white space before it.
            int before = i;
            SkipSpace(s, ref i);
            if (i > before) declarationAllowed = false;
            if (i >= s.Length) return true;
            if (At(s, i, "<!--")) { if (!SkipComment(s, ref i)) return false; }
            else if (At(s, i, "<?")) { if (!SkipInstruction(s, ref i, declarationAllowed)) return false; }
            else if (s[i] == '<' && !At(s, i, "<!")) return true;
            else return false; // text outside the root, or a DTD
            declarationAllowed = false;
        }
    }

    static bool SkipComment(string s, ref int i)
    {
        int end = s.IndexOf("--", i + 4, StringComparison.Ordinal);
        if (end < 0 || end + 2 >= s.Length || s[end + 2] != '>') return false;
        i = end + 3;
        return true;
    }

    /// <summary>A processing instruction; one named "xml" only as the document's very first thing (its declaration).</summary>
    static bool SkipInstruction(string s, ref int i, bool declarationAllowed)
    {
        int at = i + 2;
        if (!ReadName(s, ref at, out var target)) return false;
        if (target.Equals("xml", StringComparison.OrdinalIgnoreCase) && !declarationAllowed) return false;
        int end = s.IndexOf("?>", at, StringComparison.Ordinal);
        if (end < 0 || (end > at && !IsSpace(s[at]))) return false;
        i = end + 2;
        return true;
    }

    static bool IsNameStart(char c) => char.IsLetter(c) || c is '_' or ':';

    static bool IsNameChar(char c) => char.IsLetterOrDigit(c) || c is '_' or ':' or '-' or '.' or '\u00B7';

    static bool ReadName(string s, ref int i, out string name)
    {
        name = "";
        int start = i;
        if (i >= s.Length || !IsNameStart(s[i])) return false;
        i++;
        while (i < s.Length && IsNameChar(s[i])) i++;
        name = s.Substring(start, i - start);
        return true;
    }

    /// <summary>A start tag after its '&lt;': the name, the attributes, then '&gt;' or '/&gt;'.</summary>
    static bool ReadStartTag(string s, ref int i, out XmlNode element, out bool empty)
    {
        element = null!;
        empty = false;
        if (!ReadName(s, ref i, out var name)) return false;
        element = new XmlNode(name);
        var value = new StringBuilder();
        // Past a few attributes the check for a repeated name is a set's, so a tag of thousands stays linear.
        HashSet<string>? names = null;
        while (true)
        {
            int before = i;
            SkipSpace(s, ref i);
            if (i >= s.Length) return false;
            if (s[i] == '>') { i++; return true; }
            if (At(s, i, "/>")) { i += 2; empty = true; return true; }
            // Attributes are set apart by white space.
            if (i == before || !ReadName(s, ref i, out var attribute)) return false;
            SkipSpace(s, ref i);
            if (i >= s.Length || s[i] != '=') return false;
            i++;
            SkipSpace(s, ref i);
            if (i >= s.Length || s[i] is not ('"' or '\'')) return false;
            char quote = s[i++];
            int end = s.IndexOf(quote, i);
            if (end < 0) return false;
            value.Clear();
            if (!Decode(s, i, end, value, attribute: true)) return false;
            if (names is null && element.Attributes.Count >= 8)
            {
                names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var a in element.Attributes) names.Add(a.Key);
            }
            if (names is not null ? !names.Add(attribute) : element.Attribute(attribute) is not null) return false;
            element.AddAttribute(attribute, value.ToString());
            i = end + 1;
        }
    }

    /// <summary>
    /// Character data or an attribute's value with its references replaced. In a value, white space reads as a
    /// space and '&lt;' is refused; in character data "]]&gt;" is.
    /// </summary>
    static bool Decode(string s, int from, int to, StringBuilder into, bool attribute)
    {
        for (int i = from; i < to; i++)
        {
            char c = s[i];
            if (c == '&')
            {
                int end = s.IndexOf(';', i + 1, to - i - 1);
                if (end < 0 || !AppendReference(s.AsSpan(i + 1, end - i - 1), into)) return false;
                i = end;
            }
            else if (attribute && c == '<') return false;
            else if (!attribute && c == '>' && i >= from + 2 && s[i - 1] == ']' && s[i - 2] == ']') return false;
            else into.Append(attribute && c is '\t' or '\n' ? ' ' : c);
        }
        return true;
    }

    static bool AppendReference(ReadOnlySpan<char> name, StringBuilder into)
    {
        switch (name)
        {
            case "lt": into.Append('<'); return true;
            case "gt": into.Append('>'); return true;
            case "amp": into.Append('&'); return true;
            case "quot": into.Append('"'); return true;
            case "apos": into.Append('\''); return true;
        }
        if (name.Length < 2 || name[0] != '#') return false; // no other entity is defined without a DTD
        bool hex = name[1] == 'x';
        var digits = name[(hex ? 2 : 1)..];
        if (digits.IsEmpty || !int.TryParse(digits, hex ? System.Globalization.NumberStyles.AllowHexSpecifier : System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out int code))
            return false;
        bool allowed = code is 0x9 or 0xA or 0xD or (>= 0x20 and <= 0xD7FF) or (>= 0xE000 and <= 0xFFFD) or (>= 0x10000 and <= 0x10FFFF);
        if (!allowed) return false;
        into.Append(char.ConvertFromUtf32(code));
        return true;
    }
}

/// <summary>An element read by <see cref="Xml.TryLoad"/>: its name, its attributes in order, its child elements and its text.</summary>
public sealed class XmlNode
{
    readonly List<KeyValuePair<string, string>> _attributes = new();
    readonly List<XmlNode> _children = new();
    // Text and child elements in document order, for Value.
    readonly List<object> _content = new();

    internal XmlNode(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<KeyValuePair<string, string>> Attributes => _attributes;
    public IReadOnlyList<XmlNode> Children => _children;

    /// <summary>The value of the attribute of that name; null when there is none.</summary>
    public string? Attribute(string name)
    {
        foreach (var a in _attributes)
            if (a.Key == name) return a.Value;
        return null;
    }

    /// <summary>The first child element of that name; null when there is none.</summary>
    public XmlNode? Element(string name) => _children.Find(c => c.Name == name);

    /// <summary>All the text inside the element, its descendants' included, in document order.</summary>
    public string Value
    {
        get
        {
            var text = new StringBuilder();
            var pending = new Stack<(XmlNode node, int next)>();
            pending.Push((this, 0));
            while (pending.Count > 0)
            {
                var (node, next) = pending.Pop();
                for (int k = next; k < node._content.Count; k++)
                {
                    if (node._content[k] is string piece) { text.Append(piece); continue; }
                    pending.Push((node, k + 1));
                    pending.Push(((XmlNode)node._content[k], 0));
                    break;
                }
            }
            return text.ToString();
        }
    }

    internal void AddAttribute(string name, string value) => _attributes.Add(new(name, value));

    internal void Add(XmlNode child)
    {
        _children.Add(child);
        _content.Add(child);
    }

    internal void AddText(string text) => _content.Add(text);
}
