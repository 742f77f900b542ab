using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// Offers the race event that has just started and counts its time down once a second of real time, so
/// the count keeps pace with the wall clock whatever the game's time scale.
/// </summary>
public class UIRaceEventWelcomePopupView : UIPopupView
{
    public const float RefreshPeriod = 1f;

    internal Label? _timeLeft;

    [NonSerialized] private RaceEventStorer? _raceEventStorer;
    [NonSerialized] private GameTimer? _intervalTimer;

    public void Construct(RaceEventStorer raceEventStorer) => _raceEventStorer = raceEventStorer;

    /// <summary>The countdown's text component.</summary>
    public Label? TimeLeft => _timeLeft;

    // A second press while the popup hides must not report the join twice.
    public void ClickJoinRaceEventButtonHandler()
    {
        if (!Displayed)
        {
            return;
        }
        RaceEventStorer.Join();
        Analytics.TrackJoinRaceEvent();
        Hide();
    }

    public void ClickNoThanksButtonHandler()
    {
        if (Displayed)
        {
            Hide();
        }
    }

    protected override void OnEnable()
    {
        SetTimeLeft();
        _intervalTimer?.Cancel();
        _intervalTimer = RequireHost.Timers.StartLooping(RefreshPeriod, SetTimeLeft, this);
    }

    protected override void OnDisable()
    {
        _intervalTimer?.Cancel();
        _intervalTimer = null;
    }

    private void SetTimeLeft()
    {
        if (_timeLeft is not null)
        {
            _timeLeft.Text = RaceEventStorer.GetPrintTimeLeftUntilEnd();
        }
    }

    private RaceEventStorer RaceEventStorer => _raceEventStorer ?? throw new InvalidOperationException($"'{GameObject.Name}' has not been injected.");
}
