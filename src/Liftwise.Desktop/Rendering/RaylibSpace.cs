using System.Numerics;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The one place where the game's frame (x right, y up, z away from the viewer) meets the window
/// library's right-handed frame: z is negated. The conversion is its own inverse.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 FromGame(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 ToGame(Vector3 v) => new(v.X, v.Y, -v.Z);
}
