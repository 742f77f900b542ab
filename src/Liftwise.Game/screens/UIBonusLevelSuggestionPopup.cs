using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Offers the next bonus level on the menu. Play puts it in place of the current level; the player then
/// starts it as any other. Neither button touches the offer's flag: the next win decides it.
/// </summary>
public class UIBonusLevelSuggestionPopup : UIPopupView
{
    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private GameManager? _gameManager;

    public void Construct(DataStorer dataStorer, GameManager gameManager)
    {
        _dataStorer = dataStorer;
        _gameManager = gameManager;
    }

    // A second press while the popup hides would build the bonus level again.
    public void ClickPlayButtonHandler()
    {
        if (!Displayed)
        {
            return;
        }
        GameManager.CreateBonusLevel(DataStorer.CurrentBonusLevel);
        Hide();
    }

    public void ClickHideButtonHandler()
    {
        if (Displayed)
        {
            Hide();
        }
    }

    private DataStorer DataStorer => _dataStorer ?? throw NotInjected();

    private GameManager GameManager => _gameManager ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"'{GameObject.Name}' has not been injected.");
}
