using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The small world-space button over a closed cabin place.</summary>
public class UILockedElevatorPlaceWorldCanvas : Behaviour
{
    [NonSerialized] private CharacterPlace? _place;

    /// <summary>The closed place this button opens.</summary>
    public CharacterPlace? Place => _place;

    public void SetPlace(CharacterPlace place) => _place = place;
}
