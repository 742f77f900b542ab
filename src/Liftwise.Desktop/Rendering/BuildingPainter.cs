using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Rendering;

/// <summary>
/// Adds a level's building to the world mesh: cut-away rooms for the floors' wings, the shaft with its
/// rails and the cabin, a roof, a foundation and the ground. It only reads the scene.
/// </summary>
internal static class BuildingPainter
{
    // Rooms run from the open front to the back wall; figures stand on the plane z = 0.
    public const float Front = -0.9f;
    public const float Back = 1.1f;
    public const float RoomHeight = 2f;
    public const float Border = FloorPart.SizeOfBorder;
    public const float SlabThickness = 0.12f;
    public const float DoorHeight = 1.55f;

    /// <summary>World box around the level's building (roof and foundation included), or null without floors.</summary>
    public static (Vector3 Min, Vector3 Max)? Bounds(Level level)
    {
        float minX = float.MaxValue, maxX = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var floor in level.Floors)
        {
            foreach (var wing in floor.Parts)
            {
                var p = wing.Transform.Position;
                minX = MathF.Min(minX, p.X - wing.Width / 2f - Border);
                maxX = MathF.Max(maxX, p.X + wing.Width / 2f + Border);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y + RoomHeight);
            }
        }
        if (minX > maxX)
        {
            return null;
        }
        if (level.Elevator is { } elevator)
        {
            float ex = elevator.Transform.Position.X, half = elevator.WidthWithBorder / 2f;
            minX = MathF.Min(minX, ex - half);
            maxX = MathF.Max(maxX, ex + half);
        }
        return (new Vector3(minX - 0.5f, bottom - 1f, Front - 0.5f), new Vector3(maxX + 0.5f, top + 1f, Back + 0.5f));
    }

    /// <summary>
    /// The rectangle of the back plane (z = <see cref="Back"/>) that the building hides whole: its back walls,
    /// side walls, slabs and shaft leave no gap there. When the floors do not all reach as far (a wing
    /// missing), only the shaft's back wall is certain. Null without floors or shaft.
    /// </summary>
    public static (float Left, float Right, float Bottom, float Top)? SolidBack(Level level)
    {
        float minX = float.MaxValue, maxX = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        bool even = true;
        float firstMin = float.NaN, firstMax = float.NaN;
        foreach (var floor in level.Floors)
        {
            if (!floor.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            float floorMin = float.MaxValue, floorMax = float.MinValue;
            foreach (var wing in floor.Parts)
            {
                var p = wing.Transform.Position;
                floorMin = MathF.Min(floorMin, p.X - wing.Width / 2f - Border);
                floorMax = MathF.Max(floorMax, p.X + wing.Width / 2f + Border);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y + RoomHeight);
            }
            if (floorMin > floorMax)
            {
                continue;
            }
            if (float.IsNaN(firstMin))
            {
                (firstMin, firstMax) = (floorMin, floorMax);
            }
            even &= floorMin == firstMin && floorMax == firstMax;
            minX = MathF.Min(minX, floorMin);
            maxX = MathF.Max(maxX, floorMax);
        }
        if (minX > maxX || level.Elevator is not { } elevator || !elevator.GameObject.ActiveInHierarchy)
        {
            return null;
        }
        float ex = elevator.Transform.Position.X, half = elevator.WidthWithBorder / 2f;
        return even
            ? (MathF.Min(minX, ex - half), MathF.Max(maxX, ex + half), bottom, top)
            : (ex - half, ex + half, bottom, top);
    }

    /// <summary>Adds the level; the ground goes only under the lowest building, so a parked one floats.</summary>
    public static void AddLevel(MeshBatch batch, Level level, double time, bool withGround)
    {
        var elevator = level.Elevator;
        float minX = float.MaxValue, maxX = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var floor in level.Floors)
        {
            if (!floor.GameObject.ActiveInHierarchy)
            {
                continue;
            }
            foreach (var wing in floor.Parts)
            {
                var p = wing.Transform.Position;
                minX = MathF.Min(minX, p.X - wing.Width / 2f - Border);
                maxX = MathF.Max(maxX, p.X + wing.Width / 2f + Border);
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y + RoomHeight);
                bool shaftOnLeft = elevator is not null && elevator.Transform.Position.X < p.X;
                AddRoom(batch, wing, floor, elevator is null ? null : shaftOnLeft);
            }
        }
        if (minX > maxX)
        {
            return;
        }
        if (elevator is not null && elevator.GameObject.ActiveInHierarchy)
        {
            float ex = elevator.Transform.Position.X;
            float half = elevator.WidthWithBorder / 2f;
            minX = MathF.Min(minX, ex - half);
            maxX = MathF.Max(maxX, ex + half);
            AddShaft(batch, ex, half, bottom, top);
            AddCabin(batch, elevator, time);
        }
        AddRoof(batch, minX, maxX, top);
        AddFoundation(batch, minX, maxX, bottom, withGround);
    }

    private static void AddRoom(MeshBatch batch, FloorPart wing, Floor floor, bool? shaftOnLeft)
    {
        var p = wing.Transform.Position;
        float half = wing.Width / 2f;
        float x0 = p.X - half, x1 = p.X + half, y0 = p.Y, y1 = p.Y + RoomHeight;
        var group = GroupPalette.ColourOf(floor.Category);
        var wall = Shades.Mix(group, Color.White, floor.IsCompleted ? 0.3f : 0.5f);

        // Back wall, tinted by the floor's group.
        batch.AddQuad(new(x0, y0, Back), new(x1, y0, Back), new(x1, y1, Back), new(x0, y1, Back), -Vector3.UnitZ, wall);

        // A sign with the group's mark hangs at the open front, above the heads: the upper part of the back
        // wall hides behind the slab above when the camera looks up at a low floor.
        var sign = new Vector3(p.X, y0 + 1.69f, Front);
        batch.AddBox(sign - new Vector3(0.23f, 0.17f, 0.03f), sign + new Vector3(0.23f, 0.17f, 0.03f), Shades.Mix(group, Color.White, 0.85f));
        AddMark(batch, GroupPalette.MarkOf(floor.Category), sign - new Vector3(0f, 0f, 0.04f), 0.3f, Shades.Darker(group, 0.2f));

        // Floor slab with a strip of the group's colour along its front edge.
        batch.AddBox(new(x0 - Border, y0 - SlabThickness, Front), new(x1 + Border, y0, Back), Shades.Slab);
        batch.AddBox(new(x0 - Border, y0 - SlabThickness, Front - 0.02f), new(x1 + Border, y0 - SlabThickness * 0.45f, Front), group);

        // Side walls; the one by the shaft is a door frame with the doors slid open.
        AddSideWall(batch, x0 - Border, x0, y0, y1, shaftOnLeft == true);
        AddSideWall(batch, x1, x1 + Border, y0, y1, shaftOnLeft == false);

        if (floor.IsCompleted)
        {
            batch.AddBox(new(x0, y1 - 0.1f, Back - 0.12f), new(x1, y1 - 0.02f, Back - 0.02f), Shades.CompletedTrim);
        }
    }

    private static void AddSideWall(MeshBatch batch, float x0, float x1, float y0, float y1, bool door)
    {
        if (!door)
        {
            batch.AddBox(new(x0, y0, Front), new(x1, y1, Back), Shades.Concrete);
            return;
        }
        batch.AddBox(new(x0, y0 + DoorHeight, Front), new(x1, y1, Back), Shades.Concrete);
        batch.AddBox(new(x0, y0, Back - 0.35f), new(x1, y0 + DoorHeight, Back), Shades.Door);
        batch.AddBox(new(x0, y0, Front), new(x1, y0 + DoorHeight, Front + 0.25f), Shades.Door);
    }

    private static void AddShaft(MeshBatch batch, float x, float half, float bottom, float top)
    {
        batch.AddQuad(new(x - half, bottom, Back + 0.05f), new(x + half, bottom, Back + 0.05f), new(x + half, top, Back + 0.05f), new(x - half, top, Back + 0.05f), -Vector3.UnitZ, Shades.ShaftWall);
        // One rail a side, without an array a frame.
        for (int side = -1; side <= 1; side += 2)
        {
            float rail = x + side * (half - 0.06f);
            batch.AddBox(new(rail - 0.035f, bottom, Back - 0.15f), new(rail + 0.035f, top, Back - 0.05f), Shades.Rail);
        }
    }

    private static void AddCabin(MeshBatch batch, Elevator elevator, double time)
    {
        var p = elevator.Transform.Position;
        float half = elevator.Width / 2f;
        float x0 = p.X - half, x1 = p.X + half, y0 = p.Y, y1 = p.Y + elevator.Height;
        const float back = Back - 0.2f, front = Front + 0.15f;
        batch.AddQuad(new(x0, y0, back), new(x1, y0, back), new(x1, y1, back), new(x0, y1, back), -Vector3.UnitZ, Shades.CabinBack);
        batch.AddBox(new(x0 - Border, y0 - 0.1f, front), new(x1 + Border, y0, back), Shades.CabinFrame);
        batch.AddBox(new(x0 - Border, y1 - 0.1f, front), new(x1 + Border, y1, back), Shades.CabinFrame);
        batch.AddBox(new(x0 - Border, y0, front), new(x0, y1, back), Shades.CabinFrame);
        batch.AddBox(new(x1, y0, front), new(x1 + Border, y1, back), Shades.CabinFrame);
        // Cables up to the top of the shaft are implied by a short hanger above the roof of the cabin.
        batch.AddBox(new(p.X - 0.03f, y1, back - 0.3f), new(p.X + 0.03f, y1 + 0.12f, back - 0.25f), Shades.Rail);

        // A lamp under the top of the frame: green while the cabin takes a tap (a ride may be re-aimed), red
        // while a stop's exchange or a fight holds it, with a bar across the opening so the lock reads
        // without the lamp's hue.
        bool locked = elevator.IsLock;
        batch.AddBox(new(p.X - 0.3f, y1 - 0.3f, front - 0.08f), new(p.X + 0.3f, y1 - 0.1f, front), locked ? Shades.LampLocked : Shades.LampReady);
        if (locked)
        {
            batch.AddBox(new(x0, y0 + 1.02f, front - 0.06f), new(x1, y0 + 1.12f, front - 0.02f), Shades.LockBar);
        }

        // The button panel on the back wall; one button lit while the cabin moves.
        float px = x1 - 0.22f;
        batch.AddBox(new(px - 0.1f, y0 + 0.75f, back - 0.04f), new(px + 0.1f, y0 + 1.25f, back), Shades.ButtonPanel);
        int lit = elevator.IsMoving ? (int)(time * 4) % 3 : -1;
        for (int i = 0; i < 3; i++)
        {
            float by = y0 + 0.85f + i * 0.14f;
            batch.AddBox(new(px - 0.04f, by, back - 0.07f), new(px + 0.04f, by + 0.08f, back - 0.04f), i == lit ? Shades.ButtonLit : Shades.Rail);
        }
    }

    private static void AddRoof(MeshBatch batch, float minX, float maxX, float top)
    {
        batch.AddBox(new(minX - 0.15f, top, Front - 0.1f), new(maxX + 0.15f, top + 0.22f, Back + 0.1f), Shades.Roof);
        batch.AddBox(new(minX - 0.05f, top + 0.22f, Front), new(maxX + 0.05f, top + 0.4f, Front + 0.12f), Shades.Darker(Shades.Roof, 0.2f));
    }

    private static void AddFoundation(MeshBatch batch, float minX, float maxX, float bottom, bool withGround)
    {
        batch.AddBox(new(minX - 0.3f, bottom - 0.7f, Front - 0.2f), new(maxX + 0.3f, bottom - SlabThickness, Back + 0.2f), Shades.Foundation);
        if (!withGround)
        {
            return;
        }
        var (min, max) = GroundBox(minX, maxX, bottom);
        batch.AddBox(min, max, Shades.Ground);
    }

    /// <summary>The ground under the lowest building: a slab far wider than the building and reaching far behind it.</summary>
    public static (Vector3 Min, Vector3 Max) GroundBox(float minX, float maxX, float bottom) =>
        (new(minX - 60f, bottom - 30f, Front - 0.4f), new(maxX + 60f, bottom - 0.7f, Back + 40f));

    /// <summary>A group mark standing upright, facing the camera, centred at <paramref name="centre"/>.</summary>
    public static void AddMark(MeshBatch batch, GroupMark mark, Vector3 centre, float size, Color color)
    {
        var triangles = MarkShapes.Triangles(mark);
        for (int i = 0; i + 2 < triangles.Count; i += 3)
        {
            batch.AddTriangle(Point(centre, triangles[i], size), Point(centre, triangles[i + 1], size), Point(centre, triangles[i + 2], size),
                -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, color);
        }
    }

    private static Vector3 Point(Vector3 centre, Vector2 p, float size) => centre + new Vector3(p.X * size, p.Y * size, 0f);
}
