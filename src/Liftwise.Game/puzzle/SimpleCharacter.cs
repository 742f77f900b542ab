using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The stick figure of the sorting levels: walks straight at a fixed speed, turning its body, and dances.</summary>
public class SimpleCharacter : Character, IDancingCharacter
{
    private const float TurnDuration = 0.5f;

    [NonSerialized] private Action? _onWalkCompleted;

    /// <summary>
    /// Walks to <paramref name="position"/> in the frame of the figure's parent. A second call replaces the
    /// first and starts from where the figure stands then; callers read <see cref="Character.MoveTweener"/> right after.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        IsMoving = true;
        var start = Transform.LocalPosition;
        moveTweener?.Kill();

        animator?.Transform.DOLocalRotateQuaternion(Rotations.Euler(0f, -Yaw(position - start), 0f), TurnDuration);
        UpdateAnimator(true);

        float duration = Vector3.Distance(start, position) / Settings.StickmanSpeed;
        moveTweener = Transform.DOLocalMove(position, duration)
            .SetEase(Ease.Linear)
            .OnComplete(_onWalkCompleted ??= WalkCompleted);
    }

    /// <summary>
    /// The yaw, in degrees from 0 to 360, of the look rotation along <paramref name="direction"/> with y up:
    /// the turn about y that brings +z over the direction's horizontal part (0 when it has none).
    /// </summary>
    internal static float Yaw(Vector3 direction)
    {
        float degrees = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private void WalkCompleted()
    {
        animator?.Transform.DOLocalRotateQuaternion(Quaternion.Identity, TurnDuration);
        UpdateAnimator(false);
        IsMoving = false;
    }

    public void UpdateAnimator(bool walking)
    {
        animator?.SetBool(WalkingAnimParameter, walking);
        animator?.SetBool(WaitAnimParameter, !walking);
    }

    public virtual void PlayRandomDance()
    {
        animator?.SetBool(DancingAnimParameter, true);
        animator?.SetInteger(DanceIdAnimParameter, RequireHost.Random.Range(1, 4));
    }
}
