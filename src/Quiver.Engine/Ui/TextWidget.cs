using System.Numerics;
using System.Text;

namespace Quiver.Engine.Ui;

public enum TextFit
{
    /// <summary>The font shrinks until the text fits the box.</summary>
    Shrink,
    /// <summary>Wrapped into the box; lines below it are not shown.</summary>
    Cut,
    /// <summary>No wrapping: the box takes the text's size.</summary>
    GrowBoth,
    /// <summary>Wrapped at the width; the height takes the text's.</summary>
    GrowHeight,
}

public enum TextAlignment { Automatic, Left, Center, Right, Justified }

public enum TextEffect { None, Shadow, Outline }

/// <summary>
/// A label. <see cref="Text"/> reads back exactly what was set; <see cref="MeasuredSize"/> is the printed
/// size, laid out synchronously whenever the text or the box changes.
/// </summary>
public sealed class TextWidget : Widget, ICopyAware, IReusable
{
    [Kept] string _text = "";
    [Kept] string? _font;
    [Kept] float _fontSize = 20f;
    [Kept] FontStyle _style;
    [Kept] TextAlignment _alignment;
    [Kept] TextFit _fit = TextFit.Shrink;
    [Kept] int _maxLines;
    [Kept] bool _markup = true;
    [Kept] TextEffect _effect;
    [Kept] Color _effectColor = Color.Black;
    [Kept] Vector2 _effectDistance = new(1f, 1f);
    [Kept] bool _gradient;
    [Kept] Color _gradientTop = Color.White;
    [Kept] Color _gradientBottom = new(0.7f, 0.7f, 0.7f, 1f);

    readonly TextLayout _layout = new();
    int _keptLines;
    Vector2 _measured;
    bool _laidOut;
    byte[] _bytes = new byte[64];
    readonly List<Run> _runs = new(4);
    static readonly TextLayout s_scratch = new();

    struct Run
    {
        public int ByteStart, ByteLength, Line, Colour;
        public float X, Width;
    }

    // A number shown by SetNumber: laid out from these digits; the string is made from them only when Text is read.
    readonly char[] _digits = new char[11];
    int _digitCount;
    bool _textPending;

    public string Text
    {
        get
        {
            if (_textPending)
            {
                _text = new string(_digits, 0, _digitCount);
                _textPending = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (_textPending)
            {
                bool same = value.AsSpan().SequenceEqual(_digits.AsSpan(0, _digitCount));
                _textPending = false;
                _text = value;
                if (!same) Relayout();
                return;
            }
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            Relayout();
        }
    }

    /// <summary>The settings and text are kept fields (copied again from the template); the layout is made anew.</summary>
    public void ResetForReuse()
    {
        ResetWidgetForReuse();
        _keptLines = 0;
        _measured = default;
        _laidOut = false;
        _runs.Clear();
        _inSizing = false;
        _digitCount = 0;
        _textPending = false;
    }

    // A number shown from digits is copied as its text (the digits are not kept fields).
    void ICopyAware.AfterCopy(Component original)
    {
        if (original is TextWidget t && t._textPending) _text = t.Text;
        if (_textPending) { _textPending = false; _laidOut = false; }
    }

    /// <summary>
    /// Shows a whole number in invariant digits, as <c>Text = value.ToString(CultureInfo.InvariantCulture)</c> does,
    /// without making a string: counters and boards that change every few frames allocate nothing. Reading
    /// <see cref="Text"/> afterwards makes the string once.
    /// </summary>
    public void SetNumber(int value)
    {
        Span<char> now = stackalloc char[11];
        value.TryFormat(now, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        now = now[..n];
        if (_textPending ? now.SequenceEqual(_digits.AsSpan(0, _digitCount)) : now.SequenceEqual(_text)) return;
        now.CopyTo(_digits);
        _digitCount = n;
        _textPending = true;
        Relayout();
    }

    public string? Font { get => _font; set { if (_font == value) return; _font = value; Relayout(); } }
    public float FontSize { get => _fontSize; set { if (_fontSize == value || !(value > 0f)) return; _fontSize = value; Relayout(); } }
    public FontStyle Style { get => _style; set { _style = value; Changed(); } }
    public TextAlignment Alignment { get => _alignment; set { _alignment = value; Relayout(); } }
    public TextFit Fit { get => _fit; set { if (_fit == value) return; _fit = value; Relayout(); } }
    /// <summary>0: as many as fit.</summary>
    public int MaxLines { get => _maxLines; set { value = Math.Max(0, value); if (_maxLines == value) return; _maxLines = value; Relayout(); } }
    public bool Markup { get => _markup; set { if (_markup == value) return; _markup = value; Relayout(); } }
    public TextEffect Effect { get => _effect; set { _effect = value; Changed(); } }
    public Color EffectColor { get => _effectColor; set { _effectColor = value; Changed(); } }
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Changed(); } }
    public bool Gradient { get => _gradient; set { _gradient = value; Changed(); } }
    public Color GradientTop { get => _gradientTop; set { _gradientTop = value; Changed(); } }
    public Color GradientBottom { get => _gradientBottom; set { _gradientBottom = value; Changed(); } }

