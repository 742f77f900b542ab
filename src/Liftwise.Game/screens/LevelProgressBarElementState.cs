namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The look of one marker of the level progress strip.</summary>
public enum LevelProgressBarElementState
{
    Passed = 0,
    Active = 1,
    Closed = 2,
}
