/*
 * Splits a command's words into positional values and options as it is constructed, then lets the
 * command read them back by name or count. Faults in the words, from an unknown option to a number
 * out of range, surface as a UsageException. Options and positional values may come in any order.
 */
namespace Liftwise.LevelTools.Cli;

/// <summary>
/// The words after a command: positional values and "--name value" options. Every option must be taken by
/// the command and every required value given, or the command line is a usage error.
/// </summary>
internal sealed class Arguments
{
    private readonly List<string> _positional = new();
    private readonly Dictionary<string, string> _options = new(StringComparer.Ordinal);

    public Arguments(IEnumerable<string> words, IReadOnlyCollection<string> optionNames)
    {
        using var e = words.GetEnumerator();
        while (e.MoveNext())
        {
            string word = e.Current;
            if (!word.StartsWith("--", StringComparison.Ordinal))
            {
                _positional.Add(word);
                continue;
            }
            // Names are compared whole, so optionNames must hold them with their leading dashes,
            // such as "--seed".
            if (!optionNames.Contains(word))
            {
                throw new UsageException($"unknown option '{word}'" + (optionNames.Count > 0 ? $" (this command takes {string.Join(", ", optionNames)})" : ""));
            }
            // Takes the next word as the value. One that starts with "--" is refused, so "--out
            // --settings" reports a missing value, but "-5" is accepted here.
            if (!e.MoveNext() || e.Current.StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException($"option '{word}' needs a value");
            }
            if (!_options.TryAdd(word, e.Current))
            {
                throw new UsageException($"option '{word}' is given twice");
            }
        }
    }

    public IReadOnlyList<string> Positional => _positional;

    public string? Option(string name) => _options.GetValueOrDefault(name);

    public string Option(string name, string fallback) => _options.GetValueOrDefault(name) ?? fallback;

    public int IntOption(string name, int fallback, int minimum)
    {
        if (Option(name) is not { } text)
        {
            return fallback;
        }
        // NumberStyles.None admits digits alone, so "-1", "+5" and " 7" fail, as does
        // "3000000000", which overflows an int.
        return int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int value) && value >= minimum
            ? value
            : throw new UsageException($"option '{name}' needs a whole number of at least {minimum}, not '{text}'");
    }

    public void RequirePositional(int count, string what)
    {
        // The count must match exactly. With a count of 0 a mismatch means at least one word, so
        // the first can be named and the what text goes unused.
        if (_positional.Count != count)
        {
            throw new UsageException(count == 0 ? $"unexpected '{_positional[0]}'" : $"expected {what}");
        }
    }
}
