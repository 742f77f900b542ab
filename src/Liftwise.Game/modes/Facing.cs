using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The facing rule of the armed figures: the model turns to the negated yaw of the direction it faces,
/// pitch and roll level. Figure views are built to look right with that rule.
/// </summary>
internal static class Facing
{
    public static Quaternion Towards(Vector3 direction)
    {
        float yaw = Rotations.ToEuler(Rotations.LookRotation(direction, Vector3.UnitY)).Y;
        return Rotations.Euler(0f, -yaw, 0f);
    }

    /// <summary>
    /// Turns <paramref name="model"/> to <paramref name="rotation"/>. The figure's previous turn, if still
    /// under way, is dropped first, so two turns never fight over the model.
    /// </summary>
    public static Tween Turn(Transform model, Quaternion rotation, float duration, ref Tween? turn)
    {
        turn?.Kill();
        turn = model.DOLocalRotateQuaternion(rotation, duration);
        return turn;
    }
}
