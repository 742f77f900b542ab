/*
 * Checks what a language choice leaves behind across a restart, by switching the text service to
 * Russian in one game session and reading the preferences and texts again in the next.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class LanguageRestartTests
{
    [Fact]
    public void Russian_is_stored_in_the_plain_preferences_but_a_restart_shows_english_again()
    {
        var session = GameSession.Start();
        try
        {
            Assert.Equal("PLAY", Localizer.GetText("play"));

            Localizer.SetLang(Language.Russian);
            Assert.Equal("ИГРАТЬ", Localizer.GetText("play"));
            Assert.Equal("Russian", session.PlainPreferences.GetString(Localizer.PrefsKey));

            // Keeping the new session in the same variable lets the finally block dispose
            // whichever session is current.
            session = session.StartNewProcess();
            Assert.Equal("Russian", session.PlainPreferences.GetString(Localizer.PrefsKey, "null"));
            Assert.Equal((Language.English, "PLAY"), (Localizer.Language, Localizer.GetText("play")));
            Assert.Empty(session.Log.MessagesAt(LogLevel.Error));
        }
        finally
        {
            session.Dispose();
        }
    }
}
