/*
 * Follows the game's texts on their way to glyphs: strings are gathered from compiled code,
 * content files and language files, reduced to a set of codepoints, and a font is chosen to cover
 * them. The earlier tests take these stages one at a time with small inputs. The last one runs
 * them together on the texts DesktopTexts collects and looks each character up in a font loaded by
 * Raylib.
 */
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Tests.Support;
using Morvale.Lang;
using Raylib_cs;

namespace Liftwise.Desktop.Tests.Fonts;

/// <summary>
/// Unsafe because the last test hands the font's raw glyph and rectangle pointers back to Raylib.
/// </summary>
public unsafe class GlyphCoverageTests
{
    /// <summary>
    /// Passed as an argument below, the constant is compiled into this assembly as a string
    /// literal, which is what the scan has to find.
    /// </summary>
    private const string ChineseSample = "测试：关卡05 你比90%的玩家都要强";

    [Fact]
    public void Literals_of_the_code_are_collected()
    {
        var texts = GameTextCatalog.Literals(typeof(GlyphCoverageTests).Assembly.Location).ToList();
        Assert.Contains(ChineseSample, texts);
    }

    [Fact]
    public void Content_strings_are_collected_with_markup_unescaped()
    {
        string folder = Directory.CreateTempSubdirectory("liftwise-texts").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Lang", "English"));
            // The second text is escaped twice. Parsing the XML removes one layer, and another
            // unescape must follow to give the angle brackets the test expects.
            File.WriteAllText(Path.Combine(folder, "Lang", "English", "English"),
                "<root><t key=\"a\">轻敲地板</t><t key=\"b\">&amp;lt;b&amp;gt;Bold&amp;lt;/b&amp;gt;</t></root>");
            File.WriteAllText(Path.Combine(folder, "race.json"), "{\"names\":[\"Ана\",\"Zoë\"],\"n\":3}");
            // A broken file is left to the game's loader, which names it; collecting texts goes on.
            File.WriteAllText(Path.Combine(folder, "broken.json"), "{\"names\": [\"Ана\"");
            var texts = GameTextCatalog.ContentStrings(folder).ToList();
            Assert.Contains("轻敲地板", texts);
            Assert.Contains("<b>Bold</b>", texts);
            Assert.Contains("Ана", texts);
            Assert.Contains("Zoë", texts);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_text_of_the_shipped_language_files_is_collected()
    {
        // Collected before the loop switches languages, so the set must already span them all and
        // not just the current one.
        var texts = DesktopTexts.Collect().ToHashSet(StringComparer.Ordinal);
        var languages = Enum.GetValues<Language>().Where(l => LanguageXmlReader.IssetLangFile(Localizer.RootPath, l)).ToList();
        // Guards against a wrong root path, which would leave the list empty and let the loop pass
        // without checking anything.
        Assert.Contains(Language.Russian, languages);
        foreach (var language in languages)
        {
            Localizer.SetLang(language);
            foreach (string key in LanguageXmlReader.Read(Localizer.RootPath, language)!.Keys)
            {
                // The text goes through GetText, so what is looked up is what the localizer
                // returns and not the raw entry of the file.
                Assert.True(texts.Contains(Localizer.GetText(key)), $"{language} '{key}' is not among the texts the font is made for");
            }
        }
        // The language is shared by the whole process, so it is set to English again for the tests
        // that follow.
        Localizer.SetLang(Language.English);
    }

    [Fact]
    public void The_glyph_set_holds_ascii_and_every_drawn_character_once()
    {
        // No text here holds a '0', so finding one shows that ASCII is added regardless. The last
        // text is a surrogate pair and must count as the single codepoint 0x1F600; the repeated
        // characters must appear once.
        var set = GlyphSet.FromTexts(["关卡", "关 卡\n", "\U0001F600"]);
        Assert.Contains('0', set.Codepoints);
        Assert.Contains(0x1F600, set.Codepoints);
        Assert.DoesNotContain('\n', set.Codepoints);
        Assert.Equal(set.Codepoints.Distinct().Count(), set.Codepoints.Length);
        Assert.True(set.Covers("关卡 12/4"));
        Assert.False(set.Covers("层"));
    }

    [Fact]
    public void Without_a_usable_font_the_choice_names_the_texts_that_will_show_gaps()
    {
        // The only candidate does not exist, so no face can be loaded. The ASCII text is still not
        // reported, because only the Chinese one would show gaps.
        var choice = FontChooser.Choose(["PLAY", "关卡"], [new FontCandidate("/nonexistent/font.ttf", 0, "none")]);
        Assert.Null(choice.Face);
        Assert.Equal(new[] { "关卡" }, choice.TextsWithMissingGlyphs);
    }

    [FontFact(NeedsChinese = true)]
    public void Every_text_the_game_can_show_is_in_the_loaded_glyphs()
    {
        var texts = DesktopTexts.Collect().Append(ChineseSample).ToList();
        var choice = FontChooser.Choose(texts, FontLocator.Candidates());
        Assert.NotNull(choice.Face);
        Assert.Empty(choice.TextsWithMissingGlyphs);

        // Load the glyphs as the window does (without a window the atlas stays on the CPU) and check that
        // every character of every text has its own glyph with a width: no '?' stand-ins, no empty glyphs.
        var font = Raylib.LoadFontFromMemory(".ttf", choice.Face, 32, choice.Glyphs.Codepoints, choice.Glyphs.Codepoints.Length);
        try
        {
            Assert.Equal(choice.Glyphs.Codepoints.Length, font.GlyphCount);
            foreach (string text in texts)
            {
                // Characters that are not drawn, such as line breaks, have no glyph and are left
                // out.
                foreach (var rune in text.EnumerateRunes().Where(r => GlyphSet.IsDrawn(r.Value)))
                {
                    int index = Raylib.GetGlyphIndex(font, rune.Value);
                    var glyph = Raylib.GetGlyphInfo(font, rune.Value);
                    // For a codepoint it lacks, Raylib returns a fallback glyph instead of
                    // failing, so the value has to be compared with the one asked for.
                    Assert.True(glyph.Value == rune.Value, $"'{rune}' of \"{text}\" falls back to another glyph (index {index})");
                    Assert.True(glyph.AdvanceX > 0, $"'{rune}' of \"{text}\" has no width");
                }
            }
        }
        finally
        {
            // Only the CPU side exists without a window; the texture was never created.
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }
}
