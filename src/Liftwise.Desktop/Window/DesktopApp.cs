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

    /// <summary>
    /// The window is created under this name and renamed at once: the window library names the window's
    /// class (WM_CLASS) after the first title, and desktops match that class to the desktop entry.
    /// </summary>
    public const string ClassName = "liftwise";

    public const float FixedStep = 1f / 60f;
    private const int IconSize = 64;

    // The ads and the save notice draw from the 72-pixel rung, as the one font they were made for.
    private const int OverlayFontSize = 72;
    private const int DefaultFrameRate = 60;
    private const float LongestFrame = 0.1f;

    private readonly DesktopOptions _options;
    private readonly DataFolder _folder;
    private readonly StartContent _content;
    private readonly GameBoot _boot;
    private readonly IReadOnlyList<ScriptCommand>? _scriptCommands;
    private ScriptRunner? _script;
    private readonly PauseTracker _pause = new();
    private readonly FramePacer _pacer = new();
    private readonly FrameTimeReport _report;
    private GameHost _host = null!;
    private DesktopServices _services = null!;
    private string? _pendingScreenshot;
    private bool _quitAsked;
    private volatile bool _signalled;
    private bool _pointerHeldByAds;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _mouseDown;
    private readonly List<(bool Pressed, Vector2 Position)> _buttonEvents = new();
    private readonly KeyEvents _keys = new();
    private readonly List<(Key Key, bool Pressed)> _keyEvents = new();
    private readonly HashSet<string> _reportedSprites = new();
    private readonly List<string> _windowNotes = new();
    private CabinWatch _cabin = null!;
    private InputLog? _inputLog;

    /// <param name="content">The content being read; the window does not show before it is, nor when it refused.</param>
    public DesktopApp(DesktopOptions options, DataFolder folder, StartContent content, GameBoot boot)
    {
        _options = options;
        _folder = folder;
        _content = content;
        _boot = boot;
        _report = new FrameTimeReport(options.ReportFrames ? options.Frames ?? 0 : 0);
        if (options.Script is { } script)
        {
            // Read before the window opens, so a bad line stops the run at once.
            _scriptCommands = ScriptParser.ParseFile(script, KeyNames.IsKey);
        }
    }

    /// <summary>Opens the window and plays until it closes; returns the process exit code.</summary>
    public int Run()
    {
        // Before any thread calls into the library, which otherwise prints its every step.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The library's file is read for the window system's functions while the window opens (a few ms).
        var glfwLookup = new Background<(GlfwNative? Glfw, string? Reason)>("glfw", () => (GlfwNative.Find(out string? reason), reason));
        // What needs no window is made on workers while the window opens (hidden): the data folder's lock and
        // services, and, once the folder is this game's, the font and the UI's pictures its cache holds.
        Background<StartPictures>? pictures = null;
        var services = new Background<StartServices>("services", () =>
        {
            var taken = StartServices.Take(_folder, () => _host?.Time.RealTime ?? 0, Signalled,
                () => pictures = new Background<StartPictures>("pictures", () =>
                {
                    var made = StartPictures.Make(CacheFolder, OverlayFontSize);
                    StartupPhases.Mark("pictures");
                    return made;
                }));
            StartupPhases.Mark("services");
            // The levels the game opens with are built here, from the progress just read, not in the first frame.
            if (_content.Refusal() is null)
            {
                try
                {
                    _content.Content.BuildOpeningLevelTemplates(_content.LevelCounter ?? taken.Progress.CurrentBasicLevel);
                }
                catch (ContentException)
                {
                    // Reported where the level is made, as a template read there would be.
                }
                StartupPhases.Mark("levels");
            }
            return taken;
        });
        OpenWindow(glfwLookup);
        StartupPhases.Mark("window");
        if (Refusal(services) is int refused)
        {
            // Joined after the services, which started it (or did not, when the folder was refused).
            pictures?.Join().Dispose();
            Raylib.CloseWindow();
            return refused;
        }
        using var started = services.Join();
        _services = started.Services;
        foreach (string note in _windowNotes)
        {
            _services.Log.Info(note);
        }
        using var ready = pictures!.Join();
        ready.Warnings.PassTo(_services.Log.Warning);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        int exitCode = ExitCodes.Ok;
        SceneRenderer? renderer = null;
        FontSizes? fonts = null;
        try
        {
            fonts = LoadFonts(_services.Log, ready.Fonts);
            renderer = new SceneRenderer(fonts, ready.Ui, _services.Log.Warning);
            var font = fonts.For(OverlayFontSize);
            var overlay = new HouseAdRenderer(font);
            var (width, height) = FramebufferSize();
            _host = new GameHost(_options.FixedStep ? 1 : Environment.TickCount, width, height);
            _services.Kit.SetWindowSize(width, height);
            _services.Log.Info($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, framebuffer {width}x{height}, data folder {_folder.Path}");
            if (_scriptCommands is not null)
            {
                _script = new ScriptRunner(_scriptCommands, Path.GetFileName(_options.Script!), _services.Log.Info);
            }
            _cabin = new CabinWatch(_services.Log);
            _inputLog = _options.LogInput ? new InputLog(_services.Log) : null;
            StartupPhases.Mark("renderer");
            _boot(_host, _services, started.Progress);
            StartupPhases.Mark("boot");
            Loop(renderer, overlay, font);
        }
        catch (ScriptException e)
        {
            _services.Log.Error(e.Message);
            exitCode = ExitCodes.BadOption;
        }
        catch (ContentException e)
        {
            // A level template is read when its level is first needed; a malformed one ends the game there,
            // naming the file and the field, as a malformed file at start-up does.
            _services.Log.Error($"cannot go on: {e.Message}");
            Console.Error.WriteLine($"Liftwise: cannot go on: {e.Message}");
            exitCode = ExitCodes.BadContent;
        }
        finally
        {
            if (!Close() && exitCode == ExitCodes.Ok)
            {
                exitCode = ExitCodes.ProgressNotSaved;
            }
            renderer?.Dispose();
            fonts?.Dispose();
            started.CloseServices();
            Raylib.CloseWindow();
        }
        if (_options.ReportFrames)
        {
            Console.WriteLine(_report.Format());
            Console.Write(StartupPhases.Format());
            Console.WriteLine($"garbage collections: {GC.CollectionCount(0)} gen0, {GC.CollectionCount(1)} gen1, {GC.CollectionCount(2)} gen2");
        }
        return exitCode;
    }

    // What refuses the start does so before the window shows, in the order it always had: the content, then
    // the data folder. Null when the game may start.
    private int? Refusal(Background<StartServices> services)
    {
        StartServices? started = null;
        string? folderRefusal = null;
        int folderCode = ExitCodes.Ok;
        try
        {
            started = services.Join();
        }
        catch (DataFolderInUseException e)
        {
            (folderCode, folderRefusal) = (ExitCodes.DataFolderInUse, e.Message);
        }
        catch (DataFolderUnusableException e)
        {
            (folderCode, folderRefusal) = (ExitCodes.DataFolderUnusable, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (folderCode, folderRefusal) = (ExitCodes.DataFolderUnusable, $"the data folder {_folder.Path} cannot be used: {e.Message}");
        }
        if (_content.Refusal() is var (code, message))
        {
            started?.Services.Log.Error(message);
            started?.Dispose();
            return Program.Fail(code, message);
        }
        return folderRefusal is null ? null : Program.Fail(folderCode, folderRefusal);
    }

    // Opened hidden, so it shows once, at its size and place, with its name and icon, and only when the
    // start goes on.
    private void OpenWindow(Background<(GlfwNative? Glfw, string? Reason)> glfwLookup)
    {
        // No high-density flag: on X11 the window and its framebuffer are both in pixels, and the game lays
        // out for whatever framebuffer it gets, so nothing needs the library's own scaling.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HiddenWindow);
        var (width, height) = _options.Size ?? (WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        Raylib.InitWindow(width, height, ClassName);
        var (glfw, reason) = glfwLookup.Join();
        MouseButtonEvents.Hook(glfw);
        if (glfw is null)
        {
            _windowNotes.Add($"mouse buttons are read once a frame, so a press and release inside one frame is lost: {reason}");
        }
        var area = GlfwNative.WorkAreaOrMonitor(glfw);
        if (_options.Size is null)
        {
            (width, height) = WindowGeometry.DefaultSize(area.Width, area.Height);
            Raylib.SetWindowSize(width, height);
        }
        else if (width > area.Width || height > area.Height)
        {
            _windowNotes.Add($"the window asked for ({width}x{height}) is larger than the monitor's work area ({area.Width}x{area.Height}); the desktop may shrink it");
        }
        var (x, y) = WindowGeometry.Centred(area, width, height);
        Raylib.SetWindowPosition(x, y);
        Raylib.SetWindowMinSize(WindowGeometry.MinWidth, WindowGeometry.MinHeight);
        // The new size arrives as an event; waiting for it (briefly) keeps the first frame from being laid
        // out for the size the window was created with.
        for (int i = 0; i < 20 && FramebufferSize() != (width, height); i++)
        {
            Thread.Sleep(5);
            Raylib.PollInputEvents();
        }
        Raylib.SetWindowTitle(Title);
        var icon = WindowIcon.Draw(IconSize);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetExitKey(KeyboardKey.Null);
        Rlgl.SetClipPlanes(1.0, 600.0);
        _windowNotes.Add($"work area {area.Width}x{area.Height} at ({area.X}, {area.Y}), window asked for {width}x{height}");
    }

    private static (int Width, int Height) FramebufferSize() => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private void Loop(SceneRenderer renderer, HouseAdRenderer overlay, GameFont font)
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
                    DrawFrame(renderer, overlay, font);
                    Save(finalShot);
                    Raylib.EndDrawing();
                }
                return;
            }

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            bool minimized = Raylib.IsWindowMinimized();
            bool focused = Raylib.IsWindowFocused();
            _services.Sounds.Muted = minimized;
            UpdatePause(focused, minimized);
            UpdateSize();
            _script?.BeforeFrame(this, _host.Time.RealTime);
            FeedInput();
            _services.Kit.Update();

            double now = _pacer.Now;
            float dt = _options.FixedStep ? FixedStep : (float)Math.Min(now - last, LongestFrame);
            last = now;

            long t0 = Stopwatch.GetTimestamp();
            _host.Step(dt);
            if (frames == 0)
            {
                StartupPhases.Mark("first step");
            }
            long t1 = Stopwatch.GetTimestamp();
            _inputLog?.Update(_host);
            _cabin.Update(_host);
            bool still = !renderer.LastFrameMoved && _host.Tweens.ActiveCount == 0 && !_mouseDown;
            var (rate, draw) = FrameSchedule.For(minimized, focused, still,
                _host.Time.TargetFrameRate > 0 ? _host.Time.TargetFrameRate : DefaultFrameRate);
            if (draw)
            {
                Raylib.BeginDrawing();
                DrawFrame(renderer, overlay, font);
                if (_pendingScreenshot is { } shot)
                {
                    _pendingScreenshot = null;
                    Save(shot);
                }
                Raylib.EndDrawing();
                long t2 = Stopwatch.GetTimestamp();
                _report.Presented();
                StartupPhases.FirstFrame();
                ReportUnknownSprites(renderer);
                // Only a run that prints the report keeps its samples: a long game would grow them for nothing.
                if (_options.ReportFrames)
                {
                    _report.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds,
                        GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
                }
            }
            else
            {
                // Nothing shows, so nothing is drawn; the events still have to be read.
                Raylib.PollInputEvents();
            }
            frames++;
            _pacer.Wait(rate);
        }
    }

    private void DrawFrame(SceneRenderer renderer, HouseAdRenderer overlay, GameFont font)
    {
        renderer.Draw(_host);
        overlay.Draw(_services.Kit);
        if (_services.Saves.Failing)
        {
            SaveNotice.Draw(font, _host.Screen.Width, _host.Screen.Height);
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

    // What start-up would otherwise make again every time (the font's sizes, the icons), in the data folder.
    private string CacheFolder => Path.Combine(_folder.Path, "cache");

    private static FontSizes LoadFonts(ILog log, FontStore store)
    {
        if (store.Candidate is { } candidate)
        {
            log.Info($"font {candidate.Path} (face {candidate.Index}, {candidate.Family}), {store.Codepoints.Length} glyphs{(store.FromCache ? ", from the cache" : "")}");
        }
        if (store.TextsWithMissingGlyphs.Count > 0)
        {
            log.Warning($"no installed font has every glyph; these texts will show gaps: {string.Join(" | ", store.TextsWithMissingGlyphs)}");
        }
        var fonts = new FontSizes(size => GameFont.FromAtlas(store.Atlas(size)));
        if (fonts.For(OverlayFontSize).IsFallback)
        {
            log.Warning("no usable font could be loaded; texts use the built-in pixel font");
        }
        return fonts;
    }

    private void UpdatePause(bool focused, bool minimized)
    {
        if (_pause.Update(focused, minimized) is not bool paused)
        {
            return;
        }
        if (paused)
        {
            _host.Input.ReleaseAll();
            MouseButtonEvents.Clear();
            _keys.Clear();
            _mouseDown = false;
            _pointerHeldByAds = false;
        }
        _services.Log.Info(paused ? "window left: pausing" : "window back: resuming");
        if (paused)
        {
            PauseAndSave();
        }
        else
        {
            _host.SetPaused(false);
        }
    }

    // The game saves whenever it is paused; a save that failed before is tried again here.
    private bool PauseAndSave()
    {
        bool wasFailing = _services.Saves.Failing;
        _services.Saves.BeginRound();
        _host.SetPaused(true);
        bool saved = _services.Saves.EndRound();
        if (!saved)
        {
            _services.Log.Error($"progress could not be saved in {_folder.Path}; trying again at the next pause");
        }
        else if (wasFailing)
        {
            _services.Log.Info($"progress saved in {_folder.Path} again");
        }
        return saved;
    }

    // Read every frame: a window manager may resize the window without the library reporting it as a
    // resize (at creation, for example), and the framebuffer is what the game lays out and hit-tests for.
    private void UpdateSize()
    {
        var (width, height) = FramebufferSize();
        if (width <= 0 || height <= 0 || (width == _host.Screen.Width && height == _host.Screen.Height))
        {
            return;
        }
        var reframe = SceneView.FramedLevel(_host);
        _host.Screen.Resize(width, height);
        _services.Kit.SetWindowSize(width, height);
        reframe?.Invoke();
        _services.Log.Info($"window now {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, framebuffer {width}x{height}");
    }

    // The library reports the mouse in window coordinates; where the framebuffer is denser than the window
    // (a scaled desktop), the game's pixels are the framebuffer's.
    private Vector2 ToFramebuffer(Vector2 window)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        return w <= 0 || h <= 0 ? window : new Vector2(window.X * _host.Screen.Width / w, window.Y * _host.Screen.Height / h);
    }

    private void FeedInput()
    {
        _buttonEvents.Clear();
        MouseButtonEvents.Drain(_buttonEvents);
        foreach (var (pressed, at) in _buttonEvents)
        {
            var position = ToFramebuffer(at);
            _lastMouse = position;
            if (pressed && !_mouseDown)
            {
                _mouseDown = true;
                PointerDown(position);
            }
            else if (!pressed && _mouseDown)
            {
                _mouseDown = false;
                PointerUp(position);
            }
        }
        // Only motion is fed here, and only when there was some, so a script's pointer is not pulled back to
        // a mouse that never moved.
        var mouse = ToFramebuffer(Raylib.GetMousePosition());
        if (mouse != _lastMouse)
        {
            _lastMouse = mouse;
            if (!_pointerHeldByAds)
            {
                Feed(mouse, _mouseDown);
            }
        }

        _keyEvents.Clear();
        _keys.Drain(_keyEvents);
        foreach (var (key, pressed) in _keyEvents)
        {
            if (pressed)
            {
                // Esc closes an ad's screen first; the game sees it only when no ad covers it.
                if (key == Key.Escape && _services.Kit.Back())
                {
                    continue;
                }
                _host.Input.PressKey(key);
            }
            else
            {
                _host.Input.ReleaseKey(key);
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

    /// <summary>Pauses for good, which saves; false when that save did not reach the disk.</summary>
    private bool Close()
    {
        if (_host is null)
        {
            return true;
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
            bool saved = PauseAndSave();
            _services.Log.Info(saved ? "closing: paused so progress is saved" : "closing: the last save failed, progress since the last good save is lost");
            return saved;
        }
        catch (Exception e)
        {
            // The window must still close and free its resources; the failure is on record.
            _services.Log.Error($"saving on close failed: {e}");
            return false;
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
