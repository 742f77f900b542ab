using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Liftwise.Desktop.Ads;
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Input;
using Liftwise.Desktop.Options;
using Liftwise.Desktop.Platform;
using Liftwise.Desktop.Rendering;
using Liftwise.Desktop.Scripting;
using Liftwise.Engine;
using Morvale.Core;
using Raylib_cs;

namespace Liftwise.Desktop.Window;

/// <summary>
/// The window around one <see cref="GameHost"/>: it feeds the host the frame time, the pointer and the
/// keys, draws what the scene holds, and turns focus loss, minimising and closing into the application
/// pausing. Every window call stays on the thread that runs <see cref="Run"/>.
/// </summary>
public sealed class DesktopApp : IScriptTarget
{
    public const string Title = "Liftwise";
    public const float FixedStep = 1f / 60f;
    private const int DefaultFrameRate = 60;
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions _options;
    private readonly DataFolder _folder;
    private readonly GameBoot _boot;
    private readonly IReadOnlyList<ScriptCommand>? _scriptCommands;
    private ScriptRunner? _script;
    private readonly PauseTracker _pause = new();
    private readonly FramePacer _pacer = new();
    private readonly FrameTimeReport _report = new();
    private GameHost _host = null!;
    private DesktopServices _services = null!;
    private string? _pendingScreenshot;
    private bool _quitAsked;
    private volatile bool _signalled;
    private bool _pointerHeldByAds;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastMouseDown;
    private readonly HashSet<string> _reportedSprites = new();

    public DesktopApp(DesktopOptions options, DataFolder folder, GameBoot boot)
    {
        _options = options;
        _folder = folder;
        _boot = boot;
        if (options.Script is { } script)
        {
            // Read before the window opens, so a bad line stops the run at once.
            _scriptCommands = ScriptParser.ParseFile(script, KeyNames.IsKey);
        }
    }

