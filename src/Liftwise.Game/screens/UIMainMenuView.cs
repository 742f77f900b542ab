using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The menu over the level waiting to be played: its title, Play, settings, and a hidden way to the developer popup.</summary>
public sealed class UIMainMenuView : UIBaseView
{
    /// <summary>Clicks on the hidden debug button beyond which the developer popup opens.</summary>
    public const int DebugClicksToOpen = 5;

    internal Label? levelTitle;
    [NonSerialized] private int _debugButtonClicks;
    [NonSerialized] private UIManager? uiManager;
    [NonSerialized] private DataStorer? dataStorer;
    [NonSerialized] private GameManager? gameManager;
    [NonSerialized] private Level? _titledLevel;

    /// <summary>Clicks on the debug button counted towards the developer popup.</summary>
    public int DebugButtonClicks => _debugButtonClicks;

    public void Construct(DataStorer dataStorer, GameManager gameManager)
    {
        this.dataStorer = dataStorer;
        this.gameManager = gameManager;
    }

    public override void Initialize(UIBaseCanvas uiCanvas)
    {
        base.Initialize(uiCanvas);
        uiManager = BaseManager as UIManager;
    }

    protected override void OnEnable() => UpdateTitle();

    // The level can change under the shown menu (the bonus suggestion's Play puts a bonus level in place).
    protected override void Update()
    {
        if (gameManager is not null && !ReferenceEquals(gameManager.CurrentLevel, _titledLevel))
        {
            UpdateTitle();
        }
    }

    private void UpdateTitle()
    {
        if (levelTitle is not null && dataStorer is not null && gameManager is not null)
        {
            _titledLevel = gameManager.CurrentLevel;
            levelTitle.Text = LevelTitle.For(_titledLevel, dataStorer);
        }
    }

    public void ClickPlayGameButtonHandler() => (gameManager ?? throw NotConstructed()).StartGame();

    public void ClickDebugButtonHandler()
    {
        _debugButtonClicks++;
        if (_debugButtonClicks > DebugClicksToOpen)
        {
            _debugButtonClicks = 0;
            (uiManager ?? throw NoManager()).ShowDebugPopup();
        }
    }

    public void ClickHideDebugPanelButtonHandler() => _debugButtonClicks = 0;

    public void ClickShowSettingsPopupButtonHandler() => (uiManager ?? throw NoManager()).ShowSettings();

    private InvalidOperationException NotConstructed() => new($"The main menu '{GameObject.Name}' has not been injected.");

    private InvalidOperationException NoManager() => new($"The main menu '{GameObject.Name}' is not on a canvas of the UI manager.");
}
