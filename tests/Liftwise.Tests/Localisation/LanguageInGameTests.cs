using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class LanguageInGameTests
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

    [Fact]
    public void Two_games_in_one_process_keep_their_languages_apart()
    {
        using var first = GameSession.Start();
        using var second = GameSession.Start();

        first.Step();
        Localizer.SetLang(Language.Russian);
        second.Step();
        Assert.Equal("PLAY", Localizer.GetText("play"));
        first.Step();
        Assert.Equal("ИГРАТЬ", Localizer.GetText("play"));
    }
}
