/*
 * Turns the argument list into an immutable DesktopOptions record, starting from the defaults and
 * copying it with one change per option. Parse walks the list by index, and Value moves that index
 * past an option's value. Size and frame count are checked during the walk, while the level stays
 * text until LevelCounter is given the number of levels. Input that cannot be used ends in an
 * OptionsException meant to be shown to the player.
 */
using System.Globalization;
using Liftwise.Desktop.Window;

namespace Liftwise.Desktop.Options;

/// <summary>Reads the command line of the desktop game.</summary>
public static class OptionsParser
{
    /// <summary>
    /// Inclusive upper limit for either side of the window. HelpText spells the same number out, so
    /// change both together.
    /// </summary>
    public const int LargestSide = 16384;

    /// <summary>
    /// A plain raw string with nothing interpolated: limits and defaults in it are typed by hand
    /// and do not follow the constants that ParseSize checks. The indentation of the closing quotes
    /// is stripped from each line.
    /// </summary>
    public const string HelpText =
        """
        Usage: Liftwise.Desktop [options]

          --data-dir DIR     keep saved progress, analytics.jsonl and liftwise.log in DIR
          --size WxH         window size in pixels, from 270x480 to 16384x16384
                             (default: 9:16, fitted to the monitor's work area)
          --level N          start at level N, counted from 1 as the game shows it (set in memory;
                             the next save, on quit too, keeps it)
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
          --log-input        log every press and release as the game receives it
          --install-desktop-entry
                             add Liftwise with its icon to the desktop's applications menu
          --version          show the version
          --help             show this text

        Play with the mouse or the keys:
          1-9, 0             send the cabin to floors 1 to 10, counted from the bottom
          Up, Down           move the floor cursor; Enter or Space sends the cabin to it
          H                  show a hint: the floor to serve next
          Tab                move the focus to the next button; Enter presses it
          Esc                go back during a level; close the topmost popup elsewhere
        Developer keys (S next level, A previous level, F fake a win, L a coin flight) are on in debug
        builds and off in release builds; LIFTWISE_DEVELOPER_KEYS=1 turns them on, 0 off.
        """;

    /// <summary>
    /// An empty list gives the defaults, and a repeated option keeps its last value. Only the first
    /// '=' splits an argument, so "--script=a=b" yields the value "a=b". The index must be above 2
    /// so that a name stands before the '='; "--=x" stays whole and is refused as unknown. A switch
    /// given a value, such as "--gallery=1", leaves a stray "1" that is refused too.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        // "--size=540x960" means the same as "--size 540x960".
        args = args.SelectMany(a => a.StartsWith("--", StringComparison.Ordinal) && a.IndexOf('=') is > 2 and var at
            ? new[] { a[..at], a[(at + 1)..] }
            : new[] { a }).ToList();
        var options = new DesktopOptions();
        // Value advances i by reference onto the value it returns, and i++ then steps to the next
        // option. For "--size 540x960 --gallery", i is 0, becomes 1 inside Value, and the next
        // turn starts at 2.
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDir = Value(args, ref i) };
                    break;
                case "--size":
                    options = options with { Size = ParseSize(Value(args, ref i)) };
                    break;
                case "--level":
                    // Kept as typed because the number of levels is not known here; LevelCounter
                    // does the range check.
                    options = options with { Level = Value(args, ref i) };
                    break;
                case "--frames":
                    string text = Value(args, ref i);
                    // NumberStyles.None accepts digits only, so "+5", "-1" and " 5" fail. A number
                    // too large for an int fails the same way, and 0 is stopped by the comparison.
                    options = options with
                    {
                        Frames = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0
                            ? frames
                            : throw new OptionsException($"--frames: expected a whole number from 1 to {int.MaxValue}, got '{text}'"),
                    };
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
                case "--log-input":
                    options = options with { LogInput = true };
                    break;
                case "--install-desktop-entry":
                    options = options with { InstallDesktopEntry = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--help" or "-h":
                    // Only sets a flag, as --version does; the walk goes on, so a bad option after
                    // --help still throws.
                    options = options with { Help = true };
                    break;
                default:
                    // Also reached by a bare word that no option took as its value.
                    throw new OptionsException($"unknown option '{name}' (see --help)");
            }
        }
        return options;
    }

    /// <summary>"540x960" into a width and a height the window can have.</summary>
    public static (int Width, int Height) ParseSize(string text)
    {
        // Exactly two parts are required: "540x960x2" gives three, and "x960" gives an empty first
        // part that does not parse. Both limits are inclusive, and the message below is built from
        // the same constants as the check.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= WindowGeometry.MinWidth && h >= WindowGeometry.MinHeight && w <= LargestSide && h <= LargestSide)
        {
            return (w, h);
        }
        throw new OptionsException(
            $"--size: expected WxH from {WindowGeometry.MinWidth}x{WindowGeometry.MinHeight} to {LargestSide}x{LargestSide}, such as 540x960, got '{text}'");
    }

    /// <summary>
    /// The level counter for the level the player asked for: "1" is the first shipped level (counter 0), and
    /// anything but a whole number from 1 to <paramref name="levelCount"/> is refused, however large.
    /// </summary>
    public static int LevelCounter(string text, int levelCount) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int level) && level >= 1 && level <= levelCount
            ? level - 1
            : throw new OptionsException($"--level: expected a whole number from 1 to {levelCount}, got '{text}'");

    /// <summary>
    /// Expects i on the option's name and leaves it on the value. A following argument that starts
    /// with "--" counts as missing, so "--script --gallery" reports --script instead of swallowing
    /// the next option. A single dash passes: "--frames -5" gets through here and is refused by the
    /// number check.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{name}: a value is missing");
        }
        // Moved only after the check, so the index never points past the end of the list.
        i++;
        return args[i];
    }
}
