/*
 * Exercises the static text service against language files written for each test. xUnit makes a
 * new instance of the class per test, so every test gets its own LangFolder, which supplies the
 * files, the preferences and the log, and disposes it at the end. Files are written first, because
 * the first use of Localizer loads the English table. The tests then look at texts, the stored
 * language name, log lines and events; the last ones call the culture mapping and the XML helpers
 * directly.
 */
using Liftwise.Engine;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class LocalizerTests : IDisposable
{
    private readonly LangFolder _lang = new();

    public void Dispose() => _lang.Dispose();

    [Fact]
    public void The_service_starts_in_english_on_first_use_and_answers_unknown_keys_with_the_key()
    {
        _lang.Write(Language.English, "<t key=\"play\">PLAY</t>");

        Assert.Equal(Language.English, Localizer.Language);
        Assert.Equal("PLAY", Localizer.GetText("play"));
        Assert.Equal("no_such_key", Localizer.GetText("no_such_key"));
        Assert.Equal("", Localizer.GetText(""));
        Assert.Equal("English", _lang.Preferences.GetString(Localizer.PrefsKey));
        // An unknown key is answered without a log line, unlike a missing file or picture.
        Assert.Empty(_lang.Log.Lines);
    }

    [Fact]
    public void Entries_follow_the_reader_rules()
    {
        // The bold and colour entries are escaped twice. XML parsing undoes one layer, which still
        // leaves an escaped tag, and the second layer is undone too, so the text ends up with a
        // real tag and a plain ampersand.
        _lang.Write(Language.English, """
            <group>
              <!-- a comment is no value -->
              <t key="bold">&amp;lt;b&amp;gt;Bold&amp;lt;/b&amp;gt; &amp;amp; plain</t>
              <t key="colour">&amp;lt;color=#FF0000&amp;gt;red&amp;lt;/color&amp;gt;</t>
              <t key="cdata"><![CDATA[ignored]]></t>
              <t key="nested">Hello <b>world</b></t>
              <anything key="any element">named freely</anything>
            </group>
            <t key="empty"/>
            """);

        Assert.Equal("<b>Bold</b> & plain", Localizer.GetText("bold"));
        Assert.Equal("red", RichText.Strip(Localizer.GetText("colour")));
        // The inner element clears the key, so the entry is lost.
        Assert.Equal("nested", Localizer.GetText("nested"));
        // An unknown key would come back as "cdata", so the empty answer shows that the entry
        // exists and only its CDATA text was dropped.
        Assert.Equal("", Localizer.GetText("cdata"));
        Assert.Equal("named freely", Localizer.GetText("any element"));
        // A self-closing element has no end of its own: it is added, empty, at the next end element.
        Assert.Equal("", Localizer.GetText("empty"));
    }

    [Fact]
    public void A_missing_file_logs_its_path_and_leaves_an_empty_table()
    {
        _lang.Write(Language.English, "<t key=\"play\">PLAY</t>");
        var languages = new List<Language>();
        Localizer.OnChangedLanguage += (_, e) => languages.Add(e.Lang);

        // German has no file, yet the switch goes through: its name is stored, listeners are told,
        // and the empty table makes "play" answer with its own key.
        Localizer.SetLang(Language.German);

        Assert.Equal(new[] { "File not found at path Lang/German/German" }, _lang.Log.MessagesAt(LogLevel.Error));
        Assert.Equal("play", Localizer.GetText("play"));
        Assert.Equal(Language.German, Localizer.Language);
        Assert.Equal("German", _lang.Preferences.GetString(Localizer.PrefsKey));
        Assert.Equal(new[] { Language.German }, languages);
        Assert.False(LanguageXmlReader.IssetLangFile(Localizer.RootPath, Language.German));
        Assert.True(LanguageXmlReader.IssetLangFile(Localizer.RootPath, Language.English));
    }

    /// <summary>
    /// The first body repeats a key and the second leaves an element open. Unlike a missing file,
    /// either one stops the switch before anything is stored or raised.
    /// </summary>
    [Theory]
    [InlineData("<t key=\"play\">ИГРАТЬ</t><t key=\"play\">ЕЩЁ</t>", "Key play already exists in string dictionary!")]
    [InlineData("<t key=\"play\">ИГРАТЬ</t><t key=\"x\">", "Language file Lang/Russian/Russian is not well-formed XML:")]
    public void A_file_that_fails_to_read_keeps_the_previous_table_stores_nothing_and_raises_nothing(string body, string error)
    {
        _lang.Write(Language.English, "<t key=\"play\">PLAY</t>").Write(Language.Russian, body);
        // This lookup starts the service in English, so the counts taken next leave out whatever
        // start-up stores.
        Assert.Equal("PLAY", Localizer.GetText("play"));
        int saves = _lang.Preferences.SaveCount;
        int events = 0;
        Localizer.OnChangedLanguage += (_, _) => events++;

        Localizer.SetLang(Language.Russian);

        // Only the start is compared, because the malformed case goes on with details after the
        // colon.
        Assert.StartsWith(error, Assert.Single(_lang.Log.MessagesAt(LogLevel.Error)));
        Assert.Equal("PLAY", Localizer.GetText("play"));
        Assert.Equal(("English", saves, 0), (_lang.Preferences.GetString(Localizer.PrefsKey), _lang.Preferences.SaveCount, events));
    }

    [Fact]
    public void Switching_language_loads_its_table_stores_its_name_and_tells_the_listeners()
    {
        _lang.Write(Language.English, "<t key=\"play\">PLAY</t>").Write(Language.Russian, "<t key=\"play\">ИГРАТЬ</t>");
        // Reading the language forces the English start-up now; otherwise its storing could be
        // counted together with that of the switch.
        _ = Localizer.Language;
        int saves = _lang.Preferences.SaveCount;
        var seen = new List<(object?, Language, string)>();
        // The handler looks up a text while the event is being raised, which proves that the new
        // table is in place before listeners hear of it.
        Localizer.OnChangedLanguage += (sender, e) => seen.Add((sender, e.Lang, Localizer.GetText("play")));

        Localizer.SetLang(Language.Russian);

        Assert.Equal(new[] { ((object?)null, Language.Russian, "ИГРАТЬ") }, seen);
        Assert.Equal(("Russian", saves + 1), (_lang.Preferences.GetString(Localizer.PrefsKey), _lang.Preferences.SaveCount));
    }

    [Fact]
    public void Pictures_come_from_the_language_folder_and_a_missing_one_warns()
    {
        // The newline at the end of the picture file does not reach the caller: "star\n" reads as
        // "star".
        _lang.Write(Language.English, "").WriteSprite(Language.English, "logo", "star\n");

        Assert.Equal("star", Localizer.GetSprite("logo"));
        Assert.Null(Localizer.GetSprite("banner"));
        Assert.Equal(new[] { "Sprite banner not found in English language" }, _lang.Log.MessagesAt(LogLevel.Warning));
    }

    /// <summary>
    /// German has a Language value of its own, but de-DE still maps to English.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", Language.Russian)]
    [InlineData("en-GB", Language.English)]
    [InlineData("de-DE", Language.English)]
    public void System_languages_map_to_russian_or_english(string culture, Language expected) =>
        Assert.Equal(expected, Localizer.ConvertSystemLanguage(new System.Globalization.CultureInfo(culture)));

    [Fact]
    public void Number_attributes_read_as_numbers_or_minus_one()
    {
        using var reader = System.Xml.XmlReader.Create(new StringReader("<e size=\"1.5\" bad=\"x\"/>"));
        // The reader starts before the first node; it must stand on the element before its
        // attributes can be read.
        reader.MoveToContent();
        float value = 0f;

        Assert.True(XmlParserUtils.TryGetFloatValue(reader, "size", ref value));
        Assert.Equal(1.5f, value);
        // A failed read overwrites the argument, here 1.5 with -1, so a caller cannot use it to
        // pass in a default.
        Assert.False(XmlParserUtils.TryGetFloatValue(reader, "missing", ref value));
        Assert.Equal(-1f, value);
        Assert.False(XmlParserUtils.TryGetFloatValue(reader, "bad", ref value));
        Assert.Equal(-1f, value);
    }

    [Fact]
    public void A_reader_of_a_missing_resource_logs_its_path()
    {
        Assert.Null(XmlParserUtils.CreateReader("Lang/Nothing/Here"));
        Assert.Equal(new[] { "Can't load local resource from Lang/Nothing/Here" }, _lang.Log.MessagesAt(LogLevel.Error));
    }
}
