/*
 * Turns the text of a test script into a list of typed commands, checking the whole script before
 * any of it can run. ParseFile reads the lines and hands them to Parse, which splits each into
 * words and passes them to Command; that picks the command by its first word and checks the word
 * count and each argument through small helpers. The first bad line ends the parse with an
 * OptionsException naming the file, line number and text. No state is kept between calls.
 */
using System.Globalization;
using Liftwise.Desktop.Options;

namespace Liftwise.Desktop.Scripting;

/// <summary>Reads a test script: one command a line; blank lines and lines starting with '#' are skipped.</summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path, Func<string, bool>? isKey = null)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException($"--script: cannot read '{path}': {e.Message}");
        }
        return Parse(lines, Path.GetFileName(path), isKey);
    }

    /// <param name="isKey">Whether a key name is known; null accepts every name.</param>
    public static IReadOnlyList<ScriptCommand> Parse(IEnumerable<string> lines, string fileName, Func<string, bool>? isKey = null)
    {
        var commands = new List<ScriptCommand>();
        int number = 0;
        foreach (string raw in lines)
        {
            number++;
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            // A null separator array splits at any white space, so tabs and runs of spaces work;
            // the cast picks the overload.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            commands.Add(Command(words, line, number, $"{fileName} line {number} ('{line}')", isKey));
        }
        return commands;
    }

    /// <summary>
    /// The first word must match exactly, case included. `where` is the ready-made start of every
    /// error message.
    /// </summary>
    private static ScriptCommand Command(string[] words, string line, int number, string where, Func<string, bool>? isKey)
    {
        switch (words[0])
        {
            case "click":
                Arity(words, 2, where, "click X Y");
                return new ClickCommand(number, Number(words[1], where), Number(words[2], where));
            case "hold" or "release":
                Arity(words, 2, where, $"{words[0]} X Y");
                return new HoldCommand(number, Number(words[1], where), Number(words[2], where), words[0] == "hold");
            case "tap-floor":
                Arity(words, 1, where, "tap-floor I");
                return new TapFloorCommand(number, Index(words[1], where));
            // Names are single words: "press Play Now" has three words and fails the arity check.
            case "press":
                Arity(words, 1, where, "press NAME");
                return new PressCommand(number, words[1]);
            case "wait":
                Arity(words, 1, where, "wait SECONDS");
                return new WaitCommand(number, Seconds(words[1], where));
            case "key":
                Arity(words, 1, where, "key K");
                return new KeyCommand(number, KeyName(words[1], where, isKey));
            case "screenshot":
                // The rest of the line is the path, so a path may hold spaces.
                return words.Length >= 2
                    ? new ScreenshotCommand(number, line["screenshot".Length..].Trim())
                    : throw Error(where, "expected 'screenshot FILE'");
            case "quit":
                Arity(words, 0, where, "quit");
                return new QuitCommand(number);
            case "pause":
                Arity(words, 0, where, "pause");
                return new PauseCommand(number);
            default:
                throw Error(where, "unknown command; expected click, hold, release, tap-floor, press, wait, key, screenshot, pause or quit");
        }
    }

    /// <summary>
    /// `count` leaves out the command word, so "click 10 20" has three words for a count of 2.
    /// </summary>
    private static void Arity(string[] words, int count, string where, string usage)
    {
        if (words.Length != count + 1)
        {
            throw Error(where, $"expected '{usage}'");
        }
    }

    /// <summary>
    /// The invariant culture makes "1.5" mean the same on every machine. Negative, NaN and infinite
    /// values are refused; there is no upper bound, as the window's size is not known here.
    /// </summary>
    private static float Number(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0f
            ? v
            : throw Error(where, $"'{text}' is not a pixel position");

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1" and "+1" fail, as does a number too large for
    /// an int. Whether the level has that floor is only found when the command runs.
    /// </summary>
    private static int Index(string text, string where) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw Error(where, $"'{text}' is not a floor index");

    private static float Seconds(string text, string where) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) && v >= 0f
            ? v
            : throw Error(where, $"'{text}' is not a number of seconds");

    private static string KeyName(string text, string where, Func<string, bool>? isKey) =>
        isKey is null || isKey(text) ? text : throw Error(where, $"'{text}' is not a key name");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private static OptionsException Error(string where, string what) => new($"{where}: {what}");
}
