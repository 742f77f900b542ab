using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The camera the screen canvases that need world units stand in front of: it looks along +z at the plane
/// z = 0 from where the screen is ten units high, centred on the origin, like the UI camera the screens'
/// numbers (coin scatter, the flight's bow) are made for. It draws nothing itself.
/// </summary>
internal static class UiCamera
{
    public const string Name = "UICamera";
    public const float FieldOfView = 60f;

    /// <summary>Units of the screen's height in the camera's plane.</summary>
    public const float ScreenHeight = 10f;

    public static readonly float PlaneDistance = ScreenHeight / 2f / MathF.Tan(FieldOfView / 2f * MathF.PI / 180f);

    public static Camera Build(GameObject uiRoot)
    {
        var go = new GameObject(Name);
        go.Transform.SetParent(uiRoot.Transform, false);
        go.Transform.Position = new Vector3(0f, 0f, -PlaneDistance);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        return camera;
    }
}
