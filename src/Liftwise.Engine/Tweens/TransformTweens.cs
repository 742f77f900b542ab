using System.Numerics;

namespace Liftwise.Engine;

/// <summary>Tweens of a transform's position, rotation and scale, created on the transform's host.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the world x to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.X, v => t.Position = t.Position with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the world y to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Moves the world z to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOMoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local x to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOLocalMoveX(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local y to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOLocalMoveY(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local z to <paramref name="end"/>.</summary>
    public static ValueTween<float> DOLocalMoveZ(this Transform t, float end, float duration) =>
        Tweens(t).To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, end, duration).SetTarget(t);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> DORotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.Rotation, v => t.Rotation = v, end, duration).SetTarget(t);

    /// <summary>Turns the local rotation to <paramref name="end"/> the shortest way.</summary>
    public static ValueTween<Quaternion> DOLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tweens(t).To(() => t.LocalRotation, v => t.LocalRotation = v, end, duration).SetTarget(t);

    /// <summary>Rotates to Euler angles in degrees (the shortest way).</summary>
    public static ValueTween<Quaternion> DORotate(this Transform t, Vector3 endEuler, float duration) =>
        t.DORotateQuaternion(Rotations.Euler(endEuler), duration);

    /// <summary>Turns the local rotation to Euler angles in degrees (the shortest way).</summary>
    public static ValueTween<Quaternion> DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        t.DOLocalRotateQuaternion(Rotations.Euler(endEuler), duration);

    /// <summary>Turns about the local y axis by Euler degrees, allowing more than half a turn (for spins).</summary>
    public static ValueTween<Vector3> DOLocalRotateEuler(this Transform t, Vector3 endEuler, float duration) =>
        Tweens(t).To(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, endEuler, duration).SetTarget(t);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales the local scale uniformly to <paramref name="end"/>.</summary>
    public static ValueTween<Vector3> DOScale(this Transform t, float end, float duration) => t.DOScale(new Vector3(end), duration);

    /// <summary>Kills the tweens of this transform.</summary>
    public static int DOKill(this Transform t, bool complete = false) => t.GameObject.Host?.Tweens.Kill(t, complete) ?? 0;

    private static TweenManager Tweens(Transform t) =>
        t.GameObject.Host?.Tweens ?? throw new InvalidOperationException($"'{t.GameObject.Name}' is not in a running scene; it cannot be tweened.");
}
