
namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>A canvas of popups that come and go one by one: showing or hiding the canvas as a whole does nothing.</summary>
public sealed class UIPopupsCanvas : UIBaseCanvas
{
    internal UIBonusLevelSuggestionPopup? _bonusLevelSuggestionPopup;

    public override void Show()
    {
    }

    public override void Hide()
    {
    }

    public void ShowBonusLevelSuggestion() =>
        (_bonusLevelSuggestionPopup ?? throw new InvalidOperationException($"The popups canvas '{GameObject.Name}' has no bonus-level suggestion popup.")).Show();
}
