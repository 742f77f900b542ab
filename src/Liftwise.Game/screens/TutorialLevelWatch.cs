using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Switches the tutorial on afresh whenever another level becomes the current one (the scene's first level,
/// the next level after a win, a bonus level), so that its checks run for every level the player gets.
/// </summary>
public sealed class TutorialLevelWatch : Behaviour
{
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private Level? _watched;

    /// <summary>The object of the tutorial component.</summary>
    public GameObject? Tutorial { get; set; }

    public void Construct(GameManager gameManager) => _gameManager = gameManager;

    protected override void Update()
    {
        var current = _gameManager?.CurrentLevel;
        if (current == _watched || Tutorial is null)
        {
            return;
        }
        _watched = current;
        Tutorial.SetActive(false);
        if (current is not null)
        {
            Tutorial.SetActive(true);
        }
    }
}
