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
    private int _next;
    private Vector2? _pendingRelease;
    private double? _waitStart;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, string fileName)
    {
        _commands = commands;
        _fileName = fileName;
    }

    public bool IsFinished => _next >= _commands.Count && _pendingRelease is null;

    /// <summary>Runs what is due before the frame that starts at <paramref name="now"/> seconds.</summary>
    public void BeforeFrame(IScriptTarget target, double now)
    {
        if (_pendingRelease is { } release)
        {
            _pendingRelease = null;
            target.PointerUp(release);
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
            if (now - _waitStart.Value + 1e-9 < wait.Seconds)
            {
                return;
            }
            _waitStart = null;
            _next++;
            BeforeFrame(target, now);
            return;
        }
        _next++;
        switch (command)
        {
            case ClickCommand click:
                Press(target, new Vector2(click.X, click.Y));
                break;
            case TapFloorCommand tap:
                var floor = target.FloorPosition(tap.FloorIndex)
                    ?? throw new ScriptException($"{_fileName} line {tap.Line} ('tap-floor {tap.FloorIndex}'): the current level has no floor {tap.FloorIndex}");
                Press(target, floor);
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
        }
    }

    private void Press(IScriptTarget target, Vector2 position)
    {
        target.PointerDown(position);
        _pendingRelease = position;
    }
}