    /// <summary>Opens the window and plays until it closes; returns the process exit code.</summary>
    public int Run()
    {
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Signalled);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Signalled);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(_options.Width, _options.Height, Title);
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.SetClipPlanes(1.0, 600.0);

        try
        {
            _services = new DesktopServices(_folder, () => _host?.Time.RealTime ?? 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Liftwise: the data folder {_folder.Path} cannot be used: {e.Message}");
            Raylib.CloseWindow();
            return 5;
        }
        int exitCode = 0;
        SceneRenderer? renderer = null;
        GameFont? font = null;
        try
        {
            font = LoadFont(_services.Log);
            renderer = new SceneRenderer(font);
            var overlay = new HouseAdRenderer(font);
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            _host = new GameHost(_options.FixedStep ? 1 : Environment.TickCount, width, height);
            _services.Kit.SetWindowSize(width, height);
            _services.Log.Info($"window {width}x{height}, data folder {_folder.Path}");
            if (_scriptCommands is not null)
            {
                _script = new ScriptRunner(_scriptCommands, Path.GetFileName(_options.Script!), _services.Log.Info);
            }
            _boot(_host, _services, _options);
            exitCode = Loop(renderer, overlay);
        }
        catch (ScriptException e)
        {
            _services.Log.Error(e.Message);
            exitCode = 2;
        }
        catch (ContentException e)
        {
            // A malformed content file stops start-up with the file and the field in the message.
            _services.Log.Error($"cannot start: {e.Message}");
            exitCode = 4;
        }
        finally
        {
            Close();
            renderer?.Dispose();
            font?.Dispose();
            _services.Dispose();
            Raylib.CloseWindow();
        }
        if (_options.ReportFrames)
        {
            Console.WriteLine(_report.Format());
            Console.WriteLine($"garbage collections: {GC.CollectionCount(0)} gen0, {GC.CollectionCount(1)} gen1, {GC.CollectionCount(2)} gen2");
        }
        return exitCode;
    }

    private int Loop(SceneRenderer renderer, HouseAdRenderer overlay)
    {
        long frames = 0;
        double last = _pacer.Now;
        while (true)
        {
            bool closing = Raylib.WindowShouldClose() || _signalled || _quitAsked || _host.QuitRequested
                || (_options.Frames is int limit && frames >= limit);
            if (closing)
            {
                if (_options.Screenshot is { } finalShot)
                {
                    // The last frame again, unchanged, so the picture is what the player saw at the end.
                    Raylib.BeginDrawing();
                    renderer.Draw(_host);
                    overlay.Draw(_services.Kit);
                    Save(finalShot);
                    Raylib.EndDrawing();
                }
                return 0;
            }

            UpdatePause();
            UpdateSize();
            _script?.BeforeFrame(this, _host.Time.RealTime);
            FeedMouse();
            FeedKeys();
            _services.Kit.Update();

            double now = _pacer.Now;
            float dt = _options.FixedStep ? FixedStep : (float)Math.Min(now - last, LongestFrame);
            last = now;

            long t0 = Stopwatch.GetTimestamp();
            _host.Step(dt);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(_host);
            overlay.Draw(_services.Kit);
            if (_pendingScreenshot is { } shot)
            {
                _pendingScreenshot = null;
                Save(shot);
            }
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            _report.Presented();
            ReportUnknownSprites(renderer);
            _report.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
            frames++;

            int fps = _host.Time.TargetFrameRate > 0 ? _host.Time.TargetFrameRate : DefaultFrameRate;
            _pacer.Wait(fps);
        }
    }

    // Each sprite name without a drawing is logged once; the image shows as a plain rounded shape.
    private void ReportUnknownSprites(SceneRenderer renderer)
    {
        if (renderer.UnknownSprites.Count == _reportedSprites.Count)
        {
            return;
        }
        foreach (string name in renderer.UnknownSprites.Except(_reportedSprites).ToList())
        {
            _reportedSprites.Add(name);
            _services.Log.Warning($"no drawing for the sprite '{name}'; it shows as a rounded shape");
        }
    }

    private void Signalled(PosixSignalContext context)
    {
        // Quit through the loop, which saves; the default handling would end the process unsaved.
        context.Cancel = true;
        _signalled = true;
    }

    private GameFont LoadFont(ILog log)
    {
        var texts = DesktopTexts.Collect();
        var choice = FontChooser.Choose(texts, FontLocator.Candidates(), log.Warning);
        if (choice.Candidate is { } candidate)
        {
            log.Info($"font {candidate.Path} (face {candidate.Index}, {candidate.Family}), {choice.Glyphs.Codepoints.Length} glyphs");
        }
        if (choice.TextsWithMissingGlyphs.Count > 0)
        {
            log.Warning($"no installed font has every glyph; these texts will show gaps: {string.Join(" | ", choice.TextsWithMissingGlyphs)}");
        }
        float dpi = Math.Max(1f, Raylib.GetWindowScaleDPI().Y);
        var font = GameFont.Load(choice.Face, choice.Glyphs, (int)MathF.Round(72 * dpi));
        if (font.IsFallback)
        {
            log.Warning("no usable font could be loaded; texts use the built-in pixel font");
        }
        return font;
    }

    private void UpdatePause()
    {
        if (_pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is bool paused)
        {
            if (paused)
            {
                _host.Input.ReleaseAll();
            }
            _services.Log.Info(paused ? "window left: pausing" : "window back: resuming");
            _host.SetPaused(paused);
        }
    }

    private void UpdateSize()
    {
        if (!Raylib.IsWindowResized())
        {
            return;
        }
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width == _host.Screen.Width && height == _host.Screen.Height)
        {
            return;
        }
        var reframe = SceneView.FramedLevel(_host);
        _host.Screen.Resize(width, height);
        _services.Kit.SetWindowSize(width, height);
        reframe?.Invoke();
    }

    private void FeedMouse()
    {
        Vector2 position;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        // Only changes are fed, so a script's pointer is not pulled back to a mouse that never moved.
        if (position == _lastMouse && down == _lastMouseDown)
        {
            return;
        }
        bool pressed = down && !_lastMouseDown;
        bool released = !down && _lastMouseDown;
        _lastMouse = position;
        _lastMouseDown = down;
        if (pressed)
        {
            PointerDown(position);
        }
        else if (released)
        {
            PointerUp(position);
        }
        else if (!_pointerHeldByAds)
        {
            Feed(position, down);
        }
    }

    private void FeedKeys()
    {
        foreach (var (window, engine) in RaylibKeys.Map)
        {
            if (Raylib.IsKeyPressed(window))
            {
                // Esc closes an ad's screen first; the game sees it only when no ad covers it.
                if (engine == Key.Escape && _services.Kit.Back())
                {
                    continue;
                }
                _host.Input.PressKey(engine);
            }
            else if (Raylib.IsKeyReleased(window))
            {
                _host.Input.ReleaseKey(engine);
            }
        }
    }

    private void Feed(Vector2 window, bool pressed) =>
        _host.Input.SetPointer(window.X, _host.Screen.Height - window.Y, pressed);

    private void Save(string path)
    {
        bool saved = FramebufferSaver.Save(path);
        if (saved)
        {
            _services.Log.Info($"screenshot saved to {Path.GetFullPath(path)}");
        }
        else
        {
            _services.Log.Error($"screenshot could not be saved to {Path.GetFullPath(path)}");
        }
    }

    private void Close()
    {
        if (_host is null)
        {
            return;
        }
        _pause.Close();
        try
        {
            // Always a fresh pause, even when already paused: the game saves on every pause, and play may
            // have gone on while the window was unfocused.
            if (_host.IsPaused)
            {
                _host.SetPaused(false);
            }
            _host.SetPaused(true);
            _services.Log.Info("closing: paused so progress is saved");
        }
        catch (Exception e)
        {
            // The window must still close and free its resources; the failure is on record.
            _services.Log.Error($"saving on close failed: {e}");
        }
    }

    public void PointerDown(Vector2 position)
    {
        _pointerHeldByAds = _services.Kit.Click(position);
        if (!_pointerHeldByAds)
        {
            Feed(position, true);
        }
    }

    public void PointerUp(Vector2 position)
    {
        if (_pointerHeldByAds)
        {
            _pointerHeldByAds = false;
            return;
        }
        Feed(position, false);
    }

    public void PressKey(string key)
    {
        if (KeyNames.TryParse(key, out var parsed) && !(parsed == Key.Escape && _services.Kit.Back()))
        {
            _host.Input.TapKey(parsed);
        }
    }

    public void Screenshot(string path) => _pendingScreenshot = path;

    public void Quit() => _quitAsked = true;

    public void PauseAndResume()
    {
        if (_host.IsPaused)
        {
            return;
        }
        _host.SetPaused(true);
        _host.SetPaused(false);
        _services.Log.Info("paused and resumed by the script");
    }

    public Vector2? FloorPosition(int index) => SceneView.FloorWindowPosition(_host, index);

    public Vector2? ButtonPosition(string name) => ButtonLocator.WindowPosition(_host, name);
}
