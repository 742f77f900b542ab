using System.Globalization;
using System.Text.Json;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;
using Xunit.Abstractions;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>
/// The real game killed outright at random instants while it saves again and again; after every kill the
/// last complete save must load. <c>LIFTWISE_KILLS</c> sets how many kills (3 by default) and
/// <c>LIFTWISE_KILL_SEED</c> the seed of the instants.
/// </summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    public const string KillsVariable = "LIFTWISE_KILLS";
    public const string SeedVariable = "LIFTWISE_KILL_SEED";
    private const string SaveDone = "paused and resumed by the script";

    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-kill").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [WindowFact]
    public void Killed_at_random_instants_while_saving_the_last_complete_save_always_loads()
    {
        int kills = Setting(KillsVariable, 3);
        int seed = Setting(SeedVariable, 1);
        var random = new Random(seed);
        string data = Path.Combine(_folder, "data"), script = Path.Combine(_folder, "saves.txt");
        // Each round moves the level counter on by one and saves it: the counter tells which save loaded.
        File.WriteAllLines(script, Enumerable.Range(0, 2000).SelectMany(_ => new[] { "key S", "wait 0.03", "pause" }));
        var reader = new EncryptedPreferences(new DataFolder(data), new MemoryLog(), TimeProvider.System);

        int counter = 0, saves = 0, insideCommit = 0, beyondTheLog = 0;
        for (int kill = 1; kill <= kills; kill++)
        {
            using var game = new GameProcess(["--data-dir", data, "--fixed-step", "--script", script],
                environment: new Dictionary<string, string> { [Liftwise.Desktop.Window.LiftwiseBootstrap.DeveloperKeysVariable] = "1" });
            game.WaitForOutput(SaveDone, TimeSpan.FromSeconds(60));
            Thread.Sleep(random.Next(0, 1500));
            game.Kill();

            int completed = game.Output.Split('\n').Count(l => l.Contains(SaveDone, StringComparison.Ordinal));
            saves += completed;
            insideCommit += File.Exists(reader.PendingCommitPath) ? 1 : 0;
            string progress = reader.GetString("dataStorer", "null"), race = reader.GetString("raceEventStorer", "null");
            string where = $"kill {kill} of {kills} (seed {seed}), {completed} saves logged before it";
            Assert.True(progress != "null" && race != "null", $"{where}: a record did not load\n{game.Output}");
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(race).RootElement.ValueKind);
            int loaded = JsonDocument.Parse(progress).RootElement.GetProperty("_currentBaseLevel").GetInt32();
            // The save after the last logged one may have finished before the kill, its log line not.
            Assert.True(loaded == counter + completed || loaded == counter + completed + 1,
                $"{where}: the saved counter is {loaded}, the last complete save had {counter + completed}");
            beyondTheLog += loaded - counter - completed;
            Assert.Empty(Directory.EnumerateFileSystemEntries(data, "*.damaged", SearchOption.AllDirectories));
            counter = loaded;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{kills} kills (seed {seed}), {saves} complete saves logged, {insideCommit} kills inside a commit finished by the next start, "
            + $"{beyondTheLog} saves completed after their last log line; every kill left the last complete save loadable, none lost, none damaged"));
    }

    private static int Setting(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
}
