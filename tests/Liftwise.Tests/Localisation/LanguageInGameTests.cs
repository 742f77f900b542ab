/*
 * Checks the languages in whole game sessions, using the real screens and language files.
 * Localizer is static but works on the game host that is current, so which session was started or
 * stepped last decides whose language is read or set. The tests on captions switch on every view
 * first, because a caption takes its text only once its object has been active.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class LanguageInGameTests
{
    [Fact]
    public void Russian_is_stored_in_the_plain_preferences_but_a_restart_shows_english_again()
    {
        // The variable is replaced by the restarted session further down, which a using
        // declaration does not allow, hence the try and finally.
        var session = GameSession.Start();
        try
        {
            Assert.Equal("Play", Localizer.GetText("play"));

            Localizer.SetLang(Language.Russian);
            Assert.Equal("Играть", Localizer.GetText("play"));
            // Written through to the plain preferences file at once.
            Assert.Equal("Russian", new FilePreferences(new DataFolder(Path.GetDirectoryName(session.PlainPreferences.FilePath)!), new MemoryLog(), TimeProvider.System).GetString(Localizer.PrefsKey));

            // Never read back: the next run starts in English (and its first use stores English again).
            session = session.StartNewProcess();
            Assert.Equal((Language.English, "Play"), (Localizer.Language, Localizer.GetText("play")));
            // Inactive objects are searched too, so the caption is found whether or not its screen
            // is showing.
            var play = session.Host.FindObjectsOfType<UILangText>(includeInactive: true).First(c => c.key == "play");
            Assert.Equal("Play", play.GetComponent<Label>()!.Text);
            Assert.Empty(session.Log.MessagesAt(LogLevel.Error));
        }
        finally
        {
            session.Dispose();
        }
    }

    [Fact]
    public void Every_caption_of_the_screens_comes_from_the_language_files_and_follows_a_switch()
    {
        using var session = GameSession.Start();
        var captions = session.Host.FindObjectsOfType<UILangComponent>(includeInactive: true);
        var english = LanguageXmlReader.Read(Localizer.RootPath, Language.English)!;
        // Every text of the files is shown somewhere, and every caption has its text.
        Assert.Equal(english.Keys.Order(), captions.Select(c => c.key!).Distinct().Order());

        Localizer.SetLang(Language.Russian);
        // Captions whose screen never opened take the language when it first does.
        foreach (var view in session.Host.FindObjectsOfType<Morvale.FrameworkUI.UIBaseView>(includeInactive: true))
        {
            view.GameObject.SetActive(true);
        }
        session.Step();
        var russian = LanguageXmlReader.Read(Localizer.RootPath, Language.Russian)!;
        // Captions still inside an inactive object are left out, as they may not have started. The
        // file's texts hold &lt; and &gt; even after the XML is read, so these become brackets
        // before the comparison.
        Assert.All(captions.Where(c => c.GameObject.ActiveInHierarchy),
            c => Assert.Equal(Shown(c, russian[c.key!].Replace("&lt;", "<").Replace("&gt;", ">")), c.GetComponent<Label>()!.Text));
        // Makes sure that at least one caption really turned Russian, since the check above would
        // also pass on an empty selection.
        Assert.Contains(captions, c => c.key == "play" && c.GetComponent<Label>()!.Text == "Играть");
        Assert.DoesNotContain(session.Log.MessagesAt(LogLevel.Warning), m => m.StartsWith("Key in the", StringComparison.Ordinal));
    }

    // A caption with numbers in it shows its translation with them put in.
    private static string Shown(UILangComponent caption, string translation) =>
        caption is UILangFormatText format ? format.Format(translation) : translation;

    [Fact]
    public void No_screen_shows_latin_or_cyrillic_words_that_bypass_the_language_files()
    {
        using var session = GameSession.Start();
        foreach (var view in session.Host.FindObjectsOfType<Morvale.FrameworkUI.UIBaseView>(includeInactive: true))
        {
            view.GameObject.SetActive(true);
        }
        session.Step();
        // Letters below U+2E80 include Latin and Cyrillic, such as A (U+0041) and И (U+0418),
        // while Chinese characters lie above and are let through. Digits and signs are not
        // letters, so plain numbers pass. Labels that have a language component are excluded.
        var words = session.Host.FindObjectsOfType<Label>(includeInactive: true)
            .Where(l => l.GetComponent<UILangComponent>() is null && l.Text.Any(c => char.IsLetter(c) && c < 0x2E80))
            .Select(l => $"{l.GameObject.Name}: \"{l.Text}\"");
        Assert.Empty(words);
    }

    [Fact]
    public void Two_games_in_one_process_keep_their_languages_apart()
    {
        using var first = GameSession.Start();
        using var second = GameSession.Start();

        // The second session was started last, so the first is stepped to make its host current
        // before the language is set.
        first.Step();
        Localizer.SetLang(Language.Russian);
        second.Step();
        Assert.Equal("Play", Localizer.GetText("play"));
        first.Step();
        // Stepping the first game again brings back its Russian, so the second game's English did
        // not overwrite it.
        Assert.Equal("Играть", Localizer.GetText("play"));
    }
}
