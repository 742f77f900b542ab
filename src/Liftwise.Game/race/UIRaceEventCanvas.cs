namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The canvas of the race event's welcome popup, standings bar and result popup. Its views are shown and
/// hidden one by one, so showing or hiding the canvas as a whole does nothing.
/// </summary>
public class UIRaceEventCanvas : UIBaseCanvas
{
    internal UIRaceEventWelcomePopupView? _welcomePopup;
    internal UIRaceEventProgressBarPanel? _progressBar;
    internal UIRaceEventCompletedPopupView? _completedPopup;

    public UIRaceEventWelcomePopupView WelcomePopup => _welcomePopup ?? throw Missing(nameof(WelcomePopup));

    public UIRaceEventProgressBarPanel ProgressBar => _progressBar ?? throw Missing(nameof(ProgressBar));

    public UIRaceEventCompletedPopupView CompletedPopup => _completedPopup ?? throw Missing(nameof(CompletedPopup));

    public override void Show()
    {
    }

    public override void Hide()
    {
    }

    public void ShowRaceEventWelcomePopup() => WelcomePopup.Show();

    public void HideRaceEventWelcomePopup() => WelcomePopup.Hide();

    public void ShowProgressBar(bool slideBandges) => ProgressBar.Show(slideBandges);

    public void HideProgressBar() => ProgressBar.Hide();

    public void ShowRaceEventCompletedPopup() => CompletedPopup.Show();

    private InvalidOperationException Missing(string what) => new($"The race event canvas '{GameObject.Name}' has no {what} in its layout.");
}
