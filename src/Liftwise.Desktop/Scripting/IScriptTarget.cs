using System.Numerics;

namespace Liftwise.Desktop.Scripting;

/// <summary>What a script drives: the window's input, screenshots and quitting. Positions are window pixels, origin top left.</summary>
public interface IScriptTarget
{
    void PointerDown(Vector2 position);

    void PointerUp(Vector2 position);

    void PressKey(string key);

    /// <summary>Saves the frame that is drawn after this one's update.</summary>
    void Screenshot(string path);

    /// <summary>Pauses the application as losing focus does, which saves, and resumes it.</summary>
    void PauseAndResume();

    /// <summary>Quits as closing the window does.</summary>
    void Quit();

    /// <summary>Where floor <paramref name="index"/> of the current level is on screen, or null when there is no such floor.</summary>
    Vector2? FloorPosition(int index);

    /// <summary>Where the middle of the visible, enabled button named <paramref name="name"/> is, or null when none shows.</summary>
    Vector2? ButtonPosition(string name);
}
