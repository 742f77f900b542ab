using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The stick figure of the sorting levels: walks straight at a fixed speed, turning its body, and dances.</summary>
public class SimpleCharacter : Character, IDancingCharacter
{
    private const float TurnDuration = 0.5f;

    /// <summary>
    /// Walks to <paramref name="position"/> in the frame of the figure's parent. A second call replaces the
    /// first and starts from where the figure stands then; callers read <see cref="Character.MoveTweener"/> right after.
    /// </summary>
    public void MoveTo(Vector3 position)
    {
        IsMoving = true;
        var start = Transform.LocalPosition;
        moveTweener?.Kill();

        var yaw = Rotations.ToEuler(Rotations.LookRotation(position - start, Vector3.UnitY)).Y;
        animator?.Transform.DOLocalRotateQuaternion(Rotations.Euler(0f, -yaw, 0f), TurnDuration);
        UpdateAnimator(true);

        float duration = Vector3.Distance(start, position) / Settings.StickmanSpeed;
        moveTweener = Transform.DOLocalMove(position, duration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                animator?.Transform.DOLocalRotateQuaternion(Quaternion.Identity, TurnDuration);
                UpdateAnimator(false);
                IsMoving = false;
            });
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
