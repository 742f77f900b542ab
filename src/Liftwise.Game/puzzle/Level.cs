using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>Base of the three level kinds.</summary>
public abstract class Level : Behaviour
{
}