    /// <summary>The font size the text is printed at (below <see cref="FontSize"/> when shrunk to fit).</summary>
    public float PrintedFontSize { get { EnsureLayout(); return _layout.FontSize; } }

    /// <summary>Width of the widest printed line and the height of the printed lines.</summary>
    public Vector2 MeasuredSize { get { EnsureLayout(); return _measured; } }

    /// <summary>Printed lines.</summary>
    public int LineCount { get { EnsureLayout(); return _keptLines; } }

    /// <summary>Wraps text into this label's box: true when all of it fits; <paramref name="fitted"/> is what fits.</summary>
    public bool WrapToFit(string text, out string fitted) => WrapToFit(text, Width, Height, out fitted);

    public bool WrapToFit(string text, float width, float height, out string fitted)
    {
        text ??= "";
        var l = s_scratch;
        l.Parse(text, _markup);
        l.Wrap(Measurer, _font, _fontSize, width);
        int keep = LinesThatFit(l, height);
        fitted = l.FittedRaw(keep);
        return keep >= l.Lines.Count;
    }

    private protected override void OnSizeSet()
    {
        if (!_inSizing) Relayout();
    }

    bool _inSizing;

    static ITextMeasurer Measurer => EngineRuntime.Current.Ui.Measurer;

    int LinesThatFit(TextLayout l, float height)
    {
        int n = l.Lines.Count;
        if (_maxLines > 0 && n > _maxLines) n = _maxLines;
        if (_fit is TextFit.Cut or TextFit.Shrink && l.LineHeight > 0f)
        {
            int byHeight = (int)MathF.Floor((height + 0.01f) / l.LineHeight);
            if (byHeight < 1) byHeight = 1;
            if (n > byHeight) n = byHeight;
        }
        return n;
    }

    /// <summary>Lays out again on next use (new font metrics).</summary>
    internal void InvalidateLayout() { _laidOut = false; Changed(); }

    void EnsureLayout()
    {
        if (!_laidOut) Relayout();
    }

    void Relayout()
    {
        _laidOut = true;
        var m = Measurer;
        if (_textPending) _layout.Parse(_digits.AsSpan(0, _digitCount), _markup);
        else _layout.Parse(_text, _markup);
        float maxW = _fit == TextFit.GrowBoth ? float.PositiveInfinity : Width;
        if (_fit == TextFit.Shrink)
        {
            // A size that fits only by splitting a word is kept as a fallback while a smaller one (down to
            // MinUnsplitShare of the set size) might fit the words whole.
            float size = _fontSize, splitFit = 0f;
            while (true)
            {
                _layout.Wrap(m, _font, size, maxW);
                bool fits = FitsBox(_layout);
                if (fits && !_layout.SplitWord) break;
                if (fits && splitFit == 0f) splitFit = size;
                if (size <= 1f) break;
                if (splitFit > 0f && size <= _fontSize * MinUnsplitShare)
                {
                    _layout.Wrap(m, _font, splitFit, maxW);
                    break;
                }
                size = MathF.Max(1f, size - 1f);
            }
        }
        else _layout.Wrap(m, _font, _fontSize, maxW);

        _keptLines = LinesThatFit(_layout, Height);
        float widest = 0f;
        for (int i = 0; i < _keptLines; i++) widest = MathF.Max(widest, _layout.Lines[i].Width);
        _measured = new Vector2(widest, _keptLines * _layout.LineHeight);
        if (_fit is TextFit.GrowBoth or TextFit.GrowHeight)
        {
            _inSizing = true;
            try
            {
                if (_fit == TextFit.GrowBoth) Width = _measured.X;
                Height = _measured.Y;
            }
            finally { _inSizing = false; }
        }
        BuildRuns();
        Changed();
    }

    const float MinUnsplitShare = 0.6f;

