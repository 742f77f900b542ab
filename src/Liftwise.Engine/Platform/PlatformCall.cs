using System.Collections;
using System.Globalization;
using System.Text;

namespace Liftwise.Engine;

/// <summary>
/// One call recorded by a headless platform service: the operation's name and its arguments. Two calls are
/// equal when their canonical text (<see cref="ToString"/>) is, e.g. <c>ShowRewarded("ExtraMoney")</c> or
/// <c>MissionStarted(1, {missionType="default", missionName="level_1"})</c>.
/// </summary>
public sealed class PlatformCall : IEquatable<PlatformCall>
{
    private readonly string _text;

    public PlatformCall(string name, params object?[] arguments)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        // Parameter sets are copied so a caller reusing its dictionary cannot rewrite history.
        Arguments = arguments.Select(Snapshot).ToArray();
        _text = $"{Name}({string.Join(", ", Arguments.Select(Format))})";
    }

    public string Name { get; }

    public IReadOnlyList<object?> Arguments { get; }

    /// <summary>The argument at <paramref name="index"/> as a parameter set (for kit events).</summary>
    public IReadOnlyDictionary<string, object> ParametersAt(int index) =>
        Arguments[index] as IReadOnlyDictionary<string, object> ?? throw new InvalidOperationException($"Argument {index} of {Name} is not a parameter set.");

    public override string ToString() => _text;

    public bool Equals(PlatformCall? other) => other is not null && other._text == _text;

    public override bool Equals(object? obj) => Equals(obj as PlatformCall);

    public override int GetHashCode() => _text.GetHashCode(StringComparison.Ordinal);

    private static object? Snapshot(object? argument) => argument switch
    {
        IEnumerable<KeyValuePair<string, object>> pairs => pairs.ToDictionary(p => p.Key, p => p.Value),
        _ => argument,
    };

    private static string Format(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        Enum e => e.ToString(),
        IEnumerable<KeyValuePair<string, object>> pairs => "{" + string.Join(", ", pairs.Select(p => p.Key + "=" + Format(p.Value))) + "}",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? "",
    };

    private static string Quote(string s)
    {
        var sb = new StringBuilder(s.Length + 2).Append('"');
        foreach (char c in s)
        {
            sb.Append(c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                _ => c.ToString(),
            });
        }
        return sb.Append('"').ToString();
    }
}
