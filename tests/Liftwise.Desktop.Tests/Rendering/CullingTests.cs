using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Engine;

namespace Liftwise.Desktop.Tests.Rendering;

public class CullingTests
{
    [Theory]
    [InlineData(0f, 0f, 2f, true)]      // the level being played
    [InlineData(0f, 50f, 2f, false)]    // the next level, parked 50 units above
    [InlineData(0f, 9.5f, 2f, true)]    // reaching into the top edge
    [InlineData(6f, 4f, 1f, false)]     // beside the view
    [InlineData(0f, 4f, 80f, true)]     // far behind, still in the view
    [InlineData(0f, 4f, -70f, false)]   // behind the camera
    public void Only_boxes_the_camera_can_see_are_drawn(float x, float y, float z, bool visible)
    {
        var host = new GameHost(screenWidth: 540, screenHeight: 960);
        var camera = host.CreateObject("camera").AddComponent<Camera>();
        camera.FieldOfView = 15f;
        camera.Transform.Position = new Vector3(0f, 4f, -40f);
        var half = new Vector3(1f, 1f, 1f);
        var centre = new Vector3(x, y, z);
        Assert.Equal(visible, SceneRenderer.InView(camera, centre - half, centre + half));
    }
}
