/*
 * Plays scripted runs of the game in a process of its own and judges them by the exit code, the
 * records saved on disk and the colours in screenshots. A test may first seed a race with
 * WriteRecord; Play then writes the script and runs the game on the same data folder, and only
 * after that do Record and Png read what the run left. xUnit builds a new instance for each test,
 * so no two tests share the temporary folder.
 */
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
        // An unset and an empty variable both fail this pattern. The copy has to come before the
        // delete below, which takes the shots with it.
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
        // The closing quit is added here, so a test's script lists only its own steps and the run
        // still ends.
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

        // No race was seeded, so the joined flag, the start time and the four participants all
        // come from this run.
        var race = Record("raceEventStorer");
        Assert.True(race.GetProperty("_isPlayerJoined").GetBoolean(), race.ToString());
        Assert.True(race.GetProperty("_startTime").GetDouble() > 0, race.ToString());
        Assert.Equal(4, race.GetProperty("_participants").GetArrayLength());
        Assert.Contains("\"joinRaceEvent\"", File.ReadAllText(Path.Combine(Data, AnalyticsJournal.FileName)));

        // The welcome card's countdown and the standings' orange "you" pill near the top.
        var welcome = new Png(InFolder("race-welcome.png"));
        var standings = new Png(InFolder("race-standings.png"));
        Assert.True(welcome.Differences(standings, 0, 0, welcome.Width, welcome.Height) > welcome.Width * welcome.Height / 4, "the popup did not go");
        // Multiplying before dividing matters in whole numbers, since 13 / 100 alone is 0. At a
        // height of 960 the band covers rows 124 to 287.
        Assert.True(Count(standings, standings.Height * 13 / 100, standings.Height * 30 / 100, IsOrange) > 100, "no \"you\" pill on the standings bar");
    }

    [WindowFact]
    public void The_race_result_pays_first_place_and_clears_the_race()
    {
        // Race gives out places in argument order, so the player, Id 0, finishes in Place 1.
        WriteRecord("raceEventStorer", Race(finished: true, (0, 1100), (3, 990), (2, 960), (1, 930)));
        var (code, output) = Play(
        [
            "wait 1.5",
            $"screenshot {InFolder("race-result.png")}",
            "press OkButton",
            "wait 1",
        ]);
        Assert.True(code == 0, output);
        // This is the whole saved balance after the run, not a difference between two readings.
        Assert.Equal(2500, Record("dataStorer").GetProperty("_money").GetInt32());
        var race = Record("raceEventStorer");
        Assert.False(race.GetProperty("_isFinished").GetBoolean(), race.ToString());
        Assert.False(race.GetProperty("_isPlayerJoined").GetBoolean(), race.ToString());
    }

    [WindowFact]
    public void A_running_race_shows_each_badge_at_its_score_with_the_place_medal_and_you_over_the_player()
    {
        // The rivals far apart, so each medal stands alone on the track.
        WriteRecord("raceEventStorer", Race(finished: false, (0, 100), (3, 1090), (2, 760), (1, 430)));
        var (code, output) = Play(
        [
            "wait 1",
            "press PlayGameButton",
            "wait 1.5",
            $"screenshot {InFolder("race-standings-running.png")}",
        ], "--size", "540x960");
        Assert.True(code == 0, output);

        // At 540x960 a canvas unit is half a pixel: the track starts 85 px from the left, 177 px from the top.
        var shot = new Png(InFolder("race-standings-running.png"));
        // The pixel positions below hold for this size only, so a wrong size must fail here and
        // not as a missing medal.
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The metals go by score from highest to lowest. The seeded Place values follow argument
        // order instead, which puts the player with 100 points at 1.
        var medals = new (int Score, Raylib_cs.Color Metal)[]
        {
            (1090, new(255, 196, 40, 255)), (760, new(196, 204, 216, 255)), (430, new(214, 128, 66, 255)), (100, new(96, 132, 184, 255)),
        };
        foreach (var (score, metal) in medals)
        {
            // A full score of 1100 spans 700 canvas units, or 350 pixels. The four scores land at
            // x 431, 326, 221 and 116, so the 36 pixel wide boxes cannot overlap.
            int x = (int)(85 + score / 1100f * 700f * 0.5f);
            int near = CountBox(shot, x - 18, 160, x + 18, 196, c => Close(c, metal));
            Assert.True(near > 40, $"no medal of score {score} at x {x} ({near} pixels of its metal)");
        }
        // The same formula with 700 * 0.5 already multiplied out; it gives x 116.
        int you = (int)(85 + 100 / 1100f * 350f);
        Assert.True(CountBox(shot, you - 30, 125, you + 30, 150, IsOrange) > 60, "no \"you\" pill over the player's badge");
    }

    [WindowFact]
    public void Settings_offer_the_legal_pages_to_a_player_never_asked_for_consent_and_esc_closes_the_page()
    {
        // The first two Escapes each follow a legal page and the third is left for the settings
        // popup, so the last press needs all three to have worked.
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
        // Only the middle of the picture is compared, half its width and a third of its height,
        // where the page covers the popup.
        Assert.True(terms.Differences(settings, settings.Width / 4, settings.Height / 3, settings.Width * 3 / 4, settings.Height * 2 / 3) > 2000,
            "the terms page did not open over the settings");
        Assert.Contains("press PlayGameButton", output);
    }

    // A joined race in rank order; the rivals last scored now, so loading credits them nothing.
    private static string Race(bool finished, params (int Id, int Score)[] racers)
    {
        // Seconds counted from 08:00 UTC on the first day of 1970, which is 28800 less than Unix
        // time. Both time fields of the record use this count.
        double now = (DateTime.UtcNow - new DateTime(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc)).TotalSeconds;
        // The invariant culture keeps a decimal point in the time; a decimal comma would break the
        // JSON.
        var participants = racers.Select((r, i) => string.Create(CultureInfo.InvariantCulture,
            $$"""{"Id":{{r.Id}},"LastLevelFinishTime":{{now}},"Place":{{i + 1}},"MaxScore":1100,"LastFinishLevel":4,"PreviousScore":{{r.Score}},"_score":{{r.Score}}}"""));
        string start = (finished ? 0 : now - 600).ToString(CultureInfo.InvariantCulture);
        // The flag is spelled out because C# formats a bool as "True", which JSON does not accept.
        return $$"""{"_startTime":{{start}},"_isFinished":{{(finished ? "true" : "false")}},"_participants":[{{string.Join(",", participants)}}],"_isPlayerJoined":true,"_lastFinishedLevel":4}""";
    }

    /// <summary>
    /// Built anew on each call, so a read after the run does not go through the object that seeded
    /// the record.
    /// </summary>
    private EncryptedPreferences Preferences() => new(new DataFolder(Data), new MemoryLog(), TimeProvider.System);

    private void WriteRecord(string key, string json) => Preferences().SetString(key, json);

    /// <summary>
    /// The text "null" stands for an absent key and fails the test with a clear cause. The document
    /// is left undisposed because the returned element reads from it.
    /// </summary>
    private JsonElement Record(string key)
    {
        string text = Preferences().GetString(key, "null");
        Assert.NotEqual("null", text);
        return JsonDocument.Parse(text).RootElement;
    }

    /// <summary>
    /// The limits keep the medals out: the first metal (255, 196, 40) has too much green and the
    /// third (214, 128, 66) too little red.
    /// </summary>
    private static bool IsOrange(Raylib_cs.Color c) => c.R > 220 && c.G is > 110 and < 190 && c.B < 90;

    private static int Count(Png png, int y0, int y1, Func<Raylib_cs.Color, bool> test) => CountBox(png, 0, y0, png.Width, y1, test);

    /// <summary>
    /// The right and bottom edges are exclusive and the box is clipped to the picture, so a box
    /// wholly outside counts 0.
    /// </summary>
    private static int CountBox(Png png, int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> test)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(png.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(png.Width, x1); x++)
            {
                n += test(png[x, y]) ? 1 : 0;
            }
        }
        return n;
    }

    /// <summary>
    /// Sums the three channel differences and ignores alpha. The two nearest medal colours, (255,
    /// 196, 40) and (214, 128, 66), are 41 + 68 + 26 = 135 apart, so no pixel can be close to both.
    /// </summary>
    private static bool Close(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40;
}
