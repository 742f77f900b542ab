using Liftwise.Desktop.Platform;
using Liftwise.Engine;

namespace Liftwise.Desktop.Window;

/// <summary>Builds the game inside a fresh host: its application scope and its first scene.</summary>
public delegate void GameBoot(GameHost host, DesktopServices services);
