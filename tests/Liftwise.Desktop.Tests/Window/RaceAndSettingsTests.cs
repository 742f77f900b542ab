using System.Globalization;
using System.Text.Json;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>
/// The race event and settings screens in the real window, played with <c>press</c> only. Set
/// LIFTWISE_KEEP_SHOTS to a folder to keep the screenshots.
/// </summary>
public sealed class RaceAndSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-race").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("LIFTWISE_KEEP_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            foreach (string shot in Directory.GetFiles(_folder, "*.png"))
            {
                File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
            }
        }
        Directory.Delete(_folder, true);
    }

    private string InFolder(string name) => Path.Combine(_folder, name);

    private string Data => InFolder("data");

    private (int Code, string Output) Play(string[] script, params string[] args)
    {
        File.WriteAllLines(InFolder("script.txt"), [.. script, "quit"]);
        return GameProcess.Run(["--data-dir", Data, "--fixed-step", "--script", InFolder("script.txt"), .. args], TimeSpan.FromSeconds(120));
    }

    [WindowFact]
    public void The_player_joins_the_race_at_its_offer_level_and_sees_the_standings_while_playing()
    {
        var (code, output) = Play(
        [
            "wait 1.5",
            $"screenshot {InFolder("race-welcome.png")}",
            "press JoinRaceEventButton",
            "wait 1",
            "press PlayGameButton",
            "wait 1.5",
            $"screenshot {InFolder("race-standings.png")}",
        ], "--level", "5");
        Assert.True(code == 0, output);

        var race = Record("raceEventStorer");
        Assert.True(race.GetProperty("_isPlayerJoined").GetBoolean(), race.ToString());
        Assert.True(race.GetProperty("_startTime").GetDouble() > 0, race.ToString());
        Assert.Equal(4, race.GetProperty("_participants").GetArrayLength());
        Assert.Contains("\"joinRaceEvent\"", File.ReadAllText(Path.Combine(Data, AnalyticsJournal.FileName)));

        // The welcome card's countdown and the standings' orange "you" pill near the top.
        var welcome = new Png(InFolder("race-welcome.png"));
        var standings = new Png(InFolder("race-standings.png"));
        Assert.True(welcome.Differences(standings, 0, 0, welcome.Width, welcome.Height) > welcome.Width * welcome.Height / 4, "the popup did not go");
        Assert.True(Count(standings, standings.Height * 13 / 100, standings.Height * 30 / 100, IsOrange) > 100, "no \"you\" pill on the standings bar");
    }

    [WindowFact]
    public void The_race_result_pays_first_place_and_clears_the_race()
    {
        WriteRecord("raceEventStorer", FinishedRace(playerScore: 1100));
        var (code, output) = Play(
        [
            "wait 1.5",
            $"screenshot {InFolder("race-result.png")}",
            "press OkButton",
            "wait 1",
        ]);
        Assert.True(code == 0, output);
        Assert.Equal(2500, Record("dataStorer").GetProperty("_money").GetInt32());
        var race = Record("raceEventStorer");
        Assert.False(race.GetProperty("_isFinished").GetBoolean(), race.ToString());
        Assert.False(race.GetProperty("_isPlayerJoined").GetBoolean(), race.ToString());
    }

    [WindowFact]
    public void Settings_offer_the_legal_pages_to_a_player_never_asked_for_consent_and_esc_closes_the_page()
    {
        var (code, output) = Play(
        [
            "wait 1",
            "press ShowSettingsPopupButton",
            "wait 1",
            $"screenshot {InFolder("settings.png")}",
            "press TermsOfUseButton",
            "wait 0.5",
            $"screenshot {InFolder("settings-terms.png")}",
            "key Escape",
            "wait 0.3",
            "press PrivacyPolicyButton",
            "wait 0.3",
            "key Escape",
            "wait 0.3",
            "key Escape",
            "wait 1",
            "press PlayGameButton",
        ]);
        Assert.True(code == 0, output);
        var settings = new Png(InFolder("settings.png"));
        var terms = new Png(InFolder("settings-terms.png"));
        Assert.True(terms.Differences(settings, settings.Width / 4, settings.Height / 3, settings.Width * 3 / 4, settings.Height * 2 / 3) > 2000,
            "the terms page did not open over the settings");
        Assert.Contains("press PlayGameButton", output);
    }

    private static string FinishedRace(int playerScore)
    {
        double now = (DateTime.UtcNow - new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc)).TotalSeconds;
        string Participant(int id, int score, int place) => string.Create(CultureInfo.InvariantCulture,
            $$"""{"Id":{{id}},"LastLevelFinishTime":{{now}},"Place":{{place}},"MaxScore":1100,"LastFinishLevel":14,"PreviousScore":{{score - 100}},"_score":{{score}}}""");
        return $$"""{"_startTime":0,"_isFinished":true,"_participants":[{{Participant(0, playerScore, 1)}},{{Participant(3, 990, 2)}},{{Participant(2, 960, 3)}},{{Participant(1, 930, 4)}}],"_isPlayerJoined":true,"_lastFinishedLevel":14}""";
    }

    private EncryptedPreferences Preferences() => new(new DataFolder(Data), new MemoryLog(), TimeProvider.System);

    private void WriteRecord(string key, string json) => Preferences().SetString(key, json);

    private JsonElement Record(string key)
    {
        string text = Preferences().GetString(key, "null");
        Assert.NotEqual("null", text);
        return JsonDocument.Parse(text).RootElement;
    }

    private static bool IsOrange(Raylib_cs.Color c) => c.R > 220 && c.G is > 110 and < 190 && c.B < 90;

    private static int Count(Png png, int y0, int y1, Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
        {
            for (int x = 0; x < png.Width; x++)
            {
                n += test(png[x, y]) ? 1 : 0;
            }
        }
        return n;
    }
}
