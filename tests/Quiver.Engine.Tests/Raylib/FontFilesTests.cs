/*
 * Checks the path from a font file to usable glyph measurements: picking one face out of a
 * collection, mapping it, reading its metrics, and choosing the installed face through fontconfig.
 * Most collection tests use a tiny hand-built file from Collection, whose fixed byte positions the
 * assertions rely on. A face can be read out into a packed array, placed in front of its
 * collection in memory, or mapped from disk, and the tests compare these routes with one another.
 * Tests that need an installed CJK font or fontconfig return early, and so pass, where it is
 * absent.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Quiver.Engine.Raylib;

namespace Quiver.Engine.Tests.Raylib;

[Collection("engine")] // reads the resource root, which other tests swap
public class FontFilesTests
{
    /// <summary>
    /// A collection of two faces: header, two table directories of one table each, then the tables. Face 1's
    /// table holds "FACE1".
    /// </summary>
    static byte[] Collection(int secondTableOffset = 100)
    {
        // Layout: a 12-byte header and two 4-byte face offsets end at 20. Each directory takes 12
        // bytes plus one 16-byte record, so face 0's covers 20 to 48 and face 1's 48 to 76. The
        // tables lie at 90 and, by default, 100, leaving 15 spare bytes at the end.
        var d = new byte[120];
        "ttcf"u8.CopyTo(d);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(12), 20);  // face 0 directory
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(16), 48);  // face 1 directory
        // In each directory the table count is at +4, and the record starts at +12 with its tag,
        // then a checksum left at zero, the offset at +20 and the length at +24. Offsets count
        // from the start of the whole file, not from the face.
        foreach (var (dir, table, offset) in new[] { (20, "aaaa", 90), (48, "bbbb", secondTableOffset) })
        {
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(dir), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(dir + 4), 1);
            System.Text.Encoding.ASCII.GetBytes(table).CopyTo(d, dir + 12);
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(dir + 20), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(dir + 24), 5);
        }
        "FACE1"u8.CopyTo(d.AsSpan(100));
        return d;
    }

    [Fact]
    public void A_face_of_a_collection_is_read_alone_with_its_tables_packed_after_its_directory()
    {
        var face = FontCollection.ReadFace(Collection(), 1, out var error);
        Assert.Null(error);
        Assert.NotNull(face);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(face!.AsSpan(4)));
        Assert.Equal("bbbb", System.Text.Encoding.ASCII.GetString(face, 12, 4));
        uint offset = BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(20));
        // The table moves from 100 to 28, straight after the 12-byte header and one 16-byte
        // record, so the record's offset must be rewritten.
        Assert.Equal(28u, offset);
        Assert.Equal("FACE1", System.Text.Encoding.ASCII.GetString(face, (int)offset, 5));
        // Only this face: its directory and its one table (padded to four bytes), none of face 0's.
        Assert.Equal(12 + 16 + 8, face.Length);
    }

    [Fact]
    public void A_face_read_from_the_file_equals_the_one_read_from_memory()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quiver-font-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, Collection());
        try { Assert.Equal(FontCollection.ReadFace(Collection(), 1, out _), FontCollection.ReadFace(path, 1, out _)); }
        finally { File.Delete(path); }
        // The file is gone by now, so this checks that a failed open comes back as null with an
        // error instead of an exception.
        Assert.Null(FontCollection.ReadFace(path, 0, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void The_tables_asked_for_first_are_read_and_handed_on_before_the_rest()
    {
        // Face 1 with a second table ("cccc", "EARLY") after the first one's ("bbbb", "FACE1").
        var d = Collection();
        Array.Resize(ref d, 140);
        // Face 1's directory starts at 48, so its count is at 52 and its second record at 48 + 12
        // + 16 = 76, with the offset field at 84 and the length at 88. The longer directory runs
        // to 92, over face 0's table at 90, which does no harm because only face 1 is read.
        BinaryPrimitives.WriteUInt16BigEndian(d.AsSpan(52), 2);
        "cccc"u8.CopyTo(d.AsSpan(76));
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(84), 120);
        BinaryPrimitives.WriteUInt32BigEndian(d.AsSpan(88), 5);
        "EARLY"u8.CopyTo(d.AsSpan(120));
        var path = Path.Combine(Path.GetTempPath(), $"quiver-font-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, d);
        static string Table(byte[] face, int t) =>
            System.Text.Encoding.ASCII.GetString(face, (int)BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 16 * t + 8)), 5);
        try
        {
            string? early = null;
            byte[]? handedOn = null;
            // The callback runs in the middle of the read, when only "cccc" is sure to be filled
            // in. Rewriting the file inside it exposes the order: a "bbbb" read beforehand would
            // still hold "FACE1".
            var face = FontCollection.ReadFace(path, 1, out var error, ["cccc"], bytes =>
            {
                handedOn = bytes;
                early = Table(bytes, 1);
                // The other table is read only now: what the file holds after the hand-over is what the face gets.
                d.AsSpan(100, 5).Clear();
                "AFTER"u8.CopyTo(d.AsSpan(100));
                File.WriteAllBytes(path, d);
            });
            Assert.Null(error);
            Assert.Equal("EARLY", early);
            // The array handed over is the very one returned, completed afterwards, so a receiver
            // may rely only on the tables it asked for until ReadFace returns.
            Assert.Same(face, handedOn);
            Assert.Equal("AFTER", Table(face!, 0));
            // Reading a table early changes only when it is read: the finished bytes equal those
            // of a plain read of the rewritten file.
            Assert.Equal(FontCollection.ReadFace(path, 1, out _), face);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Record t starts at 12 + 16t and keeps its offset 8 bytes in, so table 0's offset is read at
    /// 20. Five bytes are taken whatever length is declared, which suits the five-byte tables built
    /// here.
    /// </summary>
    static string Table(ReadOnlySpan<byte> font, int t) =>
        System.Text.Encoding.ASCII.GetString(font.Slice((int)BinaryPrimitives.ReadUInt32BigEndian(font[(12 + 16 * t + 8)..]), 5));

    [Theory]
    [InlineData(1, "bbbb", "FACE1")]
    [InlineData(0, "aaaa", "\0\0\0\0\0")] // its directory (at 20) overlaps the bytes it is copied to
    public void A_face_placed_in_front_of_its_collection_is_a_single_font_whose_tables_stay_where_they_lie(int index, string tag, string content)
    {
        var file = Collection();
        Assert.True(FontCollection.TryPlaceInFront(file, index, out var error), error);
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4)));
        Assert.Equal(tag, System.Text.Encoding.ASCII.GetString(file, 12, 4));
        // Offsets already count from the start of the file, so moving the directory to the front
        // leaves them valid: face 1's table is still found at 100.
        Assert.Equal(content, Table(file, 0));
        // A single font is left as it is.
        var single = file.ToArray();
        // The bytes now begin as a single font, so face index 3 is not refused although there is
        // no such face.
        Assert.True(FontCollection.TryPlaceInFront(single, 3, out _));
        Assert.Equal(file, single);
    }

    /// <summary>
    /// With 120 bytes in the file, a table at 118 would end at 123. A table at 20 would be
    /// overwritten, because the placed directory fills bytes 0 to 28.
    /// </summary>
    [Theory]
    [InlineData(2, 100)] // no such face
    [InlineData(1, 118)] // its table runs past the end
    [InlineData(1, 20)]  // its table lies where its directory would go
    public void A_face_that_cannot_stand_alone_where_it_lies_is_refused_and_its_collection_left_as_it_was(int index, int tableOffset)
    {
        var file = Collection(tableOffset);
        Assert.False(FontCollection.TryPlaceInFront(file, index, out var error));
        Assert.NotNull(error);
        // Compared with a freshly built collection, so a refusal must come before any byte is
        // moved.
        Assert.Equal(Collection(tableOffset), file);
    }

    [Fact]
    public void A_mapped_face_reads_as_the_face_read_out_and_the_file_is_never_written()
    {
        var path = Path.Combine(Path.GetTempPath(), $"quiver-font-{Guid.NewGuid():N}.ttc");
        File.WriteAllBytes(path, Collection());
        try
        {
            var mapped = MappedFont.Map(path, 1, out var error);
            Assert.True(mapped is not null, error);
            Assert.Equal("bbbb", System.Text.Encoding.ASCII.GetString(mapped!.Value.Span.Slice(12, 4)));
            Assert.Equal("FACE1", Table(mapped.Value.Span, 0));
            // The same face again is the same mapping; another face of the file is a mapping of its own.
            Assert.True(mapped.Value.Equals(MappedFont.Map(path, 1, out _)));
            var other = MappedFont.Map(path, 0, out _);
            Assert.Equal("aaaa", System.Text.Encoding.ASCII.GetString(other!.Value.Span.Slice(12, 4)));
            // Checked again after face 0 was mapped: each mapping shows its own directory at the
            // front, so the two must not share changed bytes.
            Assert.Equal("bbbb", System.Text.Encoding.ASCII.GetString(mapped.Value.Span.Slice(12, 4)));
            Assert.Equal(Collection(), File.ReadAllBytes(path));

            // A face number out of range and a missing file are both reported as null with an
            // error, not thrown.
            Assert.Null(MappedFont.Map(path, 5, out error));
            Assert.NotNull(error);
            Assert.Null(MappedFont.Map(path + ".none", 0, out error));
            Assert.NotNull(error);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_face_measures_within_its_tables_lengths_so_placed_in_front_it_measures_as_read_out()
    {
        // Face 1 of a two-face collection whose tables' declared lengths stop short of the bytes after them: read out,
        // each table is followed by padding; placed in front, by whatever follows it in the file.
        var file = Convert.FromBase64String(
        "dHRjZgABAAAAAAACAAAAFAAAAPQAAQAAAAQAAAAAAABjbWFwAAAAAAAAAGAAAAAsaGVhZAAAAAAAAACMAAAANmhoZWEAAAAAAAAA" +
        "xAAAACRobXR4AAAAAAAAAOgAAAAMAAAAAQADAAEAAAAMAAQAAAAAAAAAAAAAAAAAAAAAAAMB9AAAAlgAAAAAAAAAAAAAAAAAAAAA" +
        "AABfDzz1AAAD6AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAABAAADcP+IAAAAAAAAAAAAAAAiAAAABAAEAAEA" +
        "AABC//8AAABB////wAABArwAAAABAAAABAAAAAAAAGNtYXAAAAAAAAABQAAAADBoZWFkAAAAAAAAAXQAAAA2aGhlYQAAAAAAAAGs" +
        "AAAAJGhtdHgAAAAAAAAB0AAAAAwAAAABAAMACgAAAAwADAAAAAAAKAAAAAAAAAACAAAAQQAAAEIAAAABAABOLQAATi0AAAACAAAA" +
        "AAAAAAAAAAAAXw889QAAA+gAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAQAAA3D/iAAAAAAAAAAAAAAAAAAA" +
        "AAAAAAAAAAAAAAAAAAMB9AAAAlgAAAK8AAA=");
        var read = FontMetrics.TryRead(FontCollection.ReadFace(file, 1, out var error)!);
        Assert.Null(error);
        // Placing a face writes into the array it is given, so a copy is used and the source stays
        // a collection.
        var inPlace = file.ToArray();
        Assert.True(FontCollection.TryPlaceInFront(inPlace, 1, out error), error);
        var placed = FontMetrics.TryRead(inPlace);
        Assert.NotNull(read);
        Assert.NotNull(placed);
        // The list mixes characters the font may lack with some at and beyond the 16-bit limit, so
        // lookups that fail must agree too.
        foreach (int cp in new[] { 0, 0x20, 'A', 'B', 'z', 0xE9, 0x4E2D, 0xFFFF, 0x1F600 })
        {
            Assert.Equal(read!.AdvanceUnits(cp), placed!.AdvanceUnits(cp));
            Assert.Equal(read.Has(cp), placed.Has(cp));
        }
    }

    [Fact]
    public void The_installed_cjk_face_mapped_measures_and_draws_as_the_face_read_out()
    {
        var answer = FontFace.FcMatch("Noto Sans CJK SC")?.Split('\n');
        // The answer's lines are path, face index and family. Fontconfig substitutes another font
        // when the family is missing, so the family has to be checked before the path is used.
        if (answer is not { Length: >= 3 } || !answer[2].Contains("CJK", StringComparison.Ordinal)) return; // not installed here
        int index = int.Parse(answer[1], System.Globalization.CultureInfo.InvariantCulture);
        var read = FontCollection.ReadFace(answer[0], index, out _)!;
        var mapped = MappedFont.Map(answer[0], index, out var error);
        Assert.True(mapped is not null, error);
        // Load must hand out the same mapping as a direct Map call, not a second copy of the face.
        Assert.True(FontFace.Load(HanForms.Simplified).Data!.Value.Equals(mapped!.Value));
        var (a, b) = (FontMetrics.TryRead(read)!, FontMetrics.TryRead(mapped.Value)!);
        var (ra, rb) = (new RaylibGlyphRasterizer(read), new RaylibGlyphRasterizer(mapped.Value));
        foreach (int cp in new[] { 'A', 'g', 'Ж', '中', 'あ', '한', '…' })
        {
            Assert.Equal(a.AdvanceUnits(cp), b.AdvanceUnits(cp));
            Assert.True(ra.TryRasterize(24, cp, out var fromRead));
            Assert.True(rb.TryRasterize(24, cp, out var fromMap));
            // Without this, two empty glyphs would count as a match.
            Assert.True(fromRead.Width > 0);
            Assert.Equal((fromRead.Width, fromRead.Height, fromRead.OffsetX, fromRead.OffsetY), (fromMap.Width, fromMap.Height, fromMap.OffsetX, fromMap.OffsetY));
            Assert.Equal(fromRead.Pixels, fromMap.Pixels);
        }
    }

    [Fact]
    public void The_installed_fontconfig_answers_as_the_fc_match_program_does()
    {
        // The last name belongs to no family, which covers the case where fontconfig falls back to
        // a substitute.
        foreach (var pattern in new[] { "Noto Sans CJK SC", "sans-serif", "Quiver No Such Family" })
        {
            string? program = FontFace.FcMatchProgram(pattern);
            if (program is null) return; // no fontconfig here
            Assert.Equal(program, FontFace.FcMatch(pattern));
        }
    }

    [Theory]
    [InlineData(HanForms.Japanese, "Noto Sans CJK JP")]
    [InlineData(HanForms.Korean, "Noto Sans CJK KR")]
    [InlineData(HanForms.Traditional, "Noto Sans CJK TC")]
    [InlineData(HanForms.Simplified, "Noto Sans CJK SC")]
    public void The_face_takes_the_Han_forms_asked_for(HanForms forms, string family)
    {
        var match = FontFace.FcMatch(family);
        // A substitute family would make the assertion below fail for reasons outside the code, so
        // the test stops unless the first family named is the one asked for.
        if (match is null || !match.Split('\n')[2].StartsWith(family, StringComparison.Ordinal)) return; // not installed here
        Assert.StartsWith(family + " (", FontFace.Load(forms).Description);
    }

    [Fact]
    public async Task The_face_read_in_the_background_is_the_one_read_at_once()
    {
        var now = FontFace.Load();
        var early = await FontFace.LoadInBackground();
        Assert.Equal(now.Description, early.Description);
        Assert.Equal(now.Metrics?.UnitsPerEm, early.Metrics?.UnitsPerEm);
        Assert.Equal(now.Metrics?.AdvanceUnits('W'), early.Metrics?.AdvanceUnits('W'));
        // Both loads may lack font data, but only together; when present, the data is compared by
        // content because the two need not share memory.
        Assert.Equal(now.Data is null, early.Data is null);
        if (now.Data is { } bytes) Assert.True(bytes.Span.SequenceEqual(early.Data!.Value.Span));
    }

    [Theory]
    [InlineData(false, HanForms.Japanese)]
    [InlineData(true, HanForms.Simplified)] // a choice that fails reads the Simplified Chinese forms' face
    public async Task The_Han_forms_are_chosen_on_the_reading_thread(bool fails, HanForms expected)
    {
        // chooser starts as the caller's thread, so the NotEqual check also fails if the callback
        // is never run.
        int caller = Environment.CurrentManagedThreadId, chooser = caller;
        var face = await FontFace.LoadInBackground(() =>
        {
            chooser = Environment.CurrentManagedThreadId;
            // The exception must not reach the awaiting caller; the load still completes, with
            // Simplified as its forms.
            return fails ? throw new InvalidDataException("settings damaged") : HanForms.Japanese;
        });
        Assert.NotEqual(caller, chooser);
        Assert.Equal(expected, face.Forms);
    }

    [Theory]
    [InlineData(2, 100)]  // no such face
    [InlineData(-1, 100)] // no such face
    [InlineData(1, 118)]  // its table runs past the end
    public void Faces_that_cannot_stand_alone_are_refused(int index, int tableOffset)
    {
        Assert.Null(FontCollection.ReadFace(Collection(tableOffset), index, out var error));
        Assert.NotNull(error);
    }

    /// <summary>Noto Sans CJK as the backend loads it, or null where fontconfig does not find it.</summary>
    static FontMetrics? InstalledCjkFont()
    {
        string? answer = null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\n%{index}\n%{family}");
            psi.ArgumentList.Add("Noto Sans CJK SC");
            // Process.Start throws Win32Exception where fc-match is not installed; the catch
            // leaves answer null, and the method then returns null.
            using var p = Process.Start(psi)!;
            // The output is read to its end before waiting for exit, since a child blocked on a
            // full pipe would never finish.
            answer = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception) { }
        var lines = answer?.Split('\n');
        // fc-match names a substitute when the family is missing, so any family without "CJK"
        // counts as not installed.
        if (lines is null || lines.Length < 3 || !lines[2].Contains("CJK", StringComparison.Ordinal)) return null;
        var bytes = FontCollection.ReadFace(lines[0], int.Parse(lines[1], System.Globalization.CultureInfo.InvariantCulture), out _);
        return bytes is null ? null : FontMetrics.TryRead(bytes);
    }

    // These run where fontconfig finds Noto Sans CJK (CI installs it); elsewhere there is nothing to read.
    [Fact]
    public void Metrics_of_the_installed_cjk_font_are_the_font_units()
    {
        var m = InstalledCjkFont();
        if (m is null) return;
        Assert.Equal(1000, m.UnitsPerEm);
        Assert.True(m.AdvanceUnits('i') < m.AdvanceUnits('W'));     // proportional Latin
        Assert.Equal(1000, m.AdvanceUnits('中'));                    // full-width Han and kana
        Assert.Equal(1000, m.AdvanceUnits('あ'));
        Assert.InRange(m.AdvanceUnits('한'), 850, 1000);             // Hangul is a little narrower here
        Assert.True(m.Has('Ж') && m.Has('…'));
        // A private-use code point near the end of Unicode, for which the font must report no
        // glyph.
        Assert.False(m.Has(0x10FFFD));
    }

    [Theory]
    [InlineData("CSV/language")]
    [InlineData("CSV/name")]
    public void The_font_covers_every_character_the_game_shows(string table)
    {
        var m = InstalledCjkFont();
        if (m is null) return;
        var text = Assets.LoadText(table);
        Assert.NotNull(text);
        var missing = new SortedSet<string>();
        // Runes join surrogate pairs into one code point, so characters beyond 16 bits are looked
        // up whole. Control characters and white space are skipped. Gaps are collected first, so a
        // failure lists them together.
        foreach (var rune in text!.Text.EnumerateRunes())
            if (rune.Value >= 0x20 && !System.Text.Rune.IsWhiteSpace(rune) && !m.Has(rune.Value)) missing.Add($"U+{rune.Value:X4} {rune}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Metrics_of_a_damaged_font_are_refused()
    {
        // The header announces nine tables, but the data ends after eight bytes, before the
        // 12-byte header is complete.
        Assert.Null(FontMetrics.TryRead(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 }));
        // A whole collection starts with "ttcf" and is not a single font; one face must be read
        // out or placed in front first.
        Assert.Null(FontMetrics.TryRead(Collection()));
    }

    [Theory]
    [InlineData("\n0\nNoto Sans CJK SC\n")]
    [InlineData("fonts/NotoSansCJK.ttc\n0\nNoto Sans CJK SC\n")]
    [InlineData("/usr/share/fonts/a\0b.ttc\n0\nNoto Sans CJK SC\n")]
    public void A_fontconfig_answer_without_a_full_path_names_no_face(string answer)
    {
        // Such a path would open a file from wherever the game runs, or throw before any file is opened.
        Assert.Null(FontFace.ParseCjkMatch(answer).path);
        // The extension becomes .ttf, as in the answer the fallback parser accepts in the next
        // test, so that the path is what gets refused.
        Assert.Null(FontFace.ParseFallbackMatch(answer.Replace(".ttc", ".ttf")));
    }

    [Fact]
    public void A_fontconfig_answer_names_its_file_face_and_family()
    {
        var (path, index, family) = FontFace.ParseCjkMatch("/usr/share/fonts/NotoSansCJK-Regular.ttc\n2\nNoto Sans CJK SC,Noto Sans CJK SC Regular\n");
        // Of the comma-separated family names only the first is kept.
        Assert.Equal(("/usr/share/fonts/NotoSansCJK-Regular.ttc", 2, "Noto Sans CJK SC"), (path, index, family));
        // A negative face index is read as face 0.
        Assert.Equal(0, FontFace.ParseCjkMatch("/f.ttc\n-3\nNoto Sans CJK JP\n").index);
        Assert.Equal("/f/DejaVuSans.ttf", FontFace.ParseFallbackMatch("/f/DejaVuSans.ttf\n0\nDejaVu Sans\n"));
    }

    [Fact]
    public void A_cmap_that_maps_a_character_past_the_glyph_ids_advances_like_the_missing_box()
    {
        // A font of four tables (head, hhea, hmtx, a format-12 cmap mapping 'A'..'B' from glyph 1 and one Han
        // character to glyph 2), as the fuzzer's seed.
        var font = Convert.FromBase64String(
            "AAEAAAAEAAAAAAAAY21hcAAAAAAAAABMAAAANGhlYWQAAAAAAAAAgAAAADZoaGVhAAAAAAAAALgAAAAkaG10eAAAAAAAAADcAAAADAAAAAEAAwAKAAAADAAM" +
            "AAAAAAAoAAAAAAAAAAIAAABBAAAAQgAAAAEAAE4tAABOLQAAAAIAAAAAAAAAAAAAAABfDzz1AAAD6AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA" +
            "AAAAAAABAAADcP+IAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAwH0AAACWAAAArwAAA==");
        var metrics = FontMetrics.TryRead(font);
        Assert.NotNull(metrics);
        Assert.Equal(600, metrics!.AdvanceUnits('A'));
        // The group's start glyph moved to 2^31 - 1: 'B' maps past the 16-bit glyph ids and used to throw out of layout.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(112), int.MaxValue);
        metrics = FontMetrics.TryRead(font)!;
        // 'B' is the second character of its group, so its glyph would be 2^31 - 1 + 1, one more
        // than an int holds. U+10FFFF is not in the font and supplies the missing box's advance to
        // compare with.
        Assert.Equal(metrics.AdvanceUnits(0x10FFFF), metrics.AdvanceUnits('B'));
        Assert.False(metrics.Has('B'));
        // The Han character has a group of its own, so one bad group must not cost the font its
        // other characters.
        Assert.True(metrics.Has(0x4E2D));
    }
}
