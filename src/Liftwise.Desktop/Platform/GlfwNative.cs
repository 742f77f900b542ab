using System.Runtime.InteropServices;
using Raylib_cs;

namespace Liftwise.Desktop.Platform;

/// <summary>
/// The few functions of the window library inside raylib's native library that raylib itself does not
/// offer: the mouse-button event callback (raylib only keeps whether a button is down, so a press and a
/// release inside one frame vanish) and the monitor's work area. The library does not export them, so
/// their addresses come from its symbol table. Null where that table is missing (another build of the
/// library, another system): the window then falls back to what raylib offers.
/// </summary>
internal sealed unsafe class GlfwNative
{
    private readonly delegate* unmanaged<nint> _getCurrentContext;
    private readonly delegate* unmanaged<nint, nint, nint> _setMouseButtonCallback;
    private readonly delegate* unmanaged<int*, nint*> _getMonitors;
    private readonly delegate* unmanaged<nint, int*, int*, int*, int*, void> _getMonitorWorkarea;

    private GlfwNative(Dictionary<string, nint> functions)
    {
        _getCurrentContext = (delegate* unmanaged<nint>)functions["glfwGetCurrentContext"];
        _setMouseButtonCallback = (delegate* unmanaged<nint, nint, nint>)functions["glfwSetMouseButtonCallback"];
        _getMonitors = (delegate* unmanaged<int*, nint*>)functions["glfwGetMonitors"];
        _getMonitorWorkarea = (delegate* unmanaged<nint, int*, int*, int*, int*, void>)functions["glfwGetMonitorWorkarea"];
    }

    private static readonly string[] Needed = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetMonitors", "glfwGetMonitorWorkarea"];

    /// <summary>Finds the functions once the window is open; null, with the reason, when they cannot be found.</summary>
    public static GlfwNative? Find(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux())
        {
            reason = "only looked for on Linux";
            return null;
        }
        try
        {
            string? path = LoadedLibraryPath("libraylib");
            if (path is null)
            {
                reason = "raylib's native library is not loaded";
                return null;
            }
            var symbols = ElfSymbols.Read(File.ReadAllBytes(path));
            string[] missing = Needed.Append("InitWindow").Where(n => !symbols.ContainsKey(n)).ToArray();
            if (missing.Length > 0)
            {
                reason = $"{path} has no symbol table entry for {string.Join(", ", missing)}";
                return null;
            }
            // The load address: where the exported InitWindow is, less its address in the file.
            nint bias = NativeLibrary.GetExport(NativeLibrary.Load(path), "InitWindow") - (nint)symbols["InitWindow"];
            return new GlfwNative(Needed.ToDictionary(n => n, n => bias + (nint)symbols[n]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DllNotFoundException or EntryPointNotFoundException)
        {
            reason = e.Message;
            return null;
        }
    }

    private static string? LoadedLibraryPath(string name) =>
        File.ReadLines("/proc/self/maps")
            .Select(line => line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries))
            .Where(parts => parts.Length == 6 && Path.GetFileName(parts[5]).StartsWith(name + ".so", StringComparison.Ordinal))
            .Select(parts => parts[5].Trim())
            .FirstOrDefault();

    /// <summary>The window of the current context: raylib's window, on the thread that opened it.</summary>
    public nint Window => _getCurrentContext();

    /// <summary>Installs a mouse-button callback; returns the one it replaces, which the new one must call on.</summary>
    public nint SetMouseButtonCallback(nint callback) => _setMouseButtonCallback(Window, callback);

    /// <summary>The work area (the monitor less panels and docks) of raylib's monitor <paramref name="index"/>, in pixels.</summary>
    public (int X, int Y, int Width, int Height)? WorkArea(int index)
    {
        int count;
        nint* monitors = _getMonitors(&count);
        if (monitors is null || index < 0 || index >= count)
        {
            return null;
        }
        int x, y, width, height;
        _getMonitorWorkarea(monitors[index], &x, &y, &width, &height);
        return width > 0 && height > 0 ? (x, y, width, height) : null;
    }

    /// <summary>The work area of the monitor the window is on, or the whole monitor where the library cannot tell.</summary>
    public static (int X, int Y, int Width, int Height) WorkAreaOrMonitor(GlfwNative? glfw)
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (glfw?.WorkArea(monitor) is { } area)
        {
            return area;
        }
        var position = Raylib.GetMonitorPosition(monitor);
        return ((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }
}
