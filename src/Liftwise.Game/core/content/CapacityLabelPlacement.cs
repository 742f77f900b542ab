using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Keeps the cabin's capacity label above the cabin, except where that would put it over the roof: at the
/// top floor of its building it slides down into the top of the cabin.
/// </summary>
public sealed class CapacityLabelPlacement : Behaviour
{
    /// <summary>The label's lowest height in the cabin's frame: under the cabin's ceiling, over the heads.</summary>
    public const float LowestHeight = 1.72f;

    // The label's half height and a little air between it and the roof's edge.
    private const float Clearance = 0.35f;

    protected override void Update()
    {
        if (Transform.Parent is not { } cabin || cabin.GameObject.GetComponentInParent<Level>() is not { Floors.Count: > 0 } level)
        {
            return;
        }
        float roof = level.Transform.Position.Y + level.GetSize().Y;
        float height = Math.Clamp(roof - Clearance - cabin.Position.Y, LowestHeight, BasicLevelKinds.CapacityLabelPosition.Y);
        var local = Transform.LocalPosition;
        if (MathF.Abs(local.Y - height) > 1e-4f)
        {
            Transform.LocalPosition = new Vector3(local.X, height, local.Z);
        }
    }
}
