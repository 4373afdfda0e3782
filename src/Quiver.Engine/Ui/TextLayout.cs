using System.Text;

namespace Quiver.Engine.Ui;

/// <summary>
/// A label's text broken into lines: markup parsed into plain characters with a colour each, then wrapped
/// greedily at blanks (and between East Asian wide characters, though never inside a Korean word) into a width; a
/// wide character is not left alone on a paragraph's last line. Buffers are kept between uses.
/// </summary>
internal sealed class TextLayout
{
    public struct Line
    {
        public int Start, End; // plain characters [Start, End), trailing blanks dropped
        public float Width;
    }

    char[] _plain = new char[32];
    int[] _colour = new int[32];   // palette index per character, -1 = the label's colour
    int[] _raw = new int[33];      // raw index of each plain character (and one past the end)
    float[] _advance = new float[32];
    public readonly List<Color> Palette = new(4);
    public readonly List<Line> Lines = new(4);
    readonly List<int> _stack = new(4);
    public int Length;
    public string Raw = "";
    public float FontSize;
    public float LineHeight;
    /// <summary>Whether the last wrap had to split a word that was wider than the line.</summary>
    public bool SplitWord;

    public ReadOnlySpan<char> Plain => new(_plain, 0, Length);
    public int ColourAt(int i) => _colour[i];
    public int RawIndex(int i) => _raw[i];
    public float AdvanceAt(int i) => _advance[i];

    public void Parse(string raw, bool markup)
    {
        Parse(raw.AsSpan(), markup);
        Raw = raw;
    }

    /// <summary>Parses characters that are not kept as a string; <see cref="Raw"/> is then empty.</summary>
    public void Parse(ReadOnlySpan<char> s, bool markup)
    {
        Raw = "";
        Length = 0;
        Palette.Clear();
        _stack.Clear();
        Ensure(s.Length);
        for (int i = 0; i < s.Length;)
        {
            if (markup && s[i] == '[')
            {
                int len = Markup.TagLength(s[i..], out var kind, out var color);
                if (len > 0)
                {
                    if (kind == Markup.TagKind.Push) { Palette.Add(color); _stack.Add(Palette.Count - 1); }
                    else if (kind == Markup.TagKind.Pop) { if (_stack.Count > 0) _stack.RemoveAt(_stack.Count - 1); }
                    else Put('[', i);
                    i += len;
                    continue;
                }
            }
            if (s[i] != '\r') Put(s[i], i);
            i++;
        }
        _raw[Length] = s.Length;
    }

    void Put(char ch, int rawIndex)
    {
        _plain[Length] = ch;
        _colour[Length] = _stack.Count > 0 ? _stack[^1] : -1;
        _raw[Length] = rawIndex;
        Length++;
    }

    void Ensure(int n)
    {
        if (_plain.Length >= n) return;
        int size = Math.Max(n, _plain.Length * 2);
        Array.Resize(ref _plain, size);
        Array.Resize(ref _colour, size);
        Array.Resize(ref _advance, size);
        Array.Resize(ref _raw, size + 1);
    }

