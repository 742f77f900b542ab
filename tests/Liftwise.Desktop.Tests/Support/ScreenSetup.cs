namespace Liftwise.Desktop.Tests.Support;

/// <summary>The screen a test's display has: its size, its desktop scale and whether a window manager runs.</summary>
internal sealed record ScreenSetup(int Width = 1280, int Height = 1024, int? Dpi = null, bool WithWindowManager = false);
