
namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>The canvas of the level progress strip.</summary>
public sealed class UILevelProgressBarCanvas : UIBaseCanvas
{
    /// <summary>Shows the strips with the change a win brings animated; the plain <see cref="UIBaseCanvas.Show"/> sets them at once.</summary>
    public void ShowWithAnimatedElementChange()
    {
        foreach (var view in Views)
        {
            if (view is UILevelProgressBarView bar)
            {
                bar.ShowWithAnimatedElementChange();
            }
        }
    }
}
