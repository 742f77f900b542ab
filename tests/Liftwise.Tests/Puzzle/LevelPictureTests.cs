/*
 * Sends pictures round the loop of text, template JSON, loaded template and text again, and
 * expects the same characters back. LevelSketch turns a picture into JSON, LevelTemplateLoader
 * builds the template from it, and LevelPicture reads either form and writes the canonical one.
 * Handwritten samples cover the notation and its errors, and the shipped levels go through the
 * same loop against their stored JSON.
 */
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>The one text picture of a level: read back as written, the same from a template as from its text, and clear about mistakes.</summary>
public sealed class LevelPictureTests
{
    /// <summary>
    /// These rows must already be in the canonical form, top floor first and single spaces, because
    /// the result is compared with them exactly.
    /// </summary>
    public static readonly TheoryData<string> Templates = new()
    {
        "1 B [A A B B] | 0 A [B B A A] | cabin [. . . .]",
        // Fat figures, on floors and in the cabin, hidden ones and closed cabin places.
        "2 C [A* A* ?C .] | 1 B [C ?A B* B*] | 0 A [. . A C] | cabin [B* B* . #]",
        // Two wings beside a middle shaft, of different lengths.
        "1 B [A B] [. A B] | 0 A [B .] [A] | cabin [. . .]",
        // A shaft on the right.
        "1 L [K ?L] | 0 K [L K] | cabin right [. #]",
        "2 C [4 . 9] | 1 B [3] | 0 A [P5 .] | cabin [. .]",
        "1 B [Ah Bp .] | 0 A [Bh Ah Ah] | cabin [. Bp]",
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void A_picture_made_into_a_template_pictures_as_it_was_written(string picture)
    {
        var template = new LevelTemplateLoader(PuzzleSettings.Create()).Parse("picture.json", LevelSketch.ToTemplateJson(picture));

        // ToLine parts the rows with bars and the template's ToString with line breaks; apart from
        // that the two texts are the same.
        Assert.Equal(picture, LevelPicture.Of(template).ToLine());
        Assert.Equal(picture.Replace(" | ", "\n"), template.ToString());
    }

    /// <summary>
    /// Marks such as "done" and "cabin@1" survive the reading, but "cabin@0" comes back as plain
    /// "cabin", since floor 0 is what a cabin row without a number means.
    /// </summary>
    [Theory]
    // Rows in any order, parted by lines or bars, with spacing of any width, come back in the one form.
    [InlineData("0 A [B .]\n  1 B [A   A]  \n\ncabin [.]", "1 B [A A]\n0 A [B .]\ncabin [.]")]
    [InlineData("1 B [x3 2] done | 0 A [.] done | cabin@1 [P6 .]", "1 B [x3 2] done\n0 A [.] done\ncabin@1 [P6 .]")]
    [InlineData("0 A [] | cabin@0 []", "0 A []\ncabin []")]
    public void A_written_picture_reads_back_in_the_one_form(string written, string expected)
    {
        Assert.Equal(expected, LevelPicture.Parse(written).ToString());
    }

    /// <summary>
    /// A row breaks one rule each. Floor numbers must run from 0 without gaps or repeats, so a lone
    /// floor numbered 1 is refused, and a fat figure needs two neighbouring places with the same
    /// mark, so neither "B*" alone nor "B* C*" will do.
    /// </summary>
    [Theory]
    [InlineData("0 A [B]", "needs at least one floor row and a cabin row")]
    [InlineData("1 B [A] | cabin [.]", "numbered 1; number them 0 to 0")]
    [InlineData("0 A [B] | 0 B [A] | cabin [.]", "floor 0 has two rows")]
    [InlineData("0 A [B] | cabin [.] | cabin [.]", "a second cabin row")]
    [InlineData("0 M [B] | cabin [.]", "neither a floor row")]
    [InlineData("0 A [B*] | cabin [. .]", "a fat figure on one place only")]
    [InlineData("0 A [B* C*] | cabin [. .]", "a fat figure on one place only")]
    [InlineData("0 A [B #] | cabin [.]", "only cabin places can be closed")]
    [InlineData("0 A [B] [A] | cabin right [.]", "not on the right")]
    [InlineData("0 A [b] | cabin [.]", "'b' is not a place")]
    [InlineData("0 A [Ax] | cabin [.]", "'Ax' is not a place")]
    [InlineData("0 A [B] | cabin@3 [.]", "sent to floor 3, but the level has 1 floors")]
    public void A_mistake_in_a_picture_is_named(string picture, string message)
    {
        var error = Assert.Throws<FormatException>(() => LevelPicture.Parse(picture));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void Every_shipped_level_is_its_picture_written_with_the_one_layout()
    {
        var settings = GameBootstrap.LoadContent().GameSettings;
        var loader = new LevelTemplateLoader(settings);
        var records = settings.LevelDatabase!.DefaultLevels.Concat(settings.LevelDatabase.BonusLevels).ToList();
        // Assert.All goes through every record before it fails, so one run lists all the levels
        // that differ.
        Assert.All(records, record =>
        {
            string picture = record.Template!.ToString();
            var parsed = LevelPicture.Parse(picture);
            Assert.Equal(picture, parsed.ToString());
            string rebuilt = LevelSketch.ToTemplateJson(picture);
            Assert.Equal(picture, loader.Parse(record.TemplateName + ".json", rebuilt).ToString());
            string shipped = File.ReadAllText(ContentPaths.Resolve(ContentPaths.DataFolder, ContentPaths.LevelTemplateFile(record.TemplateName)));
            // The stored file has text ahead of its JSON, so the comparison starts at the first
            // line that opens with a brace; a file without such a line makes the slice throw. The
            // rest must match character for character, so a change to the JSON layout written by
            // LevelSketch means rewriting the shipped files too.
            Assert.Equal(shipped[shipped.IndexOf("\n{", StringComparison.Ordinal)..].TrimStart('\n'), rebuilt);
        });
    }
}
