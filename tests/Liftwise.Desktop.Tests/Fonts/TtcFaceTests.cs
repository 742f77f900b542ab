/*
 * Checks that one face can be cut out of a font collection as a font of its own, and that its
 * character map is read correctly. FontBuilder assembles tiny fonts in memory with just the tables
 * a test needs, so no installed font is involved. Extracted faces are passed on to FontCmap, which
 * shows that the result is usable and not merely well cut.
 */
using System.Buffers.Binary;
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Fonts;

public class TtcFaceTests
{
    private static readonly byte[] Latin = FontBuilder.Cmap([(0x20, 0x7E)]);
    /// <summary>
    /// The two maps differ on purpose: the first holds only A to C, the second holds Chinese
    /// characters and two beyond the basic plane, so the result tells which one was read.
    /// </summary>
    private static readonly byte[] Chinese = FontBuilder.Cmap([(0x41, 0x43)], [(0x4E00, 0x4E10), (0x20000, 0x20001)]);

    /// <summary>
    /// The faces have two and three tables, so the count alone tells them apart.
    /// </summary>
    private static (byte[] Ttc, byte[] Single) TwoFaces() =>
        FontBuilder.Collection([[("cmap", Latin), ("head", new byte[54])], [("cmap", Chinese), ("head", new byte[54]), ("name", new byte[7])]]);

    [Fact]
    public void A_single_font_is_its_own_face_0()
    {
        var single = FontBuilder.Sfnt(("cmap", Latin));
        // The very same array comes back, not a copy.
        Assert.Same(single, TtcFace.Extract(single, 0));
        Assert.Equal(1, TtcFace.FaceCount(single));
        Assert.Throws<ArgumentOutOfRangeException>(() => TtcFace.Extract(single, 1));
    }

    /// <summary>
    /// Each face is asked for characters it has and one it lacks. 0x4E00 is only in the other face,
    /// and 0x44 lies just past the A to C range.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0x7E, true)]
    [InlineData(0, 2, 0x4E00, false)]
    [InlineData(1, 3, 0x4E05, true)]
    [InlineData(1, 3, 0x20001, true)]
    [InlineData(1, 3, 0x44, false)]
    public void Each_face_comes_out_as_a_working_single_font(int index, int tables, int codepoint, bool covered)
    {
        var (ttc, _) = TwoFaces();
        Assert.True(TtcFace.IsCollection(ttc));
        Assert.Equal(2, TtcFace.FaceCount(ttc));
        var face = TtcFace.Extract(ttc, index);
        Assert.False(TtcFace.IsCollection(face));
        // Bytes 4 and 5 of a font header hold the number of tables, high byte first.
        Assert.Equal(tables, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(covered, FontCmap.CoveredCodepoints(face).Contains(codepoint));
    }

    [Fact]
    public void The_first_face_extracted_equals_the_same_font_built_alone()
    {
        var faces = new[] { new[] { ("cmap", Latin), ("head", new byte[54]) } };
        var (ttc, single) = FontBuilder.Collection(faces);
        Assert.Equal(single, TtcFace.Extract(ttc, 0));
    }

    /// <summary>
    /// Two faces make 0 and 1 valid, so these are the nearest indexes outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_face_index_outside_the_collection_throws(int index)
    {
        var (ttc, _) = TwoFaces();
        Assert.Throws<ArgumentOutOfRangeException>(() => TtcFace.Extract(ttc, index));
    }

    [Fact]
    public void A_table_past_the_end_of_the_file_throws()
    {
        var (ttc, _) = TwoFaces();
        // Losing the last eight bytes must leave a table of the second face reaching past the
        // data.
        var truncated = ttc[..^8];
        var error = Assert.Throws<InvalidDataException>(() => TtcFace.Extract(truncated, 1));
        Assert.Contains("outside the file", error.Message);
    }

    [Fact]
    public void The_character_map_skips_the_closing_segment_and_reads_both_formats()
    {
        var latin = FontCmap.CoveredCodepoints(FontBuilder.Sfnt(("cmap", Latin)));
        Assert.Equal(0x7E - 0x20 + 1, latin.Count);
        // A format-4 map ends with a segment for 0xFFFF that only closes the list and is no
        // character.
        Assert.DoesNotContain(0xFFFF, latin);
        // 0x4E00 to 0x4E10 is 17 characters and 0x20000 to 0x20001 is 2. Merging in A to C from
        // the other map would give 22.
        var chinese = FontCmap.CoveredCodepoints(FontBuilder.Sfnt(("cmap", Chinese)));
        // The format-12 map is preferred and knows characters beyond the basic plane.
        Assert.Equal(17 + 2, chinese.Count);
    }

    [Fact]
    public void A_font_without_a_character_map_is_refused()
    {
        // The font is otherwise readable, so the exception comes from the missing map.
        Assert.Throws<InvalidDataException>(() => FontCmap.CoveredCodepoints(FontBuilder.Sfnt(("head", new byte[54]))));
    }
}
