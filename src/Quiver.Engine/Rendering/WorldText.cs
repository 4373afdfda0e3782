namespace Quiver.Engine;

/// <summary>Text at a world position, drawn facing the screen (titles, captions, chest timers).</summary>
public sealed class WorldText : Visual, IReusable
{
    [Kept] string _text = "";
    [Kept] Color _color = Color.White;
    [Kept] int _fontSize = 24;
    [Kept] TextAnchor _anchor = TextAnchor.MiddleCenter;
    byte[] _utf8 = Array.Empty<byte>();
    string? _encoded;

    /// <summary>Reads back exactly what was set.</summary>
    public string Text { get => _text; set => _text = value ?? ""; }
    public override Color Color { get => _color; set => _color = value; }

    /// <summary>Pixels at the 720-pixel reference height.</summary>
    public int FontSize { get => _fontSize; set => _fontSize = Math.Clamp(value, 1, 512); }
    public TextAnchor Anchor { get => _anchor; set => _anchor = value; }

    /// <summary>The text as NUL-terminated UTF-8, re-encoded only when the text changed.</summary>
    public byte[] Utf8
    {
        get
        {
            if (!ReferenceEquals(_encoded, _text))
            {
                int n = System.Text.Encoding.UTF8.GetByteCount(_text);
                _utf8 = new byte[n + 1];
                System.Text.Encoding.UTF8.GetBytes(_text, 0, _text.Length, _utf8, 0);
                _encoded = _text;
            }
            return _utf8;
        }
    }

    /// <summary>A pooled copy's text starts again unencoded, as a new one.</summary>
    public void ResetForReuse()
    {
        _utf8 = Array.Empty<byte>();
        _encoded = null;
    }
}
