using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>Questions about what the camera shows: which level it frames and where a floor is on screen.</summary>
public static class SceneView
{
    /// <summary>The camera the world is drawn with: the gameplay camera, else the first camera.</summary>
    public static Camera? MainCamera(GameHost host)
    {
        var gameplay = host.FindObjectOfType<GameplayCamera>();
        return gameplay?.GetComponent<Camera>() is { IsActiveAndEnabled: true } camera ? camera : host.FindObjectOfType<Camera>();
    }

    /// <summary>
    /// The level the player plays: the game manager's current level, or else (no game flow in the scene)
    /// the live level whose middle is nearest the camera's height.
    /// </summary>
    public static Level? ShownLevel(GameHost host)
    {
        if (host.FindObjectOfType<GameManager>() is { CurrentLevel: { IsDestroyed: false } current })
        {
            return current;
        }
        var camera = MainCamera(host);
        if (camera is null)
        {
            return null;
        }
        float eye = camera.Transform.Position.Y;
        Level? best = null;
        float bestDistance = float.MaxValue;
        foreach (var level in host.FindObjectsOfType<Level>())
        {
            if (level.Elevator is null || level.Floors.Count == 0)
            {
                continue;
            }
            float middle = level.Transform.Position.Y + level.GetSize().Y * 0.5f;
            float distance = MathF.Abs(middle - eye);
            if (distance < bestDistance)
            {
                best = level;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// When the camera stands where it frames the shown level, an action that frames it again (to run after
    /// the screen changed size); null while the camera is elsewhere, for example flying to the next level.
    /// </summary>
    public static Action? FramedLevel(GameHost host)
    {
        var gameplay = host.FindObjectOfType<GameplayCamera>();
        var level = ShownLevel(host);
        if (gameplay is null || level is null || gameplay.GetComponent<Camera>() is null)
        {
            return null;
        }
        var framed = gameplay.GetCameraPosition(level) + level.Transform.Position;
        return Vector3.Distance(framed, gameplay.Transform.Position) < 0.01f && level.Transform.Position.LengthSquared() < 1e-6f
            ? () => gameplay.UpdateView(level)
            : null;
    }

    /// <summary>Window pixel (origin top left) of the middle of floor <paramref name="index"/> of the shown level.</summary>
    public static Vector2? FloorWindowPosition(GameHost host, int index)
    {
        var gameplay = host.FindObjectOfType<GameplayCamera>();
        var level = ShownLevel(host);
        if (gameplay is null || level is null || index < 0 || index >= level.Floors.Count || level.Floors[index].Parts.Length == 0)
        {
            return null;
        }
        var screen = gameplay.ScreenPointOf(level.Floors[index]);
        return new Vector2(screen.X, host.Screen.Height - screen.Y);
    }
}
