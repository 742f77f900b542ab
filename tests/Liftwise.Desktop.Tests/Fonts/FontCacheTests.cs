/*
 * Checks that a font choice and its rasterised atlases come back from a cache folder unchanged,
 * and that stale or damaged files are refused. One test opens a FontStore again and again on the
 * same folder and counts how often it has to choose a font. The other writes a small hand-made
 * FontAtlas to memory and reads it back whole, cut short and spoilt. Each test case has a
 * temporary folder of its own, deleted in Dispose.
 */
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Tests.Support;
using Raylib_cs;

namespace Liftwise.Desktop.Tests.Fonts;

public sealed class FontCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-font-cache-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Not created here, so the first Open has to manage without the folder.
    /// </summary>
    private string Cache => Path.Combine(_folder, "cache");

    [FontFact(NeedsChinese = true)]
    public void A_choice_and_its_atlases_come_back_from_the_cache_until_a_source_changes_or_a_file_is_damaged()
    {
        string source = Path.Combine(_folder, "content.json");
        File.WriteAllText(source, "{\"title\":\"关卡\"}");
        int chosen = 0;
        // Each call acts as a new start of the program on the same cache. The counter rises only
        // when the store runs the callback, and any message from the store fails the test, so
        // damage has to be handled silently.
        FontStore Open() => FontStore.Open(Cache, [source], () =>
        {
            chosen++;
            return FontChooser.Choose(["PLAY", "关卡"], FontLocator.Candidates());
        }, message => Assert.Fail(message));

        var first = Open();
        var fresh = first.Atlas(20)!;
        var again = Open();
        var cached = again.Atlas(20)!;
        Assert.Equal((1, false, true), (chosen, first.FromCache, again.FromCache));
        Assert.Equal(first.Candidate, again.Candidate);
        Assert.Equal(first.Codepoints, again.Codepoints);
        Assert.Equal(fresh.Pixels, cached.Pixels);
        // Glyphs are compared by value and metrics, since the struct also carries an image with a
        // native pointer that need not match.
        Assert.Equal(fresh.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)), cached.Glyphs.Select(g => (g.Value, g.OffsetX, g.OffsetY, g.AdvanceX)));
        Assert.Equal(fresh.Recs, cached.Recs);
        // The rows below the lowest glyph and its padding are cut off, and nothing of a glyph is.
        float lowest = fresh.Recs.Max(r => r.Y + r.Height);
        Assert.InRange(fresh.Height, lowest + FontAtlas.Padding, lowest + FontAtlas.Padding + 1);
        Assert.Equal(Raylib.GetPixelDataSize(fresh.Width, fresh.Height, fresh.Format), fresh.Pixels.Length);

        // A damaged atlas is rasterised again, the same.
        string atlasFile = Path.Combine(Cache, "font-20.bin");
        Spoil(atlasFile);
        Assert.Equal(fresh.Pixels, Open().Atlas(20)!.Pixels);
        // A damaged atlas costs only its own rasterising; the stored choice still stands.
        Assert.Equal(1, chosen);

        // A changed source (a language file edited, say) or a damaged choice means choosing again.
        File.SetLastWriteTimeUtc(source, File.GetLastWriteTimeUtc(source).AddSeconds(5));
        // The text of the source is untouched, so its write time alone must make the stored choice
        // stale.
        Assert.False(Open().FromCache);
        Assert.Equal(2, chosen);
        Spoil(Path.Combine(Cache, "font-choice.bin"));
        Assert.False(Open().FromCache);
        Assert.Equal(3, chosen);
        // The choice made just before has replaced the damaged file, so this store finds it.
        Assert.True(Open().FromCache);
    }

    [Fact]
    public void An_atlas_file_is_read_back_only_whole_and_under_its_own_key()
    {
        // 8 by 4 pixels of two bytes each, grey and alpha, come to the 64 bytes of Pixels.
        var atlas = new FontAtlas
        {
            BaseSize = 16,
            Glyphs = [new GlyphInfo { Value = 'A', OffsetX = 1, OffsetY = 2, AdvanceX = 9 }, new GlyphInfo { Value = 'B', AdvanceX = 8 }],
            Recs = [new Rectangle(0, 0, 4, 4), new Rectangle(4, 0, 4, 3)],
            Width = 8,
            Height = 4,
            Format = PixelFormat.UncompressedGrayAlpha,
            Pixels = Enumerable.Range(0, 64).Select(i => (byte)i).ToArray(),
        };
        using var stream = new MemoryStream();
        atlas.Write(stream, "key");
        byte[] file = stream.ToArray();

        var back = FontAtlas.Read(file, "key")!;
        Assert.Equal((16, 8, 4), (back.BaseSize, back.Width, back.Height));
        Assert.Equal(atlas.Pixels, back.Pixels);
        Assert.Equal(atlas.Recs, back.Recs);
        Assert.Equal(9, back.Glyphs[0].AdvanceX);

        // Read answers a wrong key, a missing last byte, a bare beginning and an empty file with
        // null, not with an exception.
        Assert.Null(FontAtlas.Read(file, "another key"));
        Assert.Null(FontAtlas.Read(file[..^1], "key"));
        Assert.Null(FontAtlas.Read(file[..20], "key"));
        Assert.Null(FontAtlas.Read([], "key"));
        // Flips a single bit in every seventh byte. Seven shares no factor with four, so the
        // samples fall on each position within a four-byte field.
        for (int at = 0; at < file.Length; at += 7)
        {
            byte[] spoilt = (byte[])file.Clone();
            spoilt[at] ^= 0x40;
            Assert.Null(FontAtlas.Read(spoilt, "key"));
        }
    }

    /// <summary>
    /// Inverts the middle byte and keeps the length, so the size of the file gives nothing away.
    /// The file must not be empty, or the index is out of range.
    /// </summary>
    private static void Spoil(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(path, bytes);
    }
}
