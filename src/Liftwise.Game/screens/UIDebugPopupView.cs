using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The developer popup: steps the saved basic-level counter back and forth and replaces the level on show.</summary>
public sealed class UIDebugPopupView : UIPopupView
{
    internal Label? _levelTitle;
    [NonSerialized] private DataStorer? dataStorer;
    [NonSerialized] private GameManager? gameManager;

    public void Construct(DataStorer dataStorer, GameManager gameManager)
    {
        this.dataStorer = dataStorer;
        this.gameManager = gameManager;
    }

    protected override void OnEnable() => RefreshTitle();

    /// <summary>One basic level back; at the first level there is none, and nothing changes.</summary>
    public void ClickPrevLevelButtonHandler()
    {
        if (DataStorer.CurrentBasicLevel > 0)
        {
            GoTo(DataStorer.CurrentBasicLevel - 1);
        }
    }

    public void ClickNextLevelButtonHandler() => GoTo(DataStorer.CurrentBasicLevel + 1);

    public void ClickHideDebugPanelButtonHandler() => Hide();

    private void GoTo(int counter)
    {
        DataStorer.CurrentBasicLevel = counter;
        (gameManager ?? throw NotConstructed()).CreateBasicLevel(counter);
        RefreshTitle();
    }

    private void RefreshTitle()
    {
        if (_levelTitle is not null && dataStorer is not null)
        {
            _levelTitle.Text = LevelTitle.Number(dataStorer.CurrentBasicLevel);
        }
    }

    private DataStorer DataStorer => dataStorer ?? throw NotConstructed();

    private InvalidOperationException NotConstructed() => new($"The debug popup '{GameObject.Name}' has not been injected.");
}
