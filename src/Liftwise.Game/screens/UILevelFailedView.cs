using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The screen of a lost level: its title and a restart.</summary>
public sealed class UILevelFailedView : UIPanelView
{
    internal Label? levelTitle;
    [NonSerialized] private DataStorer? _dataStorer;

    public void Construct(DataStorer dataStorer) => _dataStorer = dataStorer;

    protected override void OnEnable()
    {
        if (levelTitle is not null && _dataStorer is not null)
        {
            levelTitle.Text = LevelTitle.Number(_dataStorer.CurrentBasicLevel);
        }
    }

    /// <summary>Plays the level again: the scene starts afresh (the failure is already reported).</summary>
    public void ClickRestartButtonHandler() => RequireHost.ReloadScene();
}