    int CodePointAt(int i)
    {
        char c = _plain[i];
        if (char.IsHighSurrogate(c) && i + 1 < Length && char.IsLowSurrogate(_plain[i + 1])) return char.ConvertToUtf32(c, _plain[i + 1]);
        if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(_plain[i - 1])) return -1;
        return c;
    }

    /// <summary>Breaks the text into lines no wider than maxWidth (a single over-wide character keeps its line).</summary>
    public void Wrap(ITextMeasurer m, string? font, float fontSize, float maxWidth)
    {
        FontSize = fontSize;
        LineHeight = m.LineHeight(fontSize, font);
        Lines.Clear();
        SplitWord = false;
        for (int i = 0; i < Length; i++)
        {
            int cp = CodePointAt(i);
            _advance[i] = cp < 0 || cp == '\n' ? 0f : m.Advance(cp, fontSize, font);
        }
        int lineStart = 0, breakAt = -1, breakNext = -1;
        float x = 0f;
        for (int i = 0; i < Length; i++)
        {
            char ch = _plain[i];
            if (ch == '\n')
            {
                EndParagraph(lineStart, i, maxWidth);
                lineStart = i + 1; x = 0f; breakAt = breakNext = -1;
                continue;
            }
            float adv = _advance[i];
            if (ch == ' ' || ch == '\t')
            {
                breakAt = i; breakNext = i + 1;
                x += adv;
                continue;
            }
            int cp = CodePointAt(i);
            bool wide = cp >= 0 && HeadlessTextMeasurer.IsWide(cp);
            if (wide && i > lineStart && !WithinKoreanWord(i, cp) && !NeverStartsALine(cp)) { breakAt = i; breakNext = i; }
            if (x + adv > maxWidth + 0.001f && i > lineStart && cp >= 0)
            {
                if (breakNext > lineStart) { AddLine(lineStart, breakAt); lineStart = breakNext; }
                else { AddLine(lineStart, i); lineStart = i; SplitWord = true; }
                while (lineStart < i && (_plain[lineStart] == ' ' || _plain[lineStart] == '\t')) lineStart++;
                x = 0f;
                for (int k = lineStart; k < i; k++) x += _advance[k];
                breakAt = breakNext = -1;
            }
            x += adv;
            // A compound breaks after its hyphen ("Лучник-|мастер"); a minus before a figure stays with it.
            if (IsHyphen(ch) && i > lineStart && i + 1 < Length && char.IsLetter(_plain[i - 1]) && char.IsLetter(_plain[i + 1]))
            {
                breakAt = i + 1; breakNext = i + 1;
            }
        }
        EndParagraph(lineStart, Length, maxWidth);
    }

    static bool IsHyphen(char ch) => ch is '-' or '\u2010';

    // Japanese and Chinese never begin a line with a long-vowel mark, a small kana, a repeat mark or closing
    // punctuation: the break goes before the character in front of it instead ("アロ|ー" becomes "ア|ロー").
    const string NoLineStart = "ーぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶ々ゝゞヽヾ・、。，．：；？！）」』】〕〉》］｝";

    static bool NeverStartsALine(int cp) => cp <= 0xFFFF && NoLineStart.Contains((char)cp);

    // Korean is written in words with blanks between them and breaks only at those blanks (a word wider than the
    // line is still split): no break between a Hangul character and a wide character next to it.
    bool WithinKoreanWord(int i, int cp)
    {
        int before = i - 1;
        if (before > 0 && char.IsLowSurrogate(_plain[before]) && char.IsHighSurrogate(_plain[before - 1])) before--;
        int cpBefore = CodePointAt(before);
        return cpBefore >= 0 && (IsHangul(cpBefore) || IsHangul(cp) && HeadlessTextMeasurer.IsWide(cpBefore));
    }

    static bool IsHangul(int cp) =>
        (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x3130 && cp <= 0x318F) || (cp >= 0xA960 && cp <= 0xA97F)
        || (cp >= 0xAC00 && cp <= 0xD7FF);

    // A paragraph's last line never holds one character alone when a break between wide characters put it there:
    // the character before it comes down too (the line above keeps two or more, the pair fits the width). A
    // character that never begins a line brings the one before it along ("ブレードガー|ド" becomes "ブレード|ガード").
    void EndParagraph(int start, int end, float maxWidth)
    {
        int last = end;
        while (last > start && (_plain[last - 1] == ' ' || _plain[last - 1] == '\t')) last--;
        if (Lines.Count > 0 && CodePoints(start, last) == 1 && Lines[^1].End == start)
        {
            var above = Lines[^1];
            int moved = Before(start, above.Start);
            while (moved > above.Start && NeverStartsALine(CodePointAt(moved))) moved = Before(moved, above.Start);
            int cpMoved = CodePointAt(moved), cpLone = CodePointAt(start);
            if (cpMoved >= 0 && cpLone >= 0 && HeadlessTextMeasurer.IsWide(cpMoved) && HeadlessTextMeasurer.IsWide(cpLone)
                && CodePoints(above.Start, moved) >= 2 && WidthOf(moved, last) <= maxWidth + 0.001f)
            {
                Lines.RemoveAt(Lines.Count - 1);
                AddLine(above.Start, moved);
                start = moved;
            }
        }
        AddLine(start, end);
    }

    // The index of the character before the one at i (a surrogate pair counts as one), not before floor.
    int Before(int i, int floor)
    {
        int b = i - 1;
        if (b > floor && char.IsLowSurrogate(_plain[b]) && char.IsHighSurrogate(_plain[b - 1])) b--;
        return b;
    }

    int CodePoints(int start, int end)
    {
        int n = 0;
        for (int k = start; k < end; k++)
            if (!char.IsLowSurrogate(_plain[k]) || k == 0 || !char.IsHighSurrogate(_plain[k - 1])) n++;
        return n;
    }

    void AddLine(int start, int end)
    {
        while (end > start && (_plain[end - 1] == ' ' || _plain[end - 1] == '\t')) end--;
        float w = 0f;
        for (int k = start; k < end; k++) w += _advance[k];
        Lines.Add(new Line { Start = start, End = end, Width = w });
    }

    public float WidthOf(int start, int end)
    {
        float w = 0f;
        for (int k = start; k < end; k++) w += _advance[k];
        return w;
    }

    /// <summary>The raw text of the first <paramref name="lines"/> lines with a line break at each wrap.</summary>
    public string FittedRaw(int lines)
    {
        if (lines <= 0) return "";
        var sb = new StringBuilder(Raw.Length + lines);
        for (int k = 0; k < lines && k < Lines.Count; k++)
        {
            var l = Lines[k];
            int rawStart = 0;
            if (k > 0)
            {
                int prevEnd = Lines[k - 1].End;
                // Past the blanks or line break dropped at the wrap, keeping any markup that follows them.
                rawStart = l.Start > prevEnd ? _raw[l.Start - 1] + 1 : _raw[l.Start];
                sb.Append('\n');
            }
            int rawEnd = l.End >= Length || k == Lines.Count - 1 ? Raw.Length : _raw[l.End];
            if (rawEnd > rawStart) sb.Append(Raw, rawStart, rawEnd - rawStart);
        }
        return sb.ToString();
    }
}