    bool FitsBox(TextLayout l)
    {
        int lines = l.Lines.Count;
        if (_maxLines > 0 && lines > _maxLines) return false;
        if (lines * l.LineHeight > Height + 0.01f) return false;
        for (int i = 0; i < lines; i++) if (l.Lines[i].Width > Width + 0.01f) return false;
        return true;
    }

    void BuildRuns()
    {
        _runs.Clear();
        var plain = _layout.Plain;
        int needed = 0;
        for (int i = 0; i < _keptLines; i++) { var ln = _layout.Lines[i]; needed += Encoding.UTF8.GetMaxByteCount(ln.End - ln.Start) + 8; }
        if (_bytes.Length < needed) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        int at = 0;
        for (int li = 0; li < _keptLines; li++)
        {
            var ln = _layout.Lines[li];
            int s = ln.Start;
            float x = 0f;
            while (s < ln.End)
            {
                int colour = _layout.ColourAt(s);
                int e = s + 1;
                while (e < ln.End && _layout.ColourAt(e) == colour) e++;
                int count = Encoding.UTF8.GetBytes(plain[s..e], _bytes.AsSpan(at));
                float w = _layout.WidthOf(s, e);
                _runs.Add(new Run { ByteStart = at, ByteLength = count, Line = li, Colour = colour, X = x, Width = w });
                at += count;
                _bytes[at++] = 0;
                x += w;
                s = e;
            }
        }
    }

    internal override void Build(DrawList into, in Affine2 map, Color tint)
    {
        EnsureLayout();
        if (_runs.Count == 0) return;
        var r = LocalRect;
        var pf = PivotFraction;
        float lineH = _layout.LineHeight;
        float blockH = _keptLines * lineH;
        float top = pf.Y >= 1f ? r.YMax : pf.Y <= 0f ? r.YMin + blockH : (r.YMin + r.YMax) * 0.5f + blockH * 0.5f;
        var align = _alignment;
        if (align == TextAlignment.Automatic) align = pf.X <= 0f ? TextAlignment.Left : pf.X >= 1f ? TextAlignment.Right : TextAlignment.Center;

        if (_effect != TextEffect.None)
        {
            var ec = _effectColor;
            ec.A *= tint.A;
            var d = _effectDistance;
            if (_effect == TextEffect.Shadow) EmitRuns(into, map, r, top, lineH, align, tint, d.X, -d.Y, ec);
            else
            {
                EmitRuns(into, map, r, top, lineH, align, tint, -d.X, d.Y, ec);
                EmitRuns(into, map, r, top, lineH, align, tint, d.X, d.Y, ec);
                EmitRuns(into, map, r, top, lineH, align, tint, -d.X, -d.Y, ec);
                EmitRuns(into, map, r, top, lineH, align, tint, d.X, -d.Y, ec);
            }
        }
        EmitRuns(into, map, r, top, lineH, align, tint, 0f, 0f, null);
    }

    void EmitRuns(DrawList into, in Affine2 map, RectF r, float top, float lineH, TextAlignment align, Color tint, float dx, float dy, Color? only)
    {
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            var line = _layout.Lines[run.Line];
            float lineX = align switch
            {
                TextAlignment.Center => r.XMin + (r.Width - line.Width) * 0.5f,
                TextAlignment.Right => r.XMax - line.Width,
                _ => r.XMin,
            };
            float x0 = lineX + run.X + dx;
            float yTop = top - run.Line * lineH + dy;
            Color c;
            if (only.HasValue) c = only.Value;
            else if (run.Colour >= 0) { c = _layout.Palette[run.Colour]; c.A *= tint.A; }
            else c = tint;
            if (c.A <= 0f) continue;
            QuadWriter.Place(map, x0, yTop - lineH, x0 + MathF.Max(run.Width, 0.001f), yTop, out var dest, out var rot);
            ref var cmd = ref into.Add(DrawKind.Text);
            cmd.Dest = dest;
            cmd.Rotation = rot;
            cmd.Color = c;
            cmd.Text = _bytes;
            cmd.TextStart = run.ByteStart;
            cmd.TextLength = run.ByteLength;
            cmd.FontSize = _layout.FontSize * (lineH > 0f ? dest.Height / lineH : 1f);
            cmd.Font = _font;
            cmd.Style = _style;
        }
    }

    protected override void OnCreate()
    {
        // Copies get their kept fields after construction: lay out with them.
        _laidOut = false;
    }
}
