using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Base of the three elevator kinds.</summary>
public abstract class Elevator : Behaviour
{
    /// <summary>Side of the building on which the shaft stands.</summary>
    public enum ElevatorSide
    {
        Left = 0,
        Right = 1,
        Center = 2,
    }
}
