/*
 * Settles a finished race when the popup is enabled and pays out when OK is pressed. OnEnable
 * looks the player up in the race record, shows the object for the final place and stores the
 * reward in _moneyReward, which ClickOkButtonHandler later adds to the player's money. Construct
 * has to run before the popup is enabled, because OnEnable throws without the race record.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The race's result: the player's final place, and on OK the reward (2500 for first place) and a cleared race record.</summary>
public class UIRaceEventCompletedPopupView : UIPopupView
{
    public const int FirstPlaceReward = 2500;

    internal GameObject? _firstPlace;
    internal GameObject? _secondPlace;
    internal GameObject? _thirdPlace;
    internal GameObject? _lastPlace;

    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private RaceEventStorer? _raceEventStorer;
    [NonSerialized] private int _moneyReward;

    public void Construct(DataStorer dataStorer, RaceEventStorer raceEventStorer)
    {
        _dataStorer = dataStorer;
        _raceEventStorer = raceEventStorer;
    }

    /// <summary>What OK pays.</summary>
    public int MoneyReward => _moneyReward;

    // Paid once: a second press while the popup hides finds it no longer displayed.
    public void ClickOkButtonHandler()
    {
        if (!Displayed)
        {
            return;
        }
        // If the data store was never injected, this throws before the race record is reset.
        DataStorer.Money += _moneyReward;
        RaceEventStorer.Reset();
        Hide();
    }

    protected override void OnEnable()
    {
        // All four go off first, so a place shown by an earlier enabling does not stay lit.
        _firstPlace?.SetActive(false);
        _secondPlace?.SetActive(false);
        _thirdPlace?.SetActive(false);
        _lastPlace?.SetActive(false);
        // Id 0 is the player, the same test the badges use for "you".
        if (RaceEventStorer.Participants.Find(p => p.Id == 0) is not { } player)
        {
            return;
        }
        // Place 1 gives _firstPlace and 2500; place 3 gives _thirdPlace and 0, so OK adds nothing.
        var (shown, reward) = player.Place switch
        {
            1 => (_firstPlace, FirstPlaceReward),
            2 => (_secondPlace, 0),
            3 => (_thirdPlace, 0),
            4 => (_lastPlace, 0),
            _ => (null, _moneyReward),
        };
        shown?.SetActive(true);
        _moneyReward = reward;
        Analytics.TrackRaceEventFinished(player.Place);
    }

    private DataStorer DataStorer => _dataStorer ?? throw NotInjected();

    private RaceEventStorer RaceEventStorer => _raceEventStorer ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"'{GameObject.Name}' has not been injected.");
}
