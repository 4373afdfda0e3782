/*
 * Writes a starting corpus for the fuzz targets: one folder per target, filled with small inputs
 * built in memory and with copies of shipped assets where those exist. Write is the entry point;
 * it makes each folder through Folder and hands the path to one generator, and the generators do
 * not depend on each other's output. Binary layouts are assembled by hand into byte arrays, while
 * reply records are filled by reflection in Fill and serialized. File names are fixed and random
 * content is seeded from the layout's parameters, so a second run overwrites the files of the
 * first.
 */
using System.Buffers.Binary;
using System.Collections;
using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Quiver.Client.Core;
using Quiver.Client.Lobby.Activity;
using Quiver.Client.Lobby.Exchange;
using Quiver.Client.Player;
using Quiver.Engine;

namespace Quiver.Fuzz;

/// <summary>
/// The generated part of the seed corpus: files in every layout the readers take, records filled member by member
/// and written as the server writes them, and the shipped tables, pictures and sounds.
/// </summary>
public static class Seeds
{
    public static void Write(string corpus)
    {
        Settings(Folder(corpus, "settings"));
        Pictures(Folder(corpus, "png"));
        Sounds(Folder(corpus, "wav"));
        Tables(Folder(corpus, "table"));
        // The folder carries the same text as ReplyTarget.Name, and each file in it starts with a
        // reader name that ReplyTarget.Run looks up.
        Replies(Folder(corpus, "reply"));
        RankLists(Folder(corpus, "ranklist"));
        JsonTexts(Folder(corpus, "jsoncheck"));
        TileMaps(Folder(corpus, "tilemap"));
        Fonts(Folder(corpus, "font"));
        FontAnswers(Folder(corpus, "fontmatch"));
        TempNames(Folder(corpus, "tempname"));
        InterfaceFolders(Folder(corpus, "netif"));
    }

    // ---------------------------------------------------------------- fonts

    static void Fonts(string dir)
    {
        // Byte 0 picks the face; the rest is the file.
        File.WriteAllBytes(Path.Combine(dir, "generated-format4.ttf"), [0, .. Font(format12: false)]);
        File.WriteAllBytes(Path.Combine(dir, "generated-format12.ttf"), [0, .. Font(format12: true)]);
        // The leading 1 picks the second face, which is the format 12 font; its table offsets only
        // hold because Collection rebases them.
        File.WriteAllBytes(Path.Combine(dir, "generated-collection-face1.ttc"), [1, .. Collection(Font(false), Font(true))]);
    }

