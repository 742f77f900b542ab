using Liftwise.Engine;

namespace Liftwise.Desktop.Input;

/// <summary>Key names of test scripts: a letter, a digit, or an engine key name such as Escape or F5, in any case.</summary>
public static class KeyNames
{
    public static bool TryParse(string name, out Key key)
    {
        key = default;
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            key = Key.Digit0 + (name[0] - '0');
            return true;
        }
        string normal = name.ToLowerInvariant() switch
        {
            "esc" => nameof(Key.Escape),
            "return" => nameof(Key.Enter),
            "up" => nameof(Key.UpArrow),
            "down" => nameof(Key.DownArrow),
            "left" => nameof(Key.LeftArrow),
            "right" => nameof(Key.RightArrow),
            _ => name,
        };
        return Enum.TryParse(normal, ignoreCase: true, out key) && Enum.IsDefined(key) && !int.TryParse(normal, out _);
    }

    public static bool IsKey(string name) => TryParse(name, out _);
}
