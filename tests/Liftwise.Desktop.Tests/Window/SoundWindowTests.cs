using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The game's sounds in the real window: through a sink that swallows them, and with no audio at all.</summary>
public sealed class SoundWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-sound").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string InFolder(string name) => Path.Combine(_folder, name);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_level_plays_its_sounds_through_a_device_or_runs_silent_without_one(bool device)
    {
        string home = Directory.CreateDirectory(InFolder("home")).FullName;
        if (device)
        {
            // A sound device that plays into nothing, as a machine without speakers but with a sound server would.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        }
        File.WriteAllLines(InFolder("win.txt"), ["wait 0.5", "tap-floor 1", "wait 4", "tap-floor 0", "wait 4", "press ContinueButton", "wait 3", "quit"]);
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home, ["PULSE_SERVER"] = "" };
        using var game = new GameProcess(["--data-dir", InFolder("data"), "--fixed-step", "--script", InFolder("win.txt")], environment: environment);
        int code = game.WaitForExit(TimeSpan.FromSeconds(120));
        Assert.True(code == 0, game.Output);

        // The sound library warns of every sound it cannot load or play.
        Assert.DoesNotContain(game.Output.Split('\n'), line => line.Contains("WARNING", StringComparison.Ordinal)
            && (line.Contains("SOUND", StringComparison.Ordinal) || line.Contains("WAVE", StringComparison.Ordinal)));
        string log = File.ReadAllText(InFolder("data/liftwise.log"));
        bool machineHasAudio = Directory.Exists("/dev/snd") || File.Exists("/etc/asound.conf");
        if (device)
        {
            Assert.DoesNotContain("no audio device", log);
        }
        else if (!machineHasAudio)
        {
            Assert.Contains("no audio device: the success chime and the game's sounds stay silent", log);
        }
    }
}
