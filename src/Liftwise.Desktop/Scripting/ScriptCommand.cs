namespace Liftwise.Desktop.Scripting;

/// <summary>One line of a test script; <see cref="Line"/> is its 1-based line number in the file.</summary>
public abstract record ScriptCommand(int Line);

/// <summary>Press and release at a window pixel, origin at the top left.</summary>
public sealed record ClickCommand(int Line, float X, float Y) : ScriptCommand(Line);

/// <summary>Only the press (<see cref="Down"/>, "hold") or only the release of a click, so a test can look at a held button.</summary>
public sealed record HoldCommand(int Line, float X, float Y, bool Down) : ScriptCommand(Line);

/// <summary>Click on the current level's floor of that index, wherever the camera shows it.</summary>
public sealed record TapFloorCommand(int Line, int FloorIndex) : ScriptCommand(Line);

/// <summary>Click the middle of the visible, enabled button whose object is named <see cref="Name"/>.</summary>
public sealed record PressCommand(int Line, string Name) : ScriptCommand(Line);

/// <summary>Let the game run for this many seconds of frame-clock time.</summary>
public sealed record WaitCommand(int Line, float Seconds) : ScriptCommand(Line);

public sealed record KeyCommand(int Line, string Key) : ScriptCommand(Line);

public sealed record ScreenshotCommand(int Line, string Path) : ScriptCommand(Line);

public sealed record QuitCommand(int Line) : ScriptCommand(Line);

/// <summary>The application pauses, as when the window loses focus (the game saves), and resumes.</summary>
public sealed record PauseCommand(int Line) : ScriptCommand(Line);
