using Liftwise.Engine;
using Raylib_cs;

namespace Liftwise.Desktop.Input;

/// <summary>
/// Presses and releases of the keys the engine knows, in order. Raylib queues every press, even one
/// released within the same frame, but keeps only the held state for releases: a key in the press queue
/// that is already up again is released right after its press.
/// </summary>
internal sealed class KeyEvents
{
    private static readonly Dictionary<KeyboardKey, Key> Known = RaylibKeys.Map.ToDictionary(m => m.Window, m => m.Engine);
    private readonly HashSet<KeyboardKey> _held = new();
    private readonly List<KeyboardKey> _released = new();

    /// <summary>The key events of this frame, in order; call once a frame after raylib polled its events.</summary>
    public void Drain(List<(Key Key, bool Pressed)> into)
    {
        int code;
        while ((code = Raylib.GetKeyPressed()) != 0)
        {
            var key = (KeyboardKey)code;
            if (!Known.TryGetValue(key, out var engine))
            {
                continue;
            }
            if (_held.Contains(key))
            {
                // Released and pressed again between two frames.
                into.Add((engine, false));
            }
            into.Add((engine, true));
            _held.Add(key);
        }
        _released.Clear();
        foreach (var key in _held)
        {
            if (!Raylib.IsKeyDown(key))
            {
                _released.Add(key);
            }
        }
        foreach (var key in _released)
        {
            _held.Remove(key);
            into.Add((Known[key], false));
        }
    }

    /// <summary>Forgets every held key, as when the window loses focus (the engine releases them itself).</summary>
    public void Clear()
    {
        while (Raylib.GetKeyPressed() != 0)
        {
        }
        _held.Clear();
    }
}
