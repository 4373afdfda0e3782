using System.Text;

namespace Quiver.Client.Core;

/// <summary>Builds multi-line debug texts: one line mark after each piece, optionally coloured pieces.</summary>
public sealed class LogTextBuilder
{
    public static readonly string lineMark = "--->";
    const int PieceLength = 40;

    readonly StringBuilder _textBuffer = new();
    readonly string? _piecePrefix;
    readonly bool _separateAppends = true;

    public LogTextBuilder() { }

    public LogTextBuilder(string prefix) => _piecePrefix = prefix;

    public LogTextBuilder append(string piece)
    {
        if (_piecePrefix is not null) _textBuffer.Append(_piecePrefix);
        _textBuffer.Append(piece);
        if (_separateAppends) _textBuffer.Append(lineMark);
        return this;
    }

    public void appendInt(int value) => append(value.ToString(CultureInfo.InvariantCulture));
    public void appendLong(long value) => append(value.ToString(CultureInfo.InvariantCulture));
    public void appendFloat(float value) => append(value.ToString(CultureInfo.InvariantCulture));
    public void appendBool(bool value) => append(value ? "True" : "False");
    public void appendEmpty() => append("");

    /// <summary>One piece per item, "第" + its index + "个" + the label + the item's text, as the debug reports list things.</summary>
    public LogTextBuilder appendNumbered<T>(IReadOnlyList<T> items, string label, Func<T, string> describe)
    {
        for (int i = 0; i < items.Count; i++)
            append("第" + i.ToString(CultureInfo.InvariantCulture) + "个" + label + describe(items[i]));
        return this;
    }

    /// <summary>Appends another builder's text as it stands: no prefix, no line mark.</summary>
    public void appendBuilder(LogTextBuilder other) => _textBuffer.Append(other._textBuffer);

    public void appendColored(string text, string colour) => append("-><color=#" + colour + ">" + text + "</color>");

    public override string ToString() => _textBuffer.ToString();

    public string toCrlfText() => _textBuffer.ToString().Replace(lineMark, "\r\n");

    /// <summary>Cuts a text into pieces of 40 characters; the last holds the rest (an empty text gives one empty piece).</summary>
    public static List<string> splitIntoPieces(string text)
    {
        var pieces = new List<string>();
        text ??= "";
        if (text.Length == 0) { pieces.Add(""); return pieces; }
        for (int i = 0; i < text.Length; i += PieceLength)
            pieces.Add(text.Substring(i, Math.Min(PieceLength, text.Length - i)));
        return pieces;
    }
}
