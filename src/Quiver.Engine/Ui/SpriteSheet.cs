/*
 * Holds the named rectangles of one atlas image and builds them from JSON text. Parse reads the
 * root fields, then passes each sprite entry to AddEntry, which validates it and stores it through
 * Add. Drawing code looks names up with Resolve, which warns about an unknown name, while the
 * indexer stays silent. Errors are contained at two levels: a bad entry loses only that sprite, a
 * bad root loses the whole sheet.
 */
using System.Numerics;
using System.Text.Json;

namespace Quiver.Engine.Ui;

/// <summary>
/// A texture atlas and its named rectangles, loaded from "&lt;path&gt;.sheet.json" beside its PNG:
/// {"texture":"UI/x.png","width":W,"height":H,"sprites":{"name":{"x":0,"y":0,"w":32,"h":32,"border":[l,t,r,b],"pivot":[0.5,0.5]}}}.
/// </summary>
public sealed class SpriteSheet
{
    /// <summary>
    /// Holds the same names as _names; Add is where both change, so they stay in step.
    /// </summary>
    readonly Dictionary<string, SpriteInfo> _sprites = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    /// <summary>
    /// Names already warned about, so a sprite resolved at every draw does not flood the log.
    /// </summary>
    readonly HashSet<string> _missingLogged = new(StringComparer.Ordinal);

    public string Path { get; }
    /// <summary>The image's resource path, as written in the sheet (e.g. "UI/common.png").</summary>
    public string TexturePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>A slot the backend keeps its loaded texture in.</summary>
    public object? BackendData { get; set; }

    public SpriteSheet(string path, string texturePath, int width, int height)
    {
        Path = path;
        TexturePath = texturePath;
        Width = width;
        Height = height;
    }

    public void Add(SpriteInfo sprite)
    {
        if (!_sprites.ContainsKey(sprite.Name))
        {
            // When the name is absent, BinarySearch returns the complement of its insertion index:
            // adding "b" to "a", "c" gives -2, and ~(-2) = 1. The comparer must match the list's
            // ordering.
            int at = _names.BinarySearch(sprite.Name, StringComparer.Ordinal);
            _names.Insert(at < 0 ? ~at : at, sprite.Name);
        }
        // A repeated name replaces the earlier sprite and keeps its single place in _names.
        _sprites[sprite.Name] = sprite;
    }

    /// <summary>The sprite of that name, or null.</summary>
    public SpriteInfo? this[string name] => name is not null && _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Names in ordinal order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>The sprite to draw, or null with one log line per missing name.</summary>
    internal SpriteInfo? Resolve(string? name)
    {
        // An empty name counts as "no sprite chosen" and is not logged.
        if (string.IsNullOrEmpty(name)) return null;
        if (_sprites.TryGetValue(name, out var s)) return s;
        if (_missingLogged.Add(name)) Log.Warn($"sprite '{name}' is not in the sheet '{Path}'");
        return null;
    }

    /// <summary>Parses a sheet file; null (logged) when malformed.</summary>
    public static SpriteSheet? Parse(string path, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
            string texture = root.TryGetProperty("texture", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : path + ".png";
            // A missing or fractional width becomes 0, but a value that is not a number makes
            // TryGetInt32 throw, which rejects the whole sheet below.
            int w = root.TryGetProperty("width", out var wv) && wv.TryGetInt32(out var wi) ? wi : 0;
            int h = root.TryGetProperty("height", out var hv) && hv.TryGetInt32(out var hi) ? hi : 0;
            var sheet = new SpriteSheet(path, texture, w, h);
            if (root.TryGetProperty("sprites", out var sprites) && sprites.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in sprites.EnumerateObject())
                {
                    // One bad entry is skipped; the rest of the sheet still loads.
                    try { AddEntry(sheet, p); }
                    catch (Exception ex) when (ex is FormatException or InvalidOperationException)
                    {
                        Log.Warn($"sheet '{path}': sprite '{p.Name}' skipped: {ex.Message}");
                    }
                }
            }
            return sheet;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warn($"sprite sheet '{path}' is malformed: {ex.Message}");
            return null;
        }
    }

    static void AddEntry(SpriteSheet sheet, JsonProperty p)
    {
        var s = p.Value;
        if (s.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        float x = Num(s, "x"), y = Num(s, "y"), sw = Num(s, "w"), sh = Num(s, "h");
        // Zero sizes pass, and so do missing ones, because Num reads them as 0.
        if (sw < 0f || sh < 0f) throw new FormatException("negative size");
        var border = Vector4.Zero;
        // A border that is not an array of four is ignored and stays zero, while a non-number
        // inside a proper one throws InvalidOperationException, so Parse skips the entry. Pivot
        // follows the same rule with two numbers.
        if (s.TryGetProperty("border", out var b) && b.ValueKind == JsonValueKind.Array && b.GetArrayLength() == 4)
            border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
        var pivot = new Vector2(0.5f, 0.5f);
        if (s.TryGetProperty("pivot", out var pv) && pv.ValueKind == JsonValueKind.Array && pv.GetArrayLength() == 2)
            pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
        sheet.Add(new SpriteInfo(p.Name, new RectF(x, y, sw, sh), border, pivot));
    }

    /// <summary>
    /// Missing or non-numeric values read as 0 instead of throwing, so "x":"5" places the sprite at
    /// x = 0.
    /// </summary>
    static float Num(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : 0f;

    /// <summary>
    /// The file is read before Parse's try block begins, so read errors reach the caller; only
    /// malformed content turns into null.
    /// </summary>
    internal static object? LoadFile(string file, string path) => Parse(path, File.ReadAllText(file));

    /// <summary>The resource path a sheet's picture loads from: its texture path without ".png".</summary>
    public static string PictureAsset(string texturePath) =>
        texturePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? texturePath[..^4] : texturePath;
}
