/*
 * Checks the projection between world, camera, viewport and screen space, and that rays built from
 * screen points hit the right colliders. Each test creates a host with a given screen size, places
 * a camera in it and compares projected points with values worked out by geometry or by projecting
 * back. Screen coordinates start at the bottom left, with Y growing upwards and Z holding the
 * depth in front of the camera.
 */
using System.Numerics;
using Liftwise.Engine;
using EngineCamera = Liftwise.Engine.Camera;

namespace Liftwise.Tests.Engine.Camera;

public class CameraTests
{
    /// <summary>
    /// The field of view is in degrees, and leaving out the rotation makes the camera look along
    /// positive Z.
    /// </summary>
    private static EngineCamera MakeCamera(GameHost host, Vector3 position, float fov, Quaternion? rotation = null)
    {
        var camera = host.CreateObject("Camera").AddComponent<EngineCamera>();
        camera.Transform.Position = position;
        camera.Transform.Rotation = rotation ?? Quaternion.Identity;
        camera.FieldOfView = fov;
        return camera;
    }

    [Theory]
    [InlineData(1080, 1920, 15f)]
    [InlineData(540, 960, 60f)]
    [InlineData(1080, 2400, 15f)]
    public void The_vertical_field_of_view_spans_the_screen_height(int width, int height, float fov)
    {
        var host = new GameHost(0, width, height);
        var camera = MakeCamera(host, new Vector3(0f, 0f, -20f), fov);
        // The camera stands 20 units from the plane Z = 0, so half the visible height there is 20
        // times the tangent of half the angle. At 60 degrees that is about 11.55, and on a 540 by
        // 960 screen the half width is about 6.5.
        float halfHeight = 20f * MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * width / height;

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 0f));
        var bottomLeft = camera.WorldToScreenPoint(new Vector3(-halfWidth, -halfHeight, 0f));
        var right = camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, 0f));

        // The third component is the depth of 20, not a screen coordinate.
        Assert.Equal(new Vector3(width / 2f, height / 2f, 20f), centre);
        Assert.Equal(height, top.Y, 2);
        Assert.Equal(0f, bottomLeft.X, 2);
        Assert.Equal(0f, bottomLeft.Y, 2);
        Assert.Equal(width, right.X, 2);
    }

    [Fact]
    public void Screen_points_round_trip_through_rays_for_a_turned_camera()
    {
        var host = new GameHost(0, 1080, 1920);
        var camera = MakeCamera(host, new Vector3(3f, -2f, -30f), 40f, Rotations.Euler(10f, -25f, 5f));

        foreach (var screen in new[] { new Vector2(0f, 0f), new Vector2(540f, 960f), new Vector2(1000f, 100f), new Vector2(17f, 1900f) })
        {
            var ray = camera.ScreenPointToRay(screen);
            // Rays start on the near clip plane and not at the camera's position, so distances
            // along them are measured from there.
            Assert.Equal(camera.NearClipPlane, camera.WorldToCameraPoint(ray.Origin).Z, 3);
            foreach (float distance in new[] { 1f, 25f, 400f })
            {
                // Every point of a ray must project to the pixel it came from. The tolerance is
                // one decimal, as float error grows with a turned camera and a distance of 400.
                var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
                Assert.Equal(screen.X, back.X, 1);
                Assert.Equal(screen.Y, back.Y, 1);
            }
            // Here the 12 is a depth along the camera's forward axis, not a length along the
            // slanted ray, so the same number must return as Z.
            var world = camera.ScreenToWorldPoint(new Vector3(screen, 12f));
            Assert.Equal(12f, camera.WorldToScreenPoint(world).Z, 3);
        }
    }

    [Fact]
    public void The_centre_ray_runs_along_the_forward_axis_and_screen_y_grows_upwards()
    {
        var host = new GameHost(0, 1080, 1920);
        var camera = MakeCamera(host, new Vector3(0f, 0f, -10f), 15f);

        var ray = camera.ScreenPointToRay(new Vector2(540f, 960f));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(0f, 0f, -10f + camera.NearClipPlane), ray.Origin);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f)).Y > 960f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f)).X > 540f);
        // Viewport coordinates run from 0 to 1 across the screen, so the centre is 0.5 whatever
        // the resolution, while Z stays a depth in world units.
        Assert.Equal(new Vector3(0.5f, 0.5f, 10f), camera.WorldToViewportPoint(Vector3.Zero));
    }

    [Fact]
    public void A_tap_on_a_floor_seen_through_the_gameplay_camera_hits_that_floor()
    {
        // The framing of a four-floor building: camera at (1.9, 3.65, -56.58), 15 degrees.
        var host = new GameHost(0, 1080, 1920);
        var camera = MakeCamera(host, new Vector3(1.9f, 3.65f, -56.58f), 15f);
        for (int i = 0; i < 4; i++)
        {
            var floor = host.CreateObject($"floor {i}");
            // The raycasts below filter by this layer; on another layer the floor would be missed.
            floor.Layer = Layers.Raycast;
            // The boxes are 2 high with centres at Y = 1, 3, 5 and 7, so they touch without
            // overlapping. Floor 2, for example, spans Y from 4 to 6.
            floor.Transform.Position = new Vector3(3f, i * 2f + 1f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 2f, 2f);
        }

        for (int i = 0; i < 4; i++)
        {
            // The target is on the front face at Z = -1, half a unit above the floor's centre: for
            // floor 2 that is Y = 5.5, well inside 4 to 6.
            var screen = camera.WorldToScreenPoint(new Vector3(3f, i * 2f + 1.5f, -1f));
            var hit = host.Physics.Raycast(camera.ScreenPointToRay(screen), 1000f, Layers.GetMask("Raycast"));
            Assert.Equal($"floor {i}", hit?.GameObject.Name);
        }
        // The floors begin at X = 0, and a ray from X = 1.9 through X = -2 only moves further left
        // behind that point, so it cannot enter one.
        var beside = camera.WorldToScreenPoint(new Vector3(-2f, 3f, -1f));
        Assert.Null(host.Physics.Raycast(camera.ScreenPointToRay(beside), 1000f, Layers.GetMask("Raycast")));
    }
}
