/*
 * Steps through a parsed script, driving the game through an IScriptTarget. The caller calls
 * BeforeFrame once before each frame, with a clock in seconds that must not run backwards, until
 * IsFinished is true. Each call first delivers a release still owed from the last click, otherwise
 * it runs the command at _next. Floors and buttons are looked up only when their command runs, so
 * they are found where they are at that moment.
 */
using System.Numerics;

namespace Liftwise.Desktop.Scripting;

/// <summary>
/// Plays a script one frame at a time. A click presses on one frame and releases on the next, because a
/// press and release inside one frame would be seen as nothing. Every command but a wait takes one frame.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly string _fileName;
    private readonly Action<string>? _log;
    /// <summary>
    /// Index of the command to run next; it stays on a wait until the wait is over.
    /// </summary>
    private int _next;
    /// <summary>
    /// Where the last press went down while its release is still owed, else null.
    /// </summary>
    private Vector2? _pendingRelease;
    /// <summary>
    /// The time of the first frame that met the current wait; null when none is under way.
    /// </summary>
    private double? _waitStart;

    /// <param name="log">Told each command as it runs, with where a floor tap landed.</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string fileName, Action<string>? log = null)
    {
        _commands = commands;
        _fileName = fileName;
        _log = log;
    }

    /// <summary>
    /// A script ending in a click is finished only after the frame that releases it.
    /// </summary>
    public bool IsFinished => _next >= _commands.Count && _pendingRelease is null;

    /// <summary>Runs what is due before the frame that starts at <paramref name="now"/> seconds.</summary>
    public void BeforeFrame(IScriptTarget target, double now)
    {
        if (_pendingRelease is { } release)
        {
            _pendingRelease = null;
            target.PointerUp(release);
            // The release uses up this frame, so a following click cannot press in the frame that
            // lets go.
            return;
        }
        if (_next >= _commands.Count)
        {
            return;
        }
        var command = _commands[_next];
        if (command is WaitCommand wait)
        {
            _waitStart ??= now;
            // The tiny allowance keeps rounding in the subtraction from costing an extra frame. A
            // "wait 0.5" first met at 10.0 ends at the first frame from 10.5 on.
            if (now - _waitStart.Value + 1e-9 < wait.Seconds)
            {
                return;
            }
            _waitStart = null;
            _next++;
            // A finished wait takes no frame of its own: the next command runs now, and a wait
            // following it starts from this same time. "wait 0" therefore passes straight through.
            BeforeFrame(target, now);
            return;
        }
        _next++;
        // These two are logged below instead, once their position is known.
        if (command is not (TapFloorCommand or PressCommand))
        {
            _log?.Invoke($"{_fileName} line {command.Line}: {Describe(command)}");
        }
        switch (command)
        {
            case ClickCommand click:
                Press(target, new Vector2(click.X, click.Y));
                break;
            case HoldCommand { Down: true } hold:
                // Sets no pending release, so the pointer stays down until a later command lets it
                // go.
                target.PointerDown(new Vector2(hold.X, hold.Y));
                break;
            case HoldCommand hold:
                target.PointerUp(new Vector2(hold.X, hold.Y));
                break;
            case TapFloorCommand tap:
                var floor = target.FloorPosition(tap.FloorIndex)
                    ?? throw new ScriptException($"{_fileName} line {tap.Line} ('tap-floor {tap.FloorIndex}'): the current level has no floor {tap.FloorIndex}");
                _log?.Invoke(FormattableString.Invariant($"{_fileName} line {tap.Line}: tap-floor {tap.FloorIndex} at ({floor.X:F1}, {floor.Y:F1})"));
                Press(target, floor);
                break;
            case PressCommand press:
                var button = target.ButtonPosition(press.Name)
                    ?? throw new ScriptException($"{_fileName} line {press.Line} ('press {press.Name}'): no visible, enabled button named '{press.Name}'");
                _log?.Invoke(FormattableString.Invariant($"{_fileName} line {press.Line}: press {press.Name} at ({button.X:F1}, {button.Y:F1})"));
                Press(target, button);
                break;
            case KeyCommand key:
                target.PressKey(key.Key);
                break;
            case ScreenshotCommand shot:
                target.Screenshot(shot.Path);
                break;
            case QuitCommand:
                target.Quit();
                break;
            case PauseCommand:
                target.PauseAndResume();
                break;
        }
    }

    /// <summary>
    /// Waits, floor taps and button presses never get here, which leaves only quit for the last
    /// arm; a new command type needs an arm of its own or it is logged as "quit".
    /// </summary>
    private static string Describe(ScriptCommand command) => command switch
    {
        ClickCommand c => FormattableString.Invariant($"click {c.X} {c.Y}"),
        HoldCommand h => FormattableString.Invariant($"{(h.Down ? "hold" : "release")} {h.X} {h.Y}"),
        KeyCommand k => $"key {k.Key}",
        ScreenshotCommand s => $"screenshot {s.Path}",
        PauseCommand => "pause",
        _ => "quit",
    };

    private void Press(IScriptTarget target, Vector2 position)
    {
        target.PointerDown(position);
        _pendingRelease = position;
    }
}
