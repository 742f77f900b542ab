using System.Numerics;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// The walls around a figure (the wing of a floor or the cabin it stands in) and how it falls between
/// them: towards the side with more room, and only as far over as that room allows.
/// </summary>
public static class FigureRoom
{
    /// <summary>Room kept between a figure and a wall, for the wall's own thickness.</summary>
    public const float WallMargin = 0.06f;

    /// <summary>Room kept under a ceiling, for the slab of the floor above.</summary>
    public const float CeilingMargin = 0.12f;

    /// <summary>
    /// The x of the walls and the height of the ceiling around <paramref name="position"/> (feet), or null
    /// when it stands in no room (a doorway).
    /// </summary>
    public static (float Left, float Right, float Ceiling)? Of(Level? level, Vector3 position)
    {
        if (level is null)
        {
            return null;
        }
        foreach (var floor in level.Floors)
        {
            foreach (var wing in floor.Parts)
            {
                var rect = wing.GetSizeRect();
                if (Inside(position, rect.X, rect.X + rect.Width, rect.Y, rect.Height))
                {
                    return (rect.X + WallMargin, rect.X + rect.Width - WallMargin, rect.Y + rect.Height - CeilingMargin);
                }
            }
        }
        if (level.Elevator is { } cabin)
        {
            var p = cabin.Transform.Position;
            float half = cabin.Width / 2f;
            if (Inside(position, p.X - half, p.X + half, p.Y, cabin.Height))
            {
                return (p.X - half + WallMargin, p.X + half - WallMargin, p.Y + cabin.Height - CeilingMargin);
            }
        }
        return null;
    }

    /// <summary>
    /// Which way a figure at <paramref name="x"/> falls (+1 towards +x) and how far over (radians, at most a
    /// right angle), so that its <paramref name="length"/> from the feet stays between the walls.
    /// </summary>
    public static (float Side, float Angle) Fall(float x, (float Left, float Right, float Ceiling) walls, float length)
    {
        float right = walls.Right - x, left = x - walls.Left;
        float side = right >= left ? 1f : -1f;
        float room = Math.Max(right, left);
        float angle = room >= length ? MathF.PI / 2f : MathF.Asin(Math.Clamp(room / length, 0f, 1f));
        return (side, angle);
    }

    // Feet stand on a room's floor: a figure on the floor above stands on this room's ceiling, not in it.
    private static bool Inside(Vector3 p, float left, float right, float bottom, float height) =>
        p.X >= left - 1e-3f && p.X <= right + 1e-3f && p.Y >= bottom - 0.3f && p.Y < bottom + height / 2f;
}
