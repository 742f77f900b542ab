using System.Globalization;

namespace Liftwise.Desktop.Options;

/// <summary>Reads the command line of the desktop game.</summary>
public static class OptionsParser
{
    public const string HelpText =
        """
        Usage: Liftwise.Desktop [options]

          --data-dir DIR     keep saved progress, analytics.jsonl and liftwise.log in DIR
          --size WxH         window size in pixels (default 540x960)
          --level N          start at level counter N (set in memory; the next save, on quit too, keeps it)
          --frames N         quit after N frames, the same way as closing the window
          --fixed-step       advance exactly 1/60 s a frame
          --screenshot FILE  save the last frame before quitting as a PNG
          --script FILE      run commands from FILE, one a line:
                               click X Y      press and release at window pixel (X, Y)
                               hold X Y       press only (release X Y lets go), to look at a held button
                               tap-floor I    click floor I where the camera shows it
                               wait SECONDS   let the game run
                               key K          press key K (a letter, a digit or a key name)
                               screenshot FILE
                               pause          pause as losing focus does (it saves), then resume
                               quit
          --report-frames    print update and draw time percentiles at exit
          --gallery          lay the UI gallery over the game: a button per view transition shows or
                             hides its view; a pressable button, a switch and the looping tweens
          --help             show this text

        Play with the mouse; Esc goes back during a level and closes the topmost popup elsewhere.
        Developer keys (S next level, A previous level, F fake a win, L a coin flight) are on in debug
        builds and off in release builds; LIFTWISE_DEVELOPER_KEYS=1 turns them on, 0 off.
        """;

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // "--size=540x960" means the same as "--size 540x960".
        args = args.SelectMany(a => a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=') is > 2 and var at
            ? new[] { a[..at], a[(at + 1)..] }
            : new[] { a }).ToList();
        var options = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = Value(args, ref i) };
                    break;
                case "--size":
                    var (w, h) = ParseSize(Value(args, ref i));
                    options = options with { Width = w, Height = h };
                    break;
                case "--level":
                    options = options with { Level = NonNegative(name, Value(args, ref i)) };
                    break;
                case "--frames":
                    int frames = NonNegative(name, Value(args, ref i));
                    options = options with { Frames = frames > 0 ? frames : throw new OptionsException("--frames: expected a whole number above 0, got '0'") };
                    break;
                case "--fixed-step":
                    options = options with { FixedStep = true };
                    break;
                case "--screenshot":
                    options = options with { Screenshot = Value(args, ref i) };
                    break;
                case "--script":
                    options = options with { Script = Value(args, ref i) };
                    break;
                case "--report-frames":
                    options = options with { ReportFrames = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                default:
                    throw new OptionsException($"unknown option '{name}' (see --help)");
            }
        }
        return options;
    }

    /// <summary>"540x960" into a width and a height, each at least 100 pixels.</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 100 && h >= 100 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }
        throw new OptionsException($"--size: expected WxH with each side from 100 to 16384, such as 540x960, got '{text}'");
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{name}: a value is missing");
        }
        i++;
        return args[i];
    }

    private static int NonNegative(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new OptionsException($"{name}: expected a whole number, got '{text}'");
}