    /// <summary>A small font with the tables the metrics read: head, hhea, hmtx and a cmap (format 4 or 12).</summary>
    static byte[] Font(bool format12)
    {
        // Only the fields set here are non-zero: the magic number at byte 12 and the units per em,
        // 1000, at byte 18.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        // Ascent 880 and descent -120 add up to the 1000 units of the em. The 3 at byte 34 is the
        // number of advance entries and must match the entries written to hmtx below.
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 880);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -120);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 3);
        // Each entry is a 16-bit advance followed by a 16-bit left bearing that stays zero, so
        // glyphs 0, 1 and 2 advance 500, 600 and 700 units.
        var hmtx = new byte[12];
        for (int g = 0; g < 3; g++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(4 * g), (ushort)(500 + 100 * g));
        var sub = new MemoryStream();
        // Font data is big-endian whatever the host is, hence these helpers; the cast to ushort
        // lets a negative delta wrap to its 16-bit form.
        void U16(int v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v); sub.Write(b); }
        void U32(uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32BigEndian(b, v); sub.Write(b); }
        if (format12)
        {
            // The length counts the 16-byte header and two groups of 12 bytes, 40 in all; the last
            // field is the group count.
            U16(12); U16(0); U32(16 + 2 * 12); U32(0); U32(2);
            // A group is first character, last character and first glyph: 'A' gives glyph 1 and
            // 'B' glyph 2, then U+4E2D alone gives glyph 2. Groups must stay in ascending
            // character order.
            U32('A'); U32('B'); U32(1);
            U32(0x4E2D); U32(0x4E2D); U32(2);
        }
        else
        {
            // Two segments ('A'..'B' by delta, then the closing 0xFFFF), with one glyph through the range array.
            U16(4); U16(14 + 2 * 4 * 2 + 2 + 2); U16(0); U16(4); U16(4); U16(1); U16(0);
            // The end codes of both segments come first, then a zero pad word, then the start
            // codes; the arrays run in parallel, so a new segment needs an entry in each of them.
            U16('B'); U16(0xFFFF); U16(0);
            U16('A'); U16(0xFFFF);
            // Deltas are added modulo 65536: 'A' is 65 and its delta -64, so 'A' maps to glyph 1
            // and 'B' to 2, while 0xFFFF plus 1 wraps to glyph 0.
            U16(1 - 'A'); U16(1);
            U16(0); U16(0);
        }
        var cmap = new MemoryStream();
        var cmapHead = new byte[12];
        BinaryPrimitives.WriteUInt16BigEndian(cmapHead.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmapHead.AsSpan(4), 3);
        // Under platform 3 (Windows), encoding 10 announces full Unicode, as format 12 can hold,
        // and encoding 1 the basic plane of format 4.
        BinaryPrimitives.WriteUInt16BigEndian(cmapHead.AsSpan(6), (ushort)(format12 ? 10 : 1));
        // The subtable starts right after this 12-byte head: 4 bytes of header and one 8-byte
        // encoding record.
        BinaryPrimitives.WriteUInt32BigEndian(cmapHead.AsSpan(8), 12);
        cmap.Write(cmapHead);
        cmap.Write(sub.ToArray());
        // The directory lists tables in ascending tag order, as the font format asks, and Sfnt
        // keeps the order it is given.
        return Sfnt([("cmap", cmap.ToArray()), ("head", head), ("hhea", hhea), ("hmtx", hmtx)]);
    }

    /// <summary>
    /// Lays out a font file: a 12-byte header, one 16-byte record per table, then the bodies. The
    /// records are computed before any body is written, so both loops must walk the tables in the
    /// same order with the same padding.
    /// </summary>
    static byte[] Sfnt((string tag, byte[] body)[] tables, int at = 0)
    {
        int offset = 12 + 16 * tables.Length;
        var font = new MemoryStream();
        var dir = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(dir, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(dir.AsSpan(4), (ushort)tables.Length);
        for (int t = 0; t < tables.Length; t++)
        {
            // A record holds tag, checksum, offset and length; the checksum at byte 4 is left
            // zero.
            var rec = dir.AsSpan(12 + 16 * t);
            Encoding.ASCII.GetBytes(tables[t].tag, rec);
            BinaryPrimitives.WriteUInt32BigEndian(rec[8..], (uint)(at + offset));
            BinaryPrimitives.WriteUInt32BigEndian(rec[12..], (uint)tables[t].body.Length);
            // Rounds up to a multiple of four, so a 54-byte head takes 56 bytes. The record keeps
            // the unpadded length.
            offset += (tables[t].body.Length + 3) & ~3;
        }
        font.Write(dir);
        foreach (var (_, body) in tables)
        {
            font.Write(body);
            // Writes the same padding the offsets allowed for, 2 bytes after a 54-byte body and
            // none after a 36-byte one; a mismatch would shift every later table away from its
            // record.
            font.Write(new byte[((body.Length + 3) & ~3) - body.Length]);
        }
        return font.ToArray();
    }

    /// <summary>A collection of two faces, each directory followed by its own tables (offsets from the file's start).</summary>
    static byte[] Collection(byte[] a, byte[] b)
    {
        // 12 bytes of collection header and one 32-bit offset for each of the two faces.
        var header = new byte[12 + 8];
        Encoding.ASCII.GetBytes("ttcf", header);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), 2);
        int second = header.Length + a.Length;
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), (uint)header.Length);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(16), (uint)second);
        // Each face was built as if it began at byte 0, so its table offsets move by the position
        // where it lands: 20 for the first and 20 plus the first font's length for the second.
        return [.. header, .. Rebase(a, header.Length), .. Rebase(b, second)];
    }

    /// <summary>
    /// Moves the table offsets of a single font by a distance, working on a copy so that the
    /// caller's array stays as it was. The table count is read from the font's own header; with a
    /// distance of 20, an offset of 76 becomes 96.
    /// </summary>
    static byte[] Rebase(byte[] font, int by)
    {
        var copy = font.ToArray();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        for (int t = 0; t < tables; t++)
        {
            // Skips the 12-byte header, the earlier records and this record's tag and checksum,
            // which lands on its offset field.
            var at = copy.AsSpan(12 + 16 * t + 8);
            BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + (uint)by);
        }
        return copy;
    }

    /// <summary>
    /// Writes font match answers as three lines: file path, face index, family names separated by
    /// commas. The set varies one thing at a time: a face other than the first, a plain font, an
    /// empty index, then a relative path with a negative index.
    /// </summary>
    static void FontAnswers(string dir)
    {
        string[] answers =
        [
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\n2\nNoto Sans CJK SC,Noto Sans CJK SC Regular\n",
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf\n0\nDejaVu Sans\n",
            "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc\n\nNoto Sans CJK JP\n",
            "fonts/relative.otf\n-1\nNoto Sans CJK KR\n",
        ];
        for (int i = 0; i < answers.Length; i++) File.WriteAllText(Path.Combine(dir, $"generated-answer{i}.txt"), answers[i]);
    }

    /// <summary>
    /// Writes candidate names for temporary settings files. Beside one full form with number and
    /// suffix there are a name with no middle part, one with nothing on either side of the dash, a
    /// number too large for 32 bits, and one that belongs to another file.
    /// </summary>
    static void TempNames(string dir)
    {
        string[] names = ["settings.json.4242-0a1b2c3d4e5f.tmp", "settings.json.tmp", "settings.json.-.tmp", "settings.json.99999999999-x.tmp", "other.json.1-a.tmp"];
        for (int i = 0; i < names.Length; i++) File.WriteAllText(Path.Combine(dir, $"generated-name{i}.txt"), names[i]);
    }

    /// <summary>
    /// Writes pairs of interface listings, each listing being a count byte followed by that many
    /// Iface records. The pairs show no change, an interface going down, and a listing that becomes
    /// empty.
    /// </summary>
    static void InterfaceFolders(string dir)
    {
        // Encodes a name and three small file contents, each behind a length byte. 255 in place of
        // a length means the file is absent, so a real content must stay shorter than that.
        static byte[] Iface(string name, string? operstate, string? type, string? flags)
        {
            var s = new MemoryStream();
            s.WriteByte((byte)name.Length);
            s.Write(Encoding.ASCII.GetBytes(name));
            foreach (var file in new[] { operstate, type, flags })
            {
                if (file is null) { s.WriteByte(255); continue; }
                s.WriteByte((byte)file.Length);
                s.Write(Encoding.ASCII.GetBytes(file));
            }
            return s.ToArray();
        }
        // The two eth0 records differ in state and in the lowest bit of the flags, 0x1003 against
        // 0x1002; name and type are equal, so a comparison has to look at the contents.
        byte[] lo = Iface("lo", "unknown\n", "772\n", "0x9\n"), up = Iface("eth0", "up\n", "1\n", "0x1003\n"), down = Iface("eth0", "down\n", "1\n", "0x1002\n");
        File.WriteAllBytes(Path.Combine(dir, "generated-same.bin"), [2, .. lo, .. up, 2, .. lo, .. up]);
        File.WriteAllBytes(Path.Combine(dir, "generated-down.bin"), [2, .. lo, .. up, 2, .. lo, .. down]);
        // One interface whose type file is absent, then a count of 0 with no records after it.
        File.WriteAllBytes(Path.Combine(dir, "generated-gone.bin"), [1, .. Iface("wlan0", "up\n", null, "0x1003\n"), 0]);
    }

    /// <summary>
    /// Copies the shipped maps and adds a made document. The method ends early when there is no map
    /// folder.
    /// </summary>
    static void TileMaps(string dir)
    {
        var maps = Path.Combine(Assets.Root, "map");
        if (!Directory.Exists(maps)) return;
        foreach (var file in Directory.GetFiles(maps, "*.xml"))
            File.Copy(file, Path.Combine(dir, "shipped-" + Path.GetFileName(file)), overwrite: true);
        // A document with a DTD: refused before any entity is expanded.
        File.WriteAllText(Path.Combine(dir, "generated-dtd.xml"),
            "<?xml version=\"1.0\"?><!DOCTYPE map [<!ENTITY a \"0,0,\">]><map width=\"2\" height=\"2\" tilewidth=\"1\" tileheight=\"1\"><layer><data>\n&a;\n&a;\n</data></layer></map>");
    }

    /// <summary>
    /// Returns the folder of one target, creating it if needed. An existing folder is kept with its
    /// files, so seeds under names no longer generated stay until removed by hand.
    /// </summary>
    static string Folder(string corpus, string target)
    {
        var path = Path.Combine(corpus, target);
        Directory.CreateDirectory(path);
        return path;
    }

    static void Settings(string dir)
    {
        // The long exceeds 32 bits, NaN and negative infinity have no JSON number form, and the
        // last text needs escapes for quotes, backslash and tab beside its non-ASCII characters.
        var entries = new KeyValuePair<string, SettingValue>[]
        {
            new("language", SettingValue.OfInt(10)),
            new("first_start_ms", SettingValue.OfLong(1_798_000_000_000)),
            new("music_volume", SettingValue.OfFloat(0.75f)),
            new("odd_volume", SettingValue.OfFloat(float.NaN)),
            new("far", SettingValue.OfFloat(float.NegativeInfinity)),
            new("device_id", SettingValue.OfText("3f1c0a2e-7d55-4b8e-9a61-0c2d4e6f8a10")),
            new("nick", SettingValue.OfText("名前 \"quoted\" \\ tab\t")),
        };
        var whole = SettingsFile.Serialize(entries);
        File.WriteAllBytes(Path.Combine(dir, "generated-every-kind.json"), whole);
        // Damaged copies, so the salvaging reader is reached at once: torn, a byte turned over, a run of zeros.
        File.WriteAllBytes(Path.Combine(dir, "generated-torn.json"), whole[..(whole.Length * 2 / 3)]);
        // Damage is done on clones, since the whole file is still needed for the next variant.
        var flipped = (byte[])whole.Clone();
        // XOR with 0xFF inverts all eight bits, so the middle byte is certain to change.
        flipped[whole.Length / 2] ^= 0xFF;
        File.WriteAllBytes(Path.Combine(dir, "generated-flipped.json"), flipped);
        var zeroed = (byte[])whole.Clone();
        // Needs at least 16 bytes after the first third, or AsSpan throws; entries must not shrink
        // to a file under about 24 bytes.
        zeroed.AsSpan(whole.Length / 3, 16).Clear();
        File.WriteAllBytes(Path.Combine(dir, "generated-zeroed.json"), zeroed);
        File.WriteAllBytes(Path.Combine(dir, "generated-empty.json"), SettingsFile.Serialize(Array.Empty<KeyValuePair<string, SettingValue>>()));
    }

    // ---------------------------------------------------------------- PNG

    static void Pictures(string dir)
    {
        // Shipped pictures are optional: a missing one is passed over and the generated ones still
        // cover the layouts.
        foreach (var file in new[] { "UI/common.png", "UI/icons.png" })
        {
            var path = Path.Combine(Assets.Root, file);
            if (File.Exists(path)) File.Copy(path, Path.Combine(dir, "shipped-" + Path.GetFileName(file)), overwrite: true);
        }
        // The fifteen pairs of colour type and bit depth that the PNG standard allows. Each is
        // written plain and interlaced, 30 files in all; being 5 wide leaves unused bits at the
        // end of rows with less than 8 bits a pixel.
        var layouts = new (int type, int depth)[] { (0, 1), (0, 2), (0, 4), (0, 8), (0, 16), (2, 8), (2, 16), (3, 1), (3, 2), (3, 4), (3, 8), (4, 8), (4, 16), (6, 8), (6, 16) };
        foreach (var (type, depth) in layouts)
        {
            foreach (int interlace in new[] { 0, 1 })
                File.WriteAllBytes(Path.Combine(dir, $"generated-type{type}-depth{depth}-interlace{interlace}.png"), Png(5, 7, type, depth, interlace));
        }
    }

    /// <summary>
    /// Builds a complete PNG: filtered rows per pass, zlib compression, then the chunks in the
    /// order the format demands. The pixels are random bytes, so only the structure is meaningful.
    /// </summary>
    static byte[] Png(int width, int height, int type, int depth, int interlace)
    {
        // Samples per pixel: 1 for grey and for palette indices, 3 for RGB, 2 for grey with alpha,
        // 4 for RGBA.
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bits = channels * depth;
        var raw = new MemoryStream();
        // Seeded from the layout so that the same arguments give the same bytes on each run.
        var random = new Random(type * 100 + depth * 10 + interlace);
        // Adam7 passes as start column, start row, column step, row step.
        int[][] passes = interlace == 0
            ? new[] { new[] { 0, 0, 1, 1 } }
            : new[] { new[] { 0, 0, 8, 8 }, new[] { 4, 0, 8, 8 }, new[] { 0, 4, 4, 8 }, new[] { 2, 0, 4, 4 }, new[] { 0, 2, 2, 4 }, new[] { 1, 0, 2, 2 }, new[] { 0, 1, 1, 2 } };
        foreach (var p in passes)
        {
            // Counts the columns this pass takes, rounding up. At width 5, the pass starting at
            // column 1 with step 2 gives (5 - 1 + 2 - 1) / 2 = 2, columns 1 and 3; a start beyond
            // the width gives 0.
            int pw = width > p[0] ? (width - p[0] + p[2] - 1) / p[2] : 0;
            int ph = height > p[1] ? (height - p[1] + p[3] - 1) / p[3] : 0;
            // An empty pass has no bytes in the stream, not even filter bytes; writing them would
            // shift the passes after it.
            if (pw == 0 || ph == 0) continue;
            // Rows are padded to whole bytes: 5 pixels of 1 bit take 1 byte, 5 pixels of 64 bits
            // take 40.
            var row = new byte[(pw * bits + 7) / 8];
            for (int y = 0; y < ph; y++)
            {
                // Each row starts with its filter type, and cycling through 0 to 4 reaches all
                // five; the 7 rows of a plain picture take 0, 1, 2, 3, 4, 0, 1.
                raw.WriteByte((byte)(y % 5));
                random.NextBytes(row);
                // Palette indices stay inside the four-colour palette below.
                if (type == 3) for (int i = 0; i < row.Length; i++) row[i] &= depth == 8 ? (byte)3 : (byte)0x55;
                raw.Write(row);
            }
        }
        var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // Bytes 10 and 11, compression and filter method, stay 0, the only value the standard
        // defines for them.
        header[8] = (byte)depth; header[9] = (byte)type; header[12] = (byte)interlace;
        Chunk(png, "IHDR", header);
        // The palette must precede its transparency, and both must precede the image data. The two
        // alpha bytes make the first colour transparent and the second half transparent; colours
        // without an entry are opaque.
        if (type == 3) Chunk(png, "PLTE", new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9 });
        if (type == 3) Chunk(png, "tRNS", new byte[] { 0, 128 });
        // For grey and RGB pictures the chunk names one transparent colour in 16-bit samples,
        // whatever the depth. Types 4 and 6 get none because they carry their own alpha.
        if (type == 0) Chunk(png, "tRNS", new byte[] { 0, 1 });
        if (type == 2) Chunk(png, "tRNS", new byte[] { 0, 1, 0, 2, 0, 3 });
        var data = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so the data may only be
        // read after this statement.
        using (var z = new ZLibStream(data, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var compressed = data.ToArray();
        // Two image data chunks: the decoder joins them.
        Chunk(png, "IDAT", compressed[..(compressed.Length / 2)]);
        Chunk(png, "IDAT", compressed[(compressed.Length / 2)..]);
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    /// <summary>
    /// Writes one chunk: big-endian body length, type, body, CRC. The length counts the body alone,
    /// while the CRC covers type and body.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] body)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The CRC runs over two arrays by passing the first result into the second call; the
        // inversion at the end is applied once, after both.
        uint crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    // ---------------------------------------------------------------- WAV

    static void Sounds(string dir)
    {
        foreach (var name in new[] { "button", "arrowground" })
        {
            var path = Path.Combine(Assets.Root, "Sound", name + ".wav");
            if (File.Exists(path)) File.Copy(path, Path.Combine(dir, "shipped-" + name + ".wav"), overwrite: true);
        }
        // Format 1 is integer PCM and 3 is floating point; each width is written in mono and
        // stereo.
        foreach (var (format, bits) in new[] { (1, 8), (1, 16), (1, 24), (1, 32), (3, 32), (3, 64) })
        {
            foreach (int channels in new[] { 1, 2 })
                File.WriteAllBytes(Path.Combine(dir, $"generated-format{format}-bits{bits}-ch{channels}.wav"), Wav(format, bits, channels, extensible: false));
        }
        File.WriteAllBytes(Path.Combine(dir, "generated-extensible.wav"), Wav(1, 16, 2, extensible: true));
    }

    /// <summary>
    /// Builds a WAV file in two steps: the body first, then the RIFF header, which needs the body's
    /// length. BinaryWriter writes little-endian, as the format requires.
    /// </summary>
    static byte[] Wav(int format, int bits, int channels, bool extensible)
    {
        var body = new MemoryStream();
        var w = new BinaryWriter(body);
        w.Write("WAVE"u8);
        // A chunk the decoder skips, of odd length, so the pad byte counts.
        w.Write("LIST"u8); w.Write(3); w.Write("abc\0"u8);
        w.Write("fmt "u8);
        // The extensible form is 40 bytes: the basic 16, a 2-byte extension size, and the 22 bytes
        // it announces.
        w.Write(extensible ? 40 : 16);
        w.Write((ushort)(extensible ? 0xFFFE : format));
        w.Write((ushort)channels);
        w.Write(22050);
        // Bytes per second; 16-bit stereo gives 22050 * 2 * 16 / 8 = 88200, and the block size
        // after it is 4.
        w.Write(22050 * channels * bits / 8);
        w.Write((ushort)(channels * bits / 8));
        w.Write((ushort)bits);
        if (extensible)
        {
            // Extension size, valid bits and a speaker mask with two bits set. The real format
            // code then opens the 16-byte sub-format, because the main format field only says
            // 0xFFFE.
            w.Write((ushort)22); w.Write((ushort)bits); w.Write(3);
            w.Write((ushort)format); w.Write(new byte[14]);
        }
        // Twelve frames make an even byte count in each layout used here, so the data chunk needs
        // no pad byte.
        var samples = new byte[12 * channels * bits / 8];
        new Random(format * 100 + bits + channels).NextBytes(samples);
        w.Write("data"u8); w.Write(samples.Length); w.Write(samples);
        w.Flush();
        var file = new MemoryStream();
        file.Write("RIFF"u8);
        // The RIFF size counts everything after itself, so it includes the WAVE tag already in the
        // body but not these first 8 bytes.
        file.Write(BitConverter.GetBytes((int)body.Length));
        file.Write(body.ToArray());
        return file.ToArray();
    }

    // ---------------------------------------------------------------- tables

    static readonly Dictionary<string, string> s_eventTables = new(StringComparer.Ordinal)
    {
        [ActivityEggSystem.TablePath] = "id\tprop\tcount\tnote\tbox\n1\t20\t3\tx\t1\n2\t21\t1\ty\t1\n3\t22\t5\tz\t2\n",
        [BoxLimitDicItem.TablePath] = "id\tname\tprice\tcount\n1\tbox_a\t100\t10\n2\tbox_b\t300\t30\n",
        [ExchangeShipDicItem.TablePath] = "id\tcost\tgives\tcount\tlimit\n1\t10\t20\t1\t5\n2\t30\t21\t2\t1\n",
    };

    /// <summary>
    /// Writes one seed per known table, preferring the shipped file, then the made text in
    /// s_eventTables; a table with neither is skipped.
    /// </summary>
    static void Tables(string dir)
    {
        for (int i = 0; i < TableTarget.Tables.Length; i++)
        {
            var path = TableTarget.Tables[i].Path;
            var file = Path.Combine(Assets.Root, path + ".csv");
            byte[] text;
            if (File.Exists(file)) text = File.ReadAllBytes(file);
            else if (s_eventTables.TryGetValue(path, out var made)) text = Encoding.UTF8.GetBytes(made);
            else continue;
            // The text table is large: its first rows carry every layout the reader meets.
            if (text.Length > 16 * 1024) text = FirstLines(text, 40);
            // The first byte is the table's position in TableTarget.Tables, so reordering that
            // array makes the seeds stale until they are written again. One byte can only tell 256
            // tables apart.
            File.WriteAllBytes(Path.Combine(dir, $"{i:D2}-{path.Replace('/', '-')}.csv"), Prefixed((byte)i, text));
        }
    }

    /// <summary>
    /// Cuts after the given number of newlines, keeping the last one: two lines of "a\nb\nc" give
    /// "a\nb\n". A shorter text comes back whole. Working on bytes cannot split a UTF-8 character,
    /// since a newline byte never occurs inside one.
    /// </summary>
    static byte[] FirstLines(byte[] text, int lines)
    {
        int end = 0;
        for (int n = 0; n < lines && end < text.Length; end++) if (text[end] == '\n') n++;
        return text[..end];
    }

    static byte[] Prefixed(byte selector, byte[] body)
    {
        var input = new byte[body.Length + 1];
        input[0] = selector;
        body.CopyTo(input, 1);
        return input;
    }

    // ---------------------------------------------------------------- replies

    const string RoomInit = """
        {"code":0,"data":{"entities":{"0":{"eid":"4294967300","loc":{"x":1250,"y":-300},
         "hattr":{"hp":100,"dhp":"5.5","uid":"77","name":"A%20b+c","lev":3,"exp":"12","max":200,"move":1,"etime":"99",
                  "fight":"2","topFight":1,"skinId":"4","buffs":[{"sid":12,"time":"1000"}],
                  "babies":[{"eid":3,"att":{"angle":"45.5","time":7,"sid":9},"loc":{"x":100,"y":200},"vector":{"vx":-50,"vy":"25"}}],
                  "skill":{"mx":1250,"my":-300,"time":"5"},
                  "skillClassifies":[{"type":1,"skillList":[10,11]},{"type":2,"skillList":[]}]}},
         "1":{"eid":5,"pattr":{"type":6},"loc":{"x":"10","y":20}}},
         "enterRoomTime":"123","room":{"roomId":8,"state":1,"aliveNumber":9,"level":2,"number":4,"createTime":55,"beginTime":"66","roomMap":3},
         "toxicSmog":[{"x":0,"y":0,"r":900,"time":30}]}}
        """;

    /// <summary>
    /// Objects as texts on two levels: data is a text whose list holds another object as text, next
    /// to a plain number, and other has such a text directly in an array.
    /// </summary>
    const string EmbeddedObjects = """
        {"code":0,"data":"{\"list\":[\"{\\\"id\\\":1}\",2],\"name\":\"a\"}","other":["{\"x\":1}"]}
        """;

    /// <summary>
    /// The members appear twice, as a JSON list in a text under memberList and as an object keyed
    /// by user id under members.
    /// </summary>
    const string TeamReply = """
        {"code":0,"data":{"teamNumber":3,"teamId":"AB12","captainId":7,"memNum":2,"state":1,"roomType":2,"createTime":1767000000,"memberList":"[{\"role\":1,\"nickname\":\"a\",\"skinId\":101,\"userId\":7},{\"role\":0,\"nickname\":\"b\",\"skinId\":102,\"userId\":8}]","members":{"7":{"role":1,"nickname":"a","skinId":101,"userId":7}},"teams":[{"tid":1,"ttid":2}],"countDown":5}}
        """;

    /// <summary>
    /// Numbers are sent as texts, one reward lists two skins split by a bar, and the second row has
    /// null in place of its rewards.
    /// </summary>
    const string SeasonRewards = """[{"id":1,"rewards":[{"kind":"1","coin":"100"},{"kind":"2","diamond":"10"},{"kind":"3","skins":"101|102"}]},{"id":2,"rewards":null}]""";

    /// <summary>
    /// Writes one seed per entry of ReplyTarget.Readers, with the reader's name as first line.
    /// Readers with a record type get a filled instance; those without one need a text chosen by
    /// name.
    /// </summary>
    static void Replies(string dir)
    {
        var readers = ReplyTarget.Readers;
        for (int i = 0; i < readers.Length; i++)
        {
            var reader = readers[i];
            var file = Path.Combine(dir, "generated-" + reader.Name + ".txt");
            if (reader.Record == null)
            {
                // The default arm serves roominit, and a new reader without a record type would
                // get that text too until it has its own arm. The big number in the fields text is
                // 2^53 + 1, which a double cannot hold exactly.
                File.WriteAllText(file, reader.Name + "\n" + reader.Name switch
                {
                    "unescape" => EmbeddedObjects,
                    "fields" => """{"code":0,"data":{"id":"12","n":3,"big":9007199254740993,"r":1.5e3,"ok":true,"s":"x","list":[{"k":null}]}}""",
                    "teams" => TeamReply,
                    "seasonsegments" => "[[0,100,200],[300,450,600],[900],[]]",
                    "seasonrewards" => SeasonRewards,
                    _ => RoomInit,
                });
                continue;
            }
            var filled = Fill(reader.Record, 0)!;
            // Fill sets numbers to 1, but a reply counts as succeeded only with code 0, and the
            // seed should reach that path in CheckEnvelope.
            if (filled is ResponseEnvelope envelope) envelope.code = 0;
            File.WriteAllText(file, reader.Name + "\n" + JsonSerializer.Serialize(filled, reader.Record, Json.Options));
        }
    }

    /// <summary>An instance with every member set: numbers 1 (reals 1.5), texts, one-element lists, nested records.</summary>
    static object? Fill(Type t, int depth)
    {
        var inner = Nullable.GetUnderlyingType(t);
        if (inner != null) return Fill(inner, depth);
        if (t == typeof(string)) return "a名";
        if (t == typeof(bool)) return true;
        if (t == typeof(float)) return 1.5f;
        if (t == typeof(double)) return 1.5;
        if (t == typeof(decimal)) return 1.5m;
        // Takes the second value by order, so that the member differs from the usual zero; an enum
        // with fewer than two values gets its default.
        if (t.IsEnum) { var values = Enum.GetValues(t); return values.Length > 1 ? values.GetValue(1) : Activator.CreateInstance(t); }
        if (t.IsPrimitive) return Convert.ChangeType(1, t, System.Globalization.CultureInfo.InvariantCulture);
        // Ends the recursion for records that contain themselves. Simple values are handled above
        // this line, so a record at depth 4 still gets its numbers and texts at depth 5, while its
        // lists and nested records come back null.
        if (depth > 4) return null;
        if (t.IsArray)
        {
            var array = Array.CreateInstance(t.GetElementType()!, 1);
            array.SetValue(Fill(t.GetElementType()!, depth + 1), 0);
            return array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(t)!;
            // At the depth limit a list of records receives a null element rather than staying
            // empty.
            list.Add(Fill(t.GetGenericArguments()[0], depth + 1));
            return list;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(t)!;
            var key = Fill(t.GetGenericArguments()[0], depth + 1);
            // A dictionary refuses a null key, so the map stays empty when no key could be made.
            if (key != null) map[key] = Fill(t.GetGenericArguments()[1], depth + 1);
            return map;
        }
        if (t.IsAbstract || t.IsInterface) return null;
        // Held as object so that a struct stays boxed and the reflection calls below change this
        // instance, not a copy.
        object instance;
        try { instance = Activator.CreateInstance(t)!; }
        catch (MissingMethodException) { return null; }
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsInitOnly || f.IsLiteral) continue;
            var value = Fill(f.FieldType, depth + 1);
            // A null result is not assigned, which keeps whatever default the constructor gave the
            // member.
            if (value != null) f.SetValue(instance, value);
        }
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Leaves out properties without a public setter, and indexers, which cannot be set
            // without an index.
            if (p.SetMethod is not { IsPublic: true } || p.GetIndexParameters().Length > 0) continue;
            var value = Fill(p.PropertyType, depth + 1);
            if (value != null) p.SetValue(instance, value);
        }
        return instance;
    }

    // ---------------------------------------------------------------- ranking blocks and JSON texts

    static void RankLists(string dir)
    {
        // One entry is the id, a badge byte unless it is a team, the name ended by a zero byte,
        // then the values. For id 7 the values run 107, 207 and so on, so a misplaced read shows
        // up as a different number.
        static byte[] Entry(int id, byte badge, string name, int values, bool team)
        {
            var s = new MemoryStream();
            s.Write(BitConverter.GetBytes(id));
            if (!team) s.WriteByte(badge);
            s.Write(Encoding.UTF8.GetBytes(name));
            s.WriteByte(0);
            for (int v = 0; v < values; v++) s.Write(BitConverter.GetBytes(100 * (v + 1) + id));
            return s.ToArray();
        }
        for (int kind = 0; kind < 4; kind++)
        {
            // The kind decides the layout: 1 and 3 are teams without a badge, and kind 2 has four
            // values where the others have two.
            bool team = kind is 1 or 3;
            int values = kind == 2 ? 4 : 2;
            var block = new MemoryStream();
            block.WriteByte((byte)kind);
            // The entry count, which must match the three entries written below; the last has an
            // empty name, so its terminator stands alone.
            block.WriteByte(3);
            block.Write(Entry(7, 1, "Archer", values, team));
            block.Write(Entry(9, 2, "弓手", values, team));
            block.Write(Entry(12, 3, "", values, team));
            File.WriteAllBytes(Path.Combine(dir, $"generated-kind{kind}.bin"), block.ToArray());
        }
    }

    static void JsonTexts(string dir)
    {
        // Covers nesting, an escaped quote, an empty object, a bare list, a negative number with
        // exponent, and last a text with loose spacing and a single-quoted string, which standard
        // JSON does not allow.
        var texts = new[]
        {
            """{"code":0,"key":3,"message":"ok","data":{"list":[1,2,{"a":"b"}],"name":"x\"y","empty":{}}}""",
            """[{"id":1,"count":2},{"id":3,"count":-4.5e2}]""",
            """{"code":-1,"message":"err"}""",
            "{ \"a\" : [ true , false , null ] ,\n \"b\":'single' }",
        };
        for (int i = 0; i < texts.Length; i++) File.WriteAllText(Path.Combine(dir, $"generated-{i}.json"), texts[i]);
        // The same text as the roominit reply seed, here without the reader name line, so the file
        // is JSON from its first byte.
        File.WriteAllText(Path.Combine(dir, "generated-roominit.json"), RoomInit);
    }
}
