using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The animator parameters of the fighting figures and the animals, beside the walk and dance ones.</summary>
public static class FightAnimParameters
{
    /// <summary>Trigger: one strike.</summary>
    public static readonly int Attack = Animator.StringToHash("Attack");

    /// <summary>Bool: the death pose, which stays.</summary>
    public static readonly int Death = Animator.StringToHash("Death");
}
