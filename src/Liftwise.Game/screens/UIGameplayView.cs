using Liftwise.Engine;
using Morvale.Core;
using Morvale.Lang;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The overlay during play: the level's title, the player's stops so far, the hint button and the back button that abandons the level.</summary>
public sealed class UIGameplayView : UIBaseView
{
    internal Label? _levelTitle;
    internal UILangFormatText? _stopsText;
    internal UIHint? _hint;
    [NonSerialized] private int _shownStops = -1;
    internal Image? _defaultLevelBackIcon;
    internal Image? _bonusLevelBackIcon;
    [NonSerialized] private GameManager? _gameManager;
    [NonSerialized] private DataStorer? _dataStorer;

    public void Construct(GameManager gameManager, DataStorer dataStorer)
    {
        _gameManager = gameManager;
        _dataStorer = dataStorer;
    }

    protected override void OnEnable()
    {
        if (_gameManager is null || _dataStorer is null)
        {
            return;
        }
        var current = _gameManager.CurrentLevel;
        if (_levelTitle is not null)
        {
            _levelTitle.Text = LevelTitle.For(current, _dataStorer);
        }
        bool bonus = current?.LevelSettings?.Type == LevelType.Bonus;
        _defaultLevelBackIcon?.GameObject.SetActive(!bonus);
        _bonusLevelBackIcon?.GameObject.SetActive(bonus);
        _shownStops = -1;
        ShowStops();
    }

    protected override void Update() => ShowStops();

    private void ShowStops()
    {
        int stops = _gameManager?.CurrentLevel?.Elevator?.Stops ?? 0;
        if (_stopsText is null || stops == _shownStops)
        {
            return;
        }
        _shownStops = stops;
        StepsLine.ShowCounter(_stopsText, stops);
    }

    /// <summary>Abandons the level: reported as a failure, then the scene starts again from the progress held in memory.</summary>
    public void ClickBackButtonHandler()
    {
        var gameManager = _gameManager ?? throw NotConstructed();
        var dataStorer = _dataStorer ?? throw NotConstructed();
        if (gameManager.CurrentLevel?.LevelSettings?.Sequence is { } sequence && sequence != LevelSequence.Default)
        {
            Analytics.TrackOptionalLevelFailed(dataStorer.CurrentBonusLevel, dataStorer.CurrentBasicLevel);
        }
        else
        {
            Analytics.TrackLevelFail(dataStorer.CurrentBasicLevel, "restart");
        }
        var host = RequireHost;
        host.Tweens.KillAll();
        host.ReloadScene();
    }

    /// <summary>Asks for a hint (free on the first levels, else after a rewarded advertisement).</summary>
    public void ClickHintButtonHandler() => (_hint ?? throw new InvalidOperationException($"The gameplay overlay '{GameObject.Name}' has no hint.")).Ask();

    private InvalidOperationException NotConstructed() => new($"The gameplay overlay '{GameObject.Name}' has not been injected.");
}
