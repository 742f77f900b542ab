using Liftwise.Desktop.Platform;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>Builds the game inside a fresh host: its application scope and its first scene, from the saved progress read at start.</summary>
public delegate void GameBoot(GameHost host, DesktopServices services, DataStorer progress);
