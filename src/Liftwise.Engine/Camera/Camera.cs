using System.Numerics;

namespace Liftwise.Engine;

/// <summary>
/// A perspective camera. It looks along its transform's forward axis (+z) with +y up; its vertical field
/// of view is in degrees and its aspect comes from the host's screen. Screen points are pixels with the
/// origin at the bottom left and y up; viewport points run from (0, 0) at the bottom left to (1, 1).
/// The scale of the camera's transform is ignored.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept within (0, 180).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Distance of the near clipping plane; screen-point rays start on it.</summary>
    public float NearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Screen width in pixels.</summary>
    public int PixelWidth => RequireHost.Screen.Width;

    /// <summary>Screen height in pixels.</summary>
    public int PixelHeight => RequireHost.Screen.Height;

    /// <summary>Width divided by height of the screen.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>Point in camera space: x right, y up, z the distance along the view axis.</summary>
    public Vector3 WorldToCameraPoint(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));

    /// <summary>World point of a camera-space point.</summary>
    public Vector3 CameraToWorldPoint(Vector3 cameraPoint) =>
        Transform.Position + Vector3.Transform(cameraPoint, Transform.Rotation);

    /// <summary>Viewport point of a world point; z is the distance along the view axis.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        float tanHalf = TanHalfFov();
        float depth = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float nx = c.X / (depth * tanHalf * Aspect);
        float ny = c.Y / (depth * tanHalf);
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, c.Z);
    }

    /// <summary>Screen point in pixels of a world point; z is the distance along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>World point seen at viewport point (x, y), z units along the view axis.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = TanHalfFov();
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect * viewport.Z;
        float y = (viewport.Y * 2f - 1f) * tanHalf * viewport.Z;
        return CameraToWorldPoint(new Vector3(x, y, viewport.Z));
    }

    /// <summary>World point seen at screen point (x, y) in pixels, z units along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>The ray from the near plane through viewport point (x, y).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane + 1f));
        return new Ray(near, far - near);
    }

    /// <summary>The ray from the near plane through screen point (x, y) in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    /// <summary>The ray through a screen point; the point's z is ignored.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>Height in world units of the visible area at <paramref name="distance"/> along the view axis.</summary>
    public float FrustumHeightAtDistance(float distance) => 2f * distance * TanHalfFov();

    private float TanHalfFov() => MathF.Tan(_fieldOfView * 0.5f * MathF.PI / 180f);
}
