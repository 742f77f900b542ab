/*
 * Builds a level rig from a text picture and a screen size, then compares the camera position
 * computed for that level with fixed numbers. GetCameraPosition is asked directly for the
 * geometry, while UpdateView is checked for writing the same position, and the lens angle, to the
 * camera itself. Each test owns its rig and disposes it at the end.
 */
using System.Numerics;
using Liftwise.LevelTools.Generation;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>Framing a building: the distance follows the wider of its width and height for the screen's shape.</summary>
public sealed class GameplayCameraTests
{
    // Storeys 2 apart, a cabin of width 2 and floors 6 wide with their borders.
    private const string FourFloors = "3 A [.] | 2 A [.] | 1 A [.] | 0 A [.] | cabin [. .]";
    private const string FourFloorsRightShaft = "3 A [.] | 2 A [.] | 1 A [.] | 0 A [.] | cabin right [. .]";
    private const string FourFloorsTwoWings = "3 A [.] [.] | 2 A [.] [.] | 1 A [.] [.] | 0 A [.] [.] | cabin [. .]";

    /// <summary>
    /// The first three rows share a size and so a distance, wherever the shaft stands. A narrower
    /// screen shape moves the camera back from 56.58 to 68.06, and twelve storeys, 24 high but no
    /// wider, move it to 117.6 because height then decides.
    /// </summary>
    [Theory]
    [InlineData(FourFloors, 1080, 1920, 1.9f, 3.65f, -56.58f)]
    [InlineData(FourFloorsRightShaft, 1080, 1920, 1.9f, 3.65f, -56.58f)]
    [InlineData(FourFloorsTwoWings, 1080, 1920, 0f, 3.65f, -56.58f)]
    [InlineData(FourFloors, 1080, 2400, 1.9f, 3.5f, -68.06f)]
    [InlineData("11 A [.] | 10 A [.] | 9 A [.] | 8 A [.] | 7 A [.] | 6 A [.] | 5 A [.] | 4 A [.] | 3 A [.] | 2 A [.] | 1 A [.] | 0 A [.] | cabin [. .]",
        1080, 1920, 1.9f, 11.65f, -117.6f)]
    public void CameraStandsWhereTheBuildingFits(string picture, int width, int height, float x, float y, float z)
    {
        // Both layouts must come out 8.2 wide: two wings of 2.8 with 0.2 of border each make 6, as
        // does a single one of 5.8, and the cabin adds 2.2.
        float wing = picture.Contains("] [", StringComparison.Ordinal) ? 2.8f : 5.8f;
        using var rig = LevelRig.FromPicture(picture, new LayoutOptions(WingWidth: wing, CabinWidth: 2f), width, height);

        Assert.Equal(new Vector2(8.2f, rig.Level.Floors.Count * 2f), rig.Level.GetSize());
        AssertClose(new Vector3(x, y, z), rig.Camera.GetCameraPosition(rig.Level));
    }

    /// <summary>
    /// The pending tutorial adds 14 to the distance; without it a tower level stands exactly where
    /// an ordinary level of the same size does.
    /// </summary>
    [Theory]
    [InlineData(true, -70.58f)]
    [InlineData(false, -56.58f)]
    public void TowerLevelStandsFurtherBackWhileItsTutorialIsPending(bool tutorialPending, float z)
    {
        using var rig = LevelRig.FromPicture(FourFloors, new LayoutOptions(WingWidth: 5.8f, CabinWidth: 2f),
            prepare: d => d.IsShowTowerTutorial = tutorialPending);
        rig.Level.LevelSettings!.Type = LevelType.Tower;

        Assert.Equal(z, rig.Camera.GetCameraPosition(rig.Level).Z, 3);
    }

    [Fact]
    public void UpdateViewPlacesTheCameraAndResetsTheFieldOfView()
    {
        using var rig = LevelRig.FromPicture(FourFloors, new LayoutOptions(WingWidth: 5.8f, CabinWidth: 2f));
        // Both the angle and the position start from values UpdateView has to overwrite, so
        // leaving either alone fails the test.
        rig.Camera.Camera.FieldOfView = 60f;
        rig.Camera.Transform.Position = new Vector3(9f, 9f, 9f);

        rig.Camera.UpdateView(rig.Level);

        Assert.Equal(15f, rig.Camera.Camera.FieldOfView);
        AssertClose(new Vector3(1.9f, 3.65f, -56.58f), rig.Camera.Transform.Position);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}
